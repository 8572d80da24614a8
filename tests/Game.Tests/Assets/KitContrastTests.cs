using Courtside.Engine;
using Courtside.Game.Assets;
using Xunit.Abstractions;

namespace Courtside.Game.Tests.Assets;

/// <summary>
/// Whether any two teams' kits look different to players with each common kind of colour
/// blindness. A kit pair counts by its jersey or its shorts, whichever differs more, in CIELAB
/// ΔE after simulating the vision (Machado, Oliveira and Fernandes 2009, full severity). The
/// user's side also has its floor rings, so even a pair that looked alike would be told apart.
/// </summary>
public class KitContrastTests(ITestOutputHelper output)
{
    /// <summary>Clearly different at a glance: about ten times a just-noticeable difference.</summary>
    const double LeastDifference = 30;

    static readonly (string Name, double[,] M)[] Visions =
    {
        ("normal", new double[,] { { 1, 0, 0 }, { 0, 1, 0 }, { 0, 0, 1 } }),
        ("protan", new[,] { { 0.152286, 1.052583, -0.204868 }, { 0.114503, 0.786281, 0.099216 }, { -0.003882, -0.048116, 1.051998 } }),
        ("deutan", new[,] { { 0.367322, 0.860646, -0.227968 }, { 0.280085, 0.672501, 0.047413 }, { -0.011820, 0.042940, 0.968881 } }),
        ("tritan", new[,] { { 1.255528, -0.076749, -0.178779 }, { -0.078411, 0.930809, 0.147602 }, { 0.004733, 0.691367, 0.303900 } }),
    };

    [Fact]
    public void Every_pair_of_kits_differs_clearly_in_normal_protan_deutan_and_tritan_vision()
    {
        var kits = TeamKit.All;
        var worst = new List<string>();
        output.WriteLine($"{"pair",-24}{"lum. ratio",11}" + string.Concat(Visions.Select(v => $"{v.Name,9}")));
        for (int i = 0; i < kits.Count; i++)
            for (int j = i + 1; j < kits.Count; j++)
            {
                var (a, b) = (kits[i], kits[j]);
                var line = $"{a.Team + " / " + b.Team,-24}{LuminanceRatio(a.Jersey, b.Jersey),11:0.00}";
                foreach (var (name, m) in Visions)
                {
                    double d = Math.Max(DeltaE(a.Jersey, b.Jersey, m), DeltaE(a.Shorts, b.Shorts, m));
                    line += $"{d,9:0.0}";
                    if (d < LeastDifference) worst.Add($"{a.Team}/{b.Team} in {name} vision: ΔE {d:0.0}");
                }
                output.WriteLine(line);
            }
        Assert.Empty(worst);
    }

    static double Linear(float c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);

    static double Luminance(Color c) => 0.2126 * Linear(c.r) + 0.7152 * Linear(c.g) + 0.0722 * Linear(c.b);

    /// <summary>The contrast ratio of two colours' luminances, 1 (same) to 21 (black on white).</summary>
    static double LuminanceRatio(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    static double DeltaE(Color a, Color b, double[,] vision)
    {
        var (la, aa, ba) = Lab(Simulate(a, vision));
        var (lb, ab, bb) = Lab(Simulate(b, vision));
        return Math.Sqrt((la - lb) * (la - lb) + (aa - ab) * (aa - ab) + (ba - bb) * (ba - bb));
    }

    static double[] Simulate(Color c, double[,] m)
    {
        double[] lin = { Linear(c.r), Linear(c.g), Linear(c.b) };
        var o = new double[3];
        for (int i = 0; i < 3; i++) o[i] = Math.Clamp(m[i, 0] * lin[0] + m[i, 1] * lin[1] + m[i, 2] * lin[2], 0, 1);
        return o;
    }

    static (double L, double A, double B) Lab(double[] rgb)
    {
        double x = (0.4124 * rgb[0] + 0.3576 * rgb[1] + 0.1805 * rgb[2]) / 0.95047;
        double y = 0.2126 * rgb[0] + 0.7152 * rgb[1] + 0.0722 * rgb[2];
        double z = (0.0193 * rgb[0] + 0.1192 * rgb[1] + 0.9505 * rgb[2]) / 1.08883;
        static double F(double t) => t > 0.008856 ? Math.Cbrt(t) : 7.787 * t + 16.0 / 116.0;
        return (116 * F(y) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z)));
    }
}
