using System.Numerics;

namespace Courtside.Engine;

/// <summary>Float helpers the game's rules are written in that MathF lacks (degrees, clamps, lerps, easing).</summary>
public static partial class Mathf
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
    public const float Epsilon = 1e-6f;

    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
    public static int Clamp(int v, int min, int max) => v < min ? min : v > max ? max : v;
    public static float Clamp01(float v) => Clamp(v, 0f, 1f);
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    public static int FloorToInt(float v) => (int)MathF.Floor(v);
    public static int RoundToInt(float v) => (int)MathF.Round(v, MidpointRounding.ToEven);
    public static float Sign(float v) => v >= 0f ? 1f : -1f;
    public static bool Approximately(float a, float b) => MathF.Abs(a - b) < 1e-5f * MathF.Max(1f, MathF.Max(MathF.Abs(a), MathF.Abs(b)));

    public static float MoveTowards(float current, float target, float maxDelta)
        => MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    /// <summary>Wraps an angle in degrees into (-180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        float d = Repeat(target - current, 360f);
        return d > 180f ? d - 360f : d;
    }

    /// <summary>The frame step the game's per-frame rules were tuned at: 60 frames a second.</summary>
    public const float ReferenceFrame = 1f / 60f;

    /// <summary>
    /// The share of the remaining way a rule that closes <paramref name="perFrame"/> of it every
    /// reference frame closes in <paramref name="dt"/>: exactly <paramref name="perFrame"/> at 60
    /// frames a second, and the same closing over a second at 30 or 144, so an outcome does not
    /// hang on the machine's frame rate.
    /// </summary>
    public static float FrameShare(float perFrame, float dt)
    {
        if (dt == ReferenceFrame) return perFrame;
        if (dt <= 0f) return 0f;
        return 1f - MathF.Pow(1f - perFrame, dt / ReferenceFrame);
    }

    /// <summary>How many reference frames <paramref name="dt"/> is: exactly 1 at 60 frames a second.</summary>
    public static float ReferenceFrames(float dt) => dt == ReferenceFrame ? 1f : dt / ReferenceFrame;

    public static float Repeat(float t, float length) => Clamp(t - MathF.Floor(t / length) * length, 0f, length);

    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Clamp01(t);

    /// <summary>
    /// Eases <paramref name="current"/> towards <paramref name="target"/> like a critically damped
    /// spring that arrives in about <paramref name="smoothTime"/> seconds: it starts and stops
    /// gently, and never moves faster than <paramref name="maxSpeed"/> per second.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        if (deltaTime <= 0f) return current;
        smoothTime = MathF.Max(1e-4f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float maxChange = maxSpeed * smoothTime;
        change = Clamp(change, -maxChange, maxChange);
        float goal = current - change;
        float temp = (velocity + omega * change) * deltaTime;
        float next = goal + (change + temp) * decay;
        velocity = (velocity - omega * temp) * decay;
        // Never past the target, and never a step faster than the cap.
        if (target - current > 0f == next > target)
        {
            next = target;
            velocity = 0f;
        }
        float maxStep = maxSpeed * deltaTime;
        if (MathF.Abs(next - current) > maxStep)
        {
            next = current + MathF.Sign(next - current) * maxStep;
            velocity = (next - current) / deltaTime;
        }
        return next;
    }

    /// <summary><see cref="SmoothDamp"/> for an angle in degrees, the short way round.</summary>
    public static float SmoothDampAngle(float current, float target, ref float velocity, float smoothTime, float maxSpeed, float deltaTime)
        => SmoothDamp(current, current + DeltaAngle(current, target), ref velocity, smoothTime, maxSpeed, deltaTime);
}

/// <summary>Vector helpers on System.Numerics types; no vector type of our own.</summary>
public static class V3
{
    public static readonly Vector3 up = Vector3.UnitY;
    public static readonly Vector3 forward = Vector3.UnitZ;
    public static readonly Vector3 right = Vector3.UnitX;

    public static float Distance(Vector3 a, Vector3 b) => Vector3.Distance(a, b);

    public static Vector3 Normalized(Vector3 v)
    {
        float len = v.Length();
        return len > 1e-5f ? v / len : Vector3.Zero;
    }

    /// <summary>Unsigned angle in degrees between two directions.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        float denom = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denom < 1e-15f) return 0f;
        float dot = Math.Clamp(Vector3.Dot(from, to) / denom, -1f, 1f);
        return Mathf.Acos(dot) * Mathf.Rad2Deg;
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        Vector3 d = target - current;
        float len = d.Length();
        return len <= maxDistance || len < 1e-9f ? target : current + d / len * maxDistance;
    }

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));

    /// <summary>
    /// a * (1 - t) + b * t as a separate product and sum: the runtime's Vector3.Lerp fuses them
    /// where the processor can, which changes the last bits from one machine to another.
    /// </summary>
    public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t) => a * (1f - t) + b * t;
}

/// <summary>Vector helpers on Vector2, the flat counterpart of <see cref="V3"/>.</summary>
public static class V2
{
    /// <summary>a * (1 - t) + b * t, unfused, as <see cref="V3.LerpUnclamped"/>.</summary>
    public static Vector2 LerpUnclamped(Vector2 a, Vector2 b, float t) => a * (1f - t) + b * t;

    /// <summary>v turned by <paramref name="radians"/> counter-clockwise (x towards y).</summary>
    public static Vector2 Rotate(Vector2 v, float radians)
    {
        float c = Mathf.Cos(radians), s = Mathf.Sin(radians);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
