/*
 * Computes the sounds sample by sample instead of loading them. Each clip sits behind a Lazy, so
 * the first request pays for the synthesis and later ones get the same object.
 */
using Courtside.Engine;

namespace Courtside.Game.Assets;

/// <summary>The match's sounds, made once per process: the basket and the two round whistles.</summary>
public static class MatchSounds
{
    const int Rate = 22050;
    static readonly Lazy<AudioClip> GoalClip = new(MakeGoal);
    static readonly Lazy<AudioClip> Round1Clip = new(() => Whistle("round 1 whistle", 1));
    static readonly Lazy<AudioClip> Round2Clip = new(() => Whistle("round 2 whistle", 2));

    /// <summary>A net swish and a rising chime.</summary>
    public static AudioClip Goal() => GoalClip.Value;

    /// <summary>One blast of the whistle for round (or half) 1, two for round 2.</summary>
    public static AudioClip Round(int round) => round <= 1 ? Round1Clip.Value : Round2Clip.Value;

    static AudioClip MakeGoal()
    {
        // Multiplying before dividing keeps the integer arithmetic exact: 15435 samples, or 0.7
        // seconds.
        int n = Rate * 7 / 10;
        var s = new float[n];
        // The seed must not be zero, or the xorshift below would yield zeros for ever. Being
        // fixed, it gives the same hiss on each run.
        uint noise = 0x9E3779B9;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Rate;
            noise ^= noise << 13; noise ^= noise >> 17; noise ^= noise << 5;
            float hiss = ((noise & 0xFFFF) / 32768f - 1f) * MathF.Exp(-t * 14f) * 0.35f;
            // At 0.25 s both tones have completed whole cycles (220 and 330), so the switch causes
            // no jump in the wave.
            float f = t < 0.25f ? 880f : 1320f;
            float chime = MathF.Sin(2f * MathF.PI * f * t) * MathF.Exp(-MathF.Max(0f, t - 0.1f) * 5f) * (t > 0.1f ? 0.35f : 0f);
            // The layers peak at 0.35 each, so their sum stays within -1 to 1.
            s[i] = hiss + chime;
        }
        return new AudioClip("goal", s, Rate);
    }

    static AudioClip Whistle(string name, int blasts)
    {
        const float blast = 0.28f, gap = 0.12f;
        int n = (int)(Rate * (blasts * blast + (blasts - 1) * gap));
        var s = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Rate;
            float local = t % (blast + gap);
            // Samples in the gap keep the array's initial zero, which is silence.
            if (local > blast) continue;
            // Ramps of 1/60 s at both ends of a blast avoid clicks.
            float env = MathF.Min(1f, local * 60f) * MathF.Min(1f, (blast - local) * 60f);
            float trill = 1f + 0.04f * MathF.Sin(2f * MathF.PI * 28f * t);
            s[i] = MathF.Sin(2f * MathF.PI * 2600f * trill * t) * env * 0.4f;
        }
        return new AudioClip(name, s, Rate);
    }
}
