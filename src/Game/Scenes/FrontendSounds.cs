/*
 * Synthesises the menu click on first use and returns that same clip afterwards.
 */
using Courtside.Engine;

namespace Courtside.Game.Scenes;

/// <summary>The menus' click.</summary>
public static class FrontendSounds
{
    static AudioClip? _click;

    /// <summary>A short soft tick.</summary>
    public static AudioClip Click()
    {
        if (_click != null) return _click;
        const int rate = 22050, n = rate / 25;
        var samples = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / rate;
            // After 882 samples, about 0.04 s, the decay reaches roughly e^-7.2, so the tone ends
            // near silence.
            samples[i] = MathF.Sin(t * 2f * MathF.PI * 1400f) * MathF.Exp(-t * 180f) * 0.6f;
        }
        return _click = new AudioClip("button click", samples, rate);
    }
}
