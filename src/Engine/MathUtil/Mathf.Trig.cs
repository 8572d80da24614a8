namespace Courtside.Engine;

/// <summary>
/// The game's own trigonometry. The runtime's MathF.Sin and its kin come from each system's C
/// library and differ in the last bits between Windows, Linux and macOS, which is enough for a
/// seed to play a different match. These use only +, -, *, / and square roots (exact in IEEE
/// arithmetic, so the same on every system and processor) in double precision, and round once
/// to float: within an ulp of the true value for angles up to about a million radians, and
/// beyond that still the same everywhere (sine and cosine still within [-1, 1]).
/// </summary>
public static partial class Mathf
{
    // pi/2 as a 33-bit head and its tail: k * head is exact for |k| < 2^20, so the reduction
    // loses nothing for the angles a game meets.
    const double HalfPiHead = 1.57079632673412561417e+00;
    const double HalfPiTail = 6.07710050650619224932e-11;
    const double TwoOverPi = 6.36619772367581382433e-01;
    const double HalfPi = 1.57079632679489661923;
    const double Pi = 3.14159265358979323846;
    const double QuarterPi = 0.785398163397448309616;
    const double TwoPi = 6.28318530717958647693;
    const double ExactReduction = 1e6;

    public static float Sin(float x)
    {
        if (x == 0f) return x;
        var (r, quadrant) = Reduce(x);
        double v = (quadrant & 1) == 0 ? SinKernel(r) : CosKernel(r);
        return (float)((quadrant & 2) == 0 ? v : -v);
    }

    public static float Cos(float x)
    {
        var (r, quadrant) = Reduce(x);
        double v = (quadrant & 1) == 0 ? CosKernel(r) : SinKernel(r);
        return (float)(((quadrant + 1) & 2) == 0 ? v : -v);
    }

    public static float Tan(float x)
    {
        if (x == 0f) return x;
        var (r, quadrant) = Reduce(x);
        double s = SinKernel(r), c = CosKernel(r);
        return (float)((quadrant & 1) == 0 ? s / c : -c / s);
    }

    public static float Atan(float x) => (float)AtanOf(x);

    /// <summary>The angle of the point (x, y) from the +x axis, in (-pi, pi], with the usual signed zeros and infinities.</summary>
    public static float Atan2(float y, float x) => (float)Atan2Of(y, x);

    /// <summary>The angle whose sine is x, in [-pi/2, pi/2]; NaN outside [-1, 1].</summary>
    public static float Asin(float x)
    {
        if (!(MathF.Abs(x) <= 1f)) return float.NaN;
        double d = x;
        return (float)Atan2Of(d, Math.Sqrt((1.0 - d) * (1.0 + d)));
    }

    /// <summary>The angle whose cosine is x, in [0, pi]; NaN outside [-1, 1].</summary>
    public static float Acos(float x)
    {
        if (!(MathF.Abs(x) <= 1f)) return float.NaN;
        double d = x;
        return (float)Atan2Of(Math.Sqrt((1.0 - d) * (1.0 + d)), d);
    }

    /// <summary>x as r + k * pi/2 with |r| about pi/4 at most; the quadrant is k mod 4. NaN and infinities give NaN.</summary>
    static (double R, int Quadrant) Reduce(float x)
    {
        double d = x;
        if (!double.IsFinite(d)) return (double.NaN, 0);
        if (Math.Abs(d) <= QuarterPi) return (d, 0);
        // Far out, whole turns come off first (each pass leaves at most the last pass's rounding):
        // the same on every system, though the angle no longer means much there.
        while (Math.Abs(d) > ExactReduction) d -= TwoPi * Math.Round(d / TwoPi, MidpointRounding.ToEven);
        double k = Math.Round(d * TwoOverPi, MidpointRounding.ToEven);
        double r = d - k * HalfPiHead - k * HalfPiTail;
        // k mod 4 from the double itself: exact for every k, however large.
        double q = k - 4.0 * Math.Floor(k * 0.25);
        return (r, (int)q);
    }

    // Taylor series about 0 in r^2, highest term first, with enough terms for double accuracy on
    // |r| <= pi/4 (the first term left out is below 1e-19).
    static readonly double[] SinSeries =
    [
        1.0 / 355687428096000.0, -1.0 / 1307674368000.0, 1.0 / 6227020800.0, -1.0 / 39916800.0,
        1.0 / 362880.0, -1.0 / 5040.0, 1.0 / 120.0, -1.0 / 6.0,
    ];

    static readonly double[] CosSeries =
    [
        -1.0 / 6402373705728000.0, 1.0 / 20922789888000.0, -1.0 / 87178291200.0, 1.0 / 479001600.0,
        -1.0 / 3628800.0, 1.0 / 40320.0, -1.0 / 720.0, 1.0 / 24.0,
    ];

    /// <summary>r - r^3/3! + r^5/5! - ... + r^17/17!</summary>
    static double SinKernel(double r)
    {
        double r2 = r * r;
        return r + r * r2 * Horner(r2, SinSeries);
    }

    /// <summary>1 - r^2/2! + r^4/4! - ... - r^18/18!</summary>
    static double CosKernel(double r)
    {
        double r2 = r * r;
        return 1.0 - 0.5 * r2 + r2 * r2 * Horner(r2, CosSeries);
    }

    /// <summary>The polynomial with these coefficients (highest power first) at x, one product and one sum a step.</summary>
    static double Horner(double x, double[] coefficients)
    {
        double p = coefficients[0];
        for (int i = 1; i < coefficients.Length; i++) p = coefficients[i] + x * p;
        return p;
    }

    static double AtanOf(double t)
    {
        if (double.IsNaN(t)) return t;
        double a = Math.Abs(t);
        double v = a <= 1.0 ? AtanUnit(a) : HalfPi - AtanUnit(1.0 / a);
        return t < 0 ? -v : t > 0 ? v : t;
    }

    /// <summary>atan on [0, 1]: two halvings of the angle (tan(a/2) = t / (1 + sqrt(1 + t^2))) bring t under tan(pi/16), then the series.</summary>
    static double AtanUnit(double t)
    {
        t /= 1.0 + Math.Sqrt(1.0 + t * t);
        t /= 1.0 + Math.Sqrt(1.0 + t * t);
        double t2 = t * t;
        // t - t^3/3 + t^5/5 - ... - t^23/23; the first term left out is below 1e-18 of t.
        double p = -1.0 / 23.0;
        for (int n = 21; n >= 3; n -= 2)
            p = ((n & 2) == 0 ? 1.0 : -1.0) / n + t2 * p;
        return 4.0 * (t + t * t2 * p);
    }

    static double Atan2Of(double y, double x)
    {
        if (double.IsNaN(x) || double.IsNaN(y)) return double.NaN;
        bool west = double.IsNegative(x);
        double ax = Math.Abs(x), ay = Math.Abs(y);
        double a;
        if (ay == 0.0) a = west ? Pi : 0.0;
        else if (double.IsInfinity(ax) && double.IsInfinity(ay)) a = west ? 3.0 * QuarterPi : QuarterPi;
        else if (double.IsInfinity(ax)) a = west ? Pi : 0.0;
        else if (double.IsInfinity(ay) || ax == 0.0) a = HalfPi;
        else
        {
            a = ay <= ax ? AtanUnit(ay / ax) : HalfPi - AtanUnit(ax / ay);
            if (west) a = Pi - a;
        }
        return double.IsNegative(y) ? -a : a;
    }
}
