namespace Courtside.Engine;

/// <summary>The World's clock. The host hands in real frame times; nothing here reads the system clock.</summary>
public sealed class GameTime
{
    float _timeScale = 1f;
    double _time, _unscaledTime, _fixedTime;

    /// <summary>
    /// The timer rule: a timer fires in the first frame in which its elapsed time is strictly beyond
    /// its period. Frame times like 1/60 are not exact in binary, so "beyond" means beyond by more
    /// than rounding (a millionth of the period): 30 frames of 1/60 s have not passed 0.5 s.
    /// </summary>
    public static bool IsBeyond(double elapsed, float period) => elapsed > period + 1e-6 * Math.Max(1.0, Math.Abs(period));

    /// <summary>Longest real frame the simulation accepts; a slower frame is treated as this long.</summary>
    public float maximumDeltaTime { get; set; } = 1f / 10f;
    public float fixedDeltaTime { get; set; } = 0.02f;
    /// <summary>Cap on fixed steps per frame, so a slow frame cannot start a spiral of death.</summary>
    public int maxFixedStepsPerFrame { get; set; } = 8;

    public float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Scaled seconds of this frame (the fixed step while inside FixedUpdate).</summary>
    public float deltaTime => inFixedStep ? fixedDeltaTime : frameDeltaTime;
    public float unscaledDeltaTime { get; private set; }
    public float time => (float)_time;
    public float unscaledTime => (float)_unscaledTime;
    public float fixedTime => (float)_fixedTime;
    public int frameCount { get; private set; }

    internal float frameDeltaTime { get; private set; }
    internal bool inFixedStep;
    internal double fixedAccumulator;

    internal void BeginFrame(float realDelta)
    {
        float clamped = float.IsNaN(realDelta) || realDelta < 0f ? 0f : MathF.Min(realDelta, maximumDeltaTime);
        unscaledDeltaTime = clamped;
        frameDeltaTime = clamped * _timeScale;
        _time += frameDeltaTime;
        _unscaledTime += clamped;
        frameCount++;
    }

    internal RunPoint Capture((uint, uint, uint, uint) random)
        => new(random.Item1, random.Item2, random.Item3, random.Item4, _time, _unscaledTime, _fixedTime, fixedAccumulator,
            frameCount, _timeScale, unscaledDeltaTime, frameDeltaTime);

    internal void Restore(RunPoint p)
    {
        (_time, _unscaledTime, _fixedTime, fixedAccumulator) = (p.Time, p.UnscaledTime, p.FixedTime, p.FixedAccumulator);
        (frameCount, _timeScale, unscaledDeltaTime, frameDeltaTime) = (p.FrameCount, p.TimeScale, p.UnscaledDeltaTime, p.FrameDeltaTime);
    }

    internal void AdvanceFixed() => _fixedTime += fixedDeltaTime;
}
