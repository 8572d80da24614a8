/*
 * Compares the Mathf, Rotation, V2 and V3 helpers with reference answers. The scalar functions are
 * swept over thousands of random inputs and measured in ulps against the double functions, while
 * special values are held against the float runtime, mostly bit for bit. Rotations are compared
 * through the quaternion dot product, so a quaternion and its negation count as equal. Each random
 * test gives GameRandom its own constant.
 */
using System.Numerics;

namespace Courtside.Engine.Tests.MathUtil;

/// <summary>
/// The game's own trigonometry: within an ulp of the exact value (the double-precision functions,
/// rounded to float, stand for it), the runtime's answers at the special values, and turns and
/// slerps built on it that agree with the runtime's to float accuracy.
/// </summary>
public sealed class TrigTests
{
    /// <summary>
    /// Pairs each function with its double counterpart and the half-width of the interval to sweep;
    /// asin and acos stop at 1 because their domain does. The keys feed the theory below, so an
    /// entry added here is tested without further change.
    /// </summary>
    static readonly Dictionary<string, (Func<float, float> Ours, Func<double, double> Exact, float Range)> Functions = new()
    {
        ["sin"] = (Mathf.Sin, Math.Sin, 1000f),
        ["cos"] = (Mathf.Cos, Math.Cos, 1000f),
        ["tan"] = (Mathf.Tan, Math.Tan, 1000f),
        ["asin"] = (Mathf.Asin, Math.Asin, 1f),
        ["acos"] = (Mathf.Acos, Math.Acos, 1f),
        ["atan"] = (Mathf.Atan, Math.Atan, 1e4f),
    };

    public static TheoryData<string> Names => new(Functions.Keys);

