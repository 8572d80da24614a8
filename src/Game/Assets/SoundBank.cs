using Courtside.Engine;

namespace Courtside.Game.Assets;

/// <summary>
/// The game's sounds, synthesised once (mono, 22.05 kHz) from fixed seeds, so every run and every
/// machine hears the same samples. Each clip is made on first use and kept.
/// </summary>
public static class SoundBank
{
    public const int Rate = 22050;
    public const string ClickName = "button click";
    public const string SwishName = "swish";
    public const string ClankName = "clank";
    public const string WhistleName = "whistle";
    public const string CheerName = "crowd cheer";
    /// <summary>The banner stings: round (or half) 1, round (or half) 2, and extra time.</summary>
    public static readonly string[] StingNames = { "sting round 1", "sting round 2", "sting extra time" };

    static readonly object Gate = new();
    static readonly Dictionary<string, AudioClip> Cache = new(StringComparer.Ordinal);

    public static AudioClip Click => Get(ClickName);
    public static AudioClip Swish => Get(SwishName);
    public static AudioClip Clank => Get(ClankName);
    public static AudioClip Whistle => Get(WhistleName);
    public static AudioClip Cheer => Get(CheerName);
    /// <summary>The sting of banner 1, 2 or 3 (extra time).</summary>
    public static AudioClip Sting(int banner) => Get(StingNames[Math.Clamp(banner, 1, StingNames.Length) - 1]);

