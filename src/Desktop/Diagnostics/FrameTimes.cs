using System.Diagnostics;

namespace Courtside.Desktop.Diagnostics;

/// <summary>The named phases of a window frame, in the order a frame runs them.</summary>
internal enum FramePhase
{
    /// <summary>The window's size, devices, window and debug keys, the focus.</summary>
    Input,
    /// <summary>The game's step: World.Step.</summary>
    Step,
    /// <summary>The cameras' pictures handed to the GPU.</summary>
    Scene,
    /// <summary>The canvases and the debug overlay.</summary>
    UI,
    /// <summary>The end of the frame: the software rasteriser finishes and the picture is shown.</summary>
    Present,
}

/// <summary>Where a window frame's time goes, phase by phase, summed over the run.</summary>
internal sealed class FrameTimes
{
    static readonly FramePhase[] Phases = Enum.GetValues<FramePhase>();
    readonly long[] _ticks = new long[Phases.Length];

    /// <summary>Times what runs until the result is disposed: <c>using (times.Of(FramePhase.Step)) ...</c>.</summary>
    public Span Of(FramePhase phase) => new(this, phase, Stopwatch.GetTimestamp());

    public readonly struct Span(FrameTimes times, FramePhase phase, long started) : IDisposable
    {
        public void Dispose() => times._ticks[(int)phase] += Stopwatch.GetTimestamp() - started;
    }

    /// <summary>The mean of each phase over <paramref name="frames"/>, in milliseconds.</summary>
    public double Milliseconds(FramePhase phase, int frames) => _ticks[(int)phase] * 1000.0 / Stopwatch.Frequency / frames;

    static string Name(FramePhase phase) => phase switch
    {
        FramePhase.Present => "end of frame",
        FramePhase.UI => "UI",
        _ => phase.ToString().ToLowerInvariant(),
    };

    /// <summary>"Frame time: input 0.01 ms, step 1.20 ms, ...": every phase, in frame order.</summary>
    public string Line(int frames)
        => "Frame time: " + string.Join(", ", Phases.Select(p => FormattableString.Invariant($"{Name(p)} {Milliseconds(p, frames):0.00} ms")));
}