    /// <summary>How many floats lie between a and b (0 when equal, 1 for neighbours).</summary>
    static long UlpsApart(float a, float b)
    {
        static long Ordered(float f)
        {
            int bits = BitConverter.SingleToInt32Bits(f);
            // Turns sign-and-magnitude bits into a number that rises with the float. The bits of
            // -0f are int.MinValue, giving 0, the same as +0f; those of the negative float nearest
            // zero are int.MinValue + 1, giving -1. Working in long keeps the difference of two
            // far-apart values from overflowing.
            return bits < 0 ? int.MinValue - (long)bits : bits;
        }
        return Math.Abs(Ordered(a) - Ordered(b));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_function_is_within_an_ulp_of_the_exact_value(string name)
    {
        var (ours, exact, range) = Functions[name];
        var rng = new GameRandom(11);
        for (int i = 0; i < 20000; i++)
        {
            // Wide sweeps, the range a game's angles live in, and tiny arguments.
            float x = (i % 3) switch
            {
                0 => rng.Range(-range, range),
                1 => rng.Range(-MathF.Min(range, 7f), MathF.Min(range, 7f)),
                _ => rng.Range(-1f, 1f) * 1e-6f,
            };
            float want = (float)exact(x);
            Assert.True(UlpsApart(ours(x), want) <= 1, $"{name}({x:R}) = {ours(x):R}, exact {want:R}");
        }
    }

    [Fact]
    public void Atan2_is_within_an_ulp_in_every_quadrant()
    {
        var rng = new GameRandom(12);
        for (int i = 0; i < 20000; i++)
        {
            // Every fifth y and every seventh x is shrunk, which puts points close to the axes;
            // every 35th has both shrunk and lies near the origin.
            float y = rng.Range(-10f, 10f) * (i % 5 == 0 ? 1e-5f : 1f), x = rng.Range(-10f, 10f) * (i % 7 == 0 ? 1e-5f : 1f);
            float want = (float)Math.Atan2(y, x);
            Assert.True(UlpsApart(Mathf.Atan2(y, x), want) <= 1, $"atan2({y:R}, {x:R}) = {Mathf.Atan2(y, x):R}, exact {want:R}");
        }
    }

    public static TheoryData<float> Specials => new(0f, -0f, 1f, -1f, MathF.PI, -MathF.PI / 2, float.PositiveInfinity, float.NegativeInfinity, float.NaN, 1e30f);

    [Theory]
    [MemberData(nameof(Specials))]
    public void Special_values_come_out_as_the_runtime_gives_them(float x)
    {
        // NaN must meet NaN, and other values must match bit for bit, which also tells -0f from
        // +0f. One ulp of slack is given only to finite results larger than 1e-3, so a tiny one
        // such as sin(MathF.PI), about -8.7e-8, must be exact.
        static void Same(float runtime, float ours, string what)
            => Assert.True(float.IsNaN(runtime) ? float.IsNaN(ours) : BitConverter.SingleToInt32Bits(runtime) == BitConverter.SingleToInt32Bits(ours)
                || (float.IsFinite(runtime) && MathF.Abs(runtime) > 1e-3f && UlpsApart(runtime, ours) <= 1), $"{what}: runtime {runtime:R}, ours {ours:R}");

        // Far out (1e30) the angle has lost its meaning: only the range is promised there.
        if (MathF.Abs(x) > 1e6f && float.IsFinite(x))
        {
            Assert.InRange(Mathf.Sin(x), -1f, 1f);
            Assert.InRange(Mathf.Cos(x), -1f, 1f);
            return;
        }
        Same(MathF.Sin(x), Mathf.Sin(x), $"sin({x})");
        Same(MathF.Cos(x), Mathf.Cos(x), $"cos({x})");
        Same(MathF.Tan(x), Mathf.Tan(x), $"tan({x})");
        Same(MathF.Asin(x), Mathf.Asin(x), $"asin({x})");
        Same(MathF.Acos(x), Mathf.Acos(x), $"acos({x})");
        Same(MathF.Atan(x), Mathf.Atan(x), $"atan({x})");
        // Pairs x with the other specials, so zeros of both signs, infinities and NaN meet in both
        // positions. The 1e30 entry is kept out as y by the return above and as the second
        // argument by the check below.
        foreach (float other in Specials)
        {
            if (MathF.Abs(other) > 1e6f && float.IsFinite(other)) continue;
            Same(MathF.Atan2(x, other), Mathf.Atan2(x, other), $"atan2({x}, {other})");
        }
    }

    [Fact]
    public void Turns_and_slerps_agree_with_the_runtimes_to_float_accuracy()
    {
        var rng = new GameRandom(13);
        for (int i = 0; i < 2000; i++)
        {
            // The offset turns a draw of exactly zero into (0, 0.01, 0), which can still be
            // normalised.
            var axis = Vector3.Normalize(new Vector3(rng.Range(-1f, 1f), rng.Range(-1f, 1f), rng.Range(-1f, 1f)) + new Vector3(0f, 0.01f, 0f));
            // Seven radians is a little over a full turn, so angles past 2 pi are covered both
            // ways.
            float angle = rng.Range(-7f, 7f);
            Near(Quaternion.CreateFromAxisAngle(axis, angle), Rotation.FromAxisAngle(axis, angle), 1e-6f);

            var a = Rotation.FromAxisAngle(axis, angle);
            var b = Rotation.Euler(rng.Range(-180f, 180f), rng.Range(-180f, 180f), rng.Range(-180f, 180f));
            float t = rng.Range(0f, 1f);
            Near(Quaternion.Slerp(a, b, t), Rotation.SlerpUnclamped(a, b, t), 1e-5f);
        }
        // The short way round, and nearly equal rotations blend without dividing by a vanishing sine.
        var q = Rotation.Euler(0f, 30f, 0f);
        // The negated identity is the same rotation as the identity, but its dot product with q is
        // negative, so a slerp that did not flip one end would take the long way. Half way from 30
        // degrees to 0 must be 15.
        Assert.True(Rotation.Angle(Rotation.Euler(0f, 15f, 0f), Rotation.SlerpUnclamped(q, Quaternion.Identity * -1f, 0.5f)) < 0.01f);
        Near(q, Rotation.SlerpUnclamped(q, q, 0.3f), 1e-7f);
    }

    [Fact]
    public void Lerps_hit_their_ends_exactly()
    {
        var a = new Vector3(0.1f, -3.7f, 1e-3f);
        var b = new Vector3(123.456f, 0.3f, -8f);
        Assert.Equal(a, V3.LerpUnclamped(a, b, 0f));
        // Compared without tolerance: a formula like a + (b - a) * t can miss b by a rounding
        // error at t = 1.
        Assert.Equal(b, V3.LerpUnclamped(a, b, 1f));
        // Lerp clamps t, so 2 counts as 1 and gives b.
        Assert.Equal(b, V3.Lerp(a, b, 2f));
        Assert.Equal(new Vector2(3f, 4f), V2.LerpUnclamped(new Vector2(1f, 2f), new Vector2(3f, 4f), 1f));
        var turned = V2.Rotate(new Vector2(1f, 0f), MathF.PI / 2);
        // Needs a tolerance because MathF.PI / 2 is not exactly a quarter turn, which leaves a
        // tiny x.
        Assert.True(Vector2.Distance(new Vector2(0f, 1f), turned) < 1e-6f, $"{turned}");
    }

    /// <summary>
    /// For unit quaternions the dot product is the cosine of half the angle between them, and Abs
    /// accepts q and -q alike. The tolerance applies to that cosine, not to the angle: 1e-6 lets
    /// through about 0.0028 radians. A NaN fails the comparison and so the test.
    /// </summary>
    static void Near(Quaternion expected, Quaternion actual, float tol)
        => Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1f - tol, $"expected {expected}, got {actual}");
}
