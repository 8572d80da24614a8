namespace Courtside.Engine;

/// <summary>The World's clock. The host hands in real frame times; nothing here reads the system clock.</summary>
public sealed class GameTime
{
    float _timeScale = 1f;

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
    public float time { get; private set; }
    public float unscaledTime { get; private set; }
    public float fixedTime { get; private set; }
    public int frameCount { get; private set; }

    internal float frameDeltaTime { get; private set; }
    internal bool inFixedStep;
    internal double fixedAccumulator;

    internal void BeginFrame(float realDelta)
    {
        float clamped = float.IsNaN(realDelta) || realDelta < 0f ? 0f : MathF.Min(realDelta, maximumDeltaTime);
        unscaledDeltaTime = clamped;
        frameDeltaTime = clamped * _timeScale;
        time += frameDeltaTime;
        unscaledTime += clamped;
        frameCount++;
    }

    internal void AdvanceFixed() => fixedTime += fixedDeltaTime;
}
