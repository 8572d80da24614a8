namespace Courtside.Engine;

/// <summary>
/// The clock and the random generator as they stood at one moment of a run (where a scene began to
/// build): a recorded match starts again from here and plays the same bits.
/// </summary>
public readonly record struct RunPoint(
    uint Random0, uint Random1, uint Random2, uint Random3,
    double Time, double UnscaledTime, double FixedTime, double FixedAccumulator,
    int FrameCount, float TimeScale, float UnscaledDeltaTime, float FrameDeltaTime);