    public static AudioClip Get(string name)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue(name, out var c)) return c;
            c = new AudioClip(name, Synthesise(name), Rate);
            Cache[name] = c;
            return c;
        }
    }

    /// <summary>Makes the samples of a named sound afresh (the bank keeps the first result).</summary>
    internal static float[] Synthesise(string name)
    {
        float[] samples = name switch
        {
            ClickName => MakeClick(),
            SwishName => MakeSwish(),
            ClankName => MakeClank(),
            WhistleName => MakeWhistle(),
            CheerName => MakeCheer(),
            _ when name == StingNames[0] => MakeSting(new[] { 60, 64, 67, 72 }, 0.11f, 0.42f),
            _ when name == StingNames[1] => MakeSting(new[] { 67, 71, 74, 79, 74, 79 }, 0.09f, 0.45f),
            _ when name == StingNames[2] => MakeSting(new[] { 62, 62, 69, 66, 74 }, 0.12f, 0.55f),
            _ => throw new ArgumentException($"No sound named {name}", nameof(name)),
        };
        Normalise(samples, 0.85f);
        return samples;
    }

    /// <summary>A small fixed-seed generator: the same noise every run.</summary>
    sealed class Noise(uint seed)
    {
        uint _s = seed == 0 ? 1u : seed;
        public float Next()
        {
            _s ^= _s << 13; _s ^= _s >> 17; _s ^= _s << 5;
            return (_s & 0xFFFFFF) / (float)0x800000 - 1f;
        }
    }

    static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];
    static float T(int i) => (float)i / Rate;
    static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    static float[] MakeClick()
    {
        var s = Buffer(0.045f);
        var n = new Noise(11);
        for (int i = 0; i < s.Length; i++)
        {
            float t = T(i);
            s[i] = (Mathf.Sin(MathF.Tau * 1900f * t) * 0.7f + n.Next() * 0.3f * MathF.Exp(-t * 900f)) * MathF.Exp(-t * 140f);
        }
        return s;
    }

    /// <summary>The net: a breathy band of noise that swells and sweeps down.</summary>
    static float[] MakeSwish()
    {
        var s = Buffer(0.42f);
        var n = new Noise(23);
        float low = 0f, band = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = T(i), k = t / 0.42f;
            // A state-variable filter whose centre slides from about 5 kHz to 1.5 kHz.
            float f = 2f * Mathf.Sin(MathF.PI * (5000f - 3500f * k) / Rate);
            float high = n.Next() - low - 0.6f * band;
            band += f * high;
            low += f * band;
            float env = Mathf.Sin(MathF.PI * MathF.Min(1f, k * 1.15f)) * (1f - k * 0.5f);
            s[i] = band * env;
        }
        return s;
    }

    /// <summary>The rim: a metallic knock with inharmonic ringing partials.</summary>
    static float[] MakeClank()
    {
        var s = Buffer(0.6f);
        var n = new Noise(37);
        (float F, float A, float D)[] partials = { (523f, 1f, 7f), (1187f, 0.7f, 9f), (1871f, 0.5f, 12f), (2749f, 0.35f, 16f), (3920f, 0.2f, 22f) };
        for (int i = 0; i < s.Length; i++)
        {
            float t = T(i), v = 0f;
            foreach (var (f, a, d) in partials) v += a * Mathf.Sin(MathF.Tau * f * t) * MathF.Exp(-t * d);
            v += n.Next() * 0.8f * MathF.Exp(-t * 120f);
            s[i] = v;
        }
        return s;
    }

    /// <summary>A referee's pea whistle: a high tone rattled by the pea.</summary>
    static float[] MakeWhistle()
    {
        var s = Buffer(0.7f);
        var n = new Noise(41);
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = T(i);
            float f = 2900f + 90f * Mathf.Sin(MathF.Tau * 32f * t);
            phase += MathF.Tau * f / Rate;
            float trill = 0.75f + 0.25f * Mathf.Sin(MathF.Tau * 32f * t);
            float env = MathF.Min(1f, t / 0.02f) * MathF.Min(1f, (0.7f - t) / 0.08f);
            s[i] = (Mathf.Sin(phase) * 0.85f + Mathf.Sin(2f * phase) * 0.1f + n.Next() * 0.05f) * trill * env;
        }
        return s;
    }

    /// <summary>A short bright fanfare: the notes one after another, the last one held.</summary>
    static float[] MakeSting(int[] notes, float step, float hold)
    {
        float total = step * (notes.Length - 1) + hold;
        var s = Buffer(total + 0.05f);
        for (int k = 0; k < notes.Length; k++)
        {
            float start = k * step, length = k == notes.Length - 1 ? hold : step * 1.6f;
            float f = Midi(notes[k]);
            int i0 = (int)(start * Rate), i1 = Math.Min(s.Length, (int)((start + length) * Rate));
            for (int i = i0; i < i1; i++)
            {
                float t = T(i - i0);
                float env = MathF.Min(1f, t / 0.008f) * MathF.Exp(-t * (k == notes.Length - 1 ? 3.5f : 9f)) * MathF.Min(1f, (length - t) / 0.02f);
                // A brassy tone: a few odd and even harmonics, plus an octave below on the last note.
                float v = Mathf.Sin(MathF.Tau * f * t) + 0.45f * Mathf.Sin(MathF.Tau * 2f * f * t) + 0.25f * Mathf.Sin(MathF.Tau * 3f * f * t)
                    + 0.12f * Mathf.Sin(MathF.Tau * 4f * f * t);
                if (k == notes.Length - 1) v += 0.5f * Mathf.Sin(MathF.Tau * 0.5f * f * t);
                s[i] += v * env;
            }
        }
        return s;
    }

    /// <summary>A crowd: many voices of band-limited noise that swell, with a few shouts on top.</summary>
    static float[] MakeCheer()
    {
        var s = Buffer(2.2f);
        var n = new Noise(53);
        float l1 = 0f, b1 = 0f, l2 = 0f, b2 = 0f, smooth = 0f;
        // A gentle low-pass over the mix keeps the roar warm rather than hissing.
        float lp = 1f - MathF.Exp(-MathF.Tau * 1400f / Rate);
        float f1 = 2f * Mathf.Sin(MathF.PI * 700f / Rate), f2 = 2f * Mathf.Sin(MathF.PI * 1800f / Rate);
        for (int i = 0; i < s.Length; i++)
        {
            float t = T(i);
            float x = n.Next();
            float h1 = x - l1 - 0.9f * b1; b1 += f1 * h1; l1 += f1 * b1;
            float h2 = x - l2 - 1.1f * b2; b2 += f2 * h2; l2 += f2 * b2;
            // The roar rises fast, holds and fades; a slow flutter keeps it alive.
            float env = MathF.Min(1f, t / 0.25f) * MathF.Exp(-MathF.Max(0f, t - 0.8f) * 1.6f);
            float flutter = 0.8f + 0.2f * Mathf.Sin(MathF.Tau * 3.1f * t) * Mathf.Sin(MathF.Tau * 1.7f * t + 1f);
            float shouts = 0f;
            for (int v = 0; v < 4; v++)
            {
                float at = 0.15f + v * 0.27f, dt = t - at;
                if (dt < 0f || dt > 0.35f) continue;
                float pitch = 320f + v * 70f + 60f * dt;
                shouts += Mathf.Sin(MathF.Tau * pitch * dt) * Mathf.Sin(MathF.PI * dt / 0.35f) * 0.25f;
            }
            smooth += lp * ((b1 * 0.7f + b2 * 0.5f) - smooth);
            s[i] = smooth * env * flutter + shouts * env;
        }
        return s;
    }

    static void Normalise(float[] s, float peak)
    {
        float max = 0f;
        foreach (var v in s) max = MathF.Max(max, MathF.Abs(v));
        if (max <= 0f) return;
        float k = peak / max;
        for (int i = 0; i < s.Length; i++) s[i] *= k;
    }
}
