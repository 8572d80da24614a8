using System.Diagnostics;
using Courtside.Desktop.Rendering;

namespace Courtside.Desktop.Hosting;

/// <summary>The window run's figures for the log: frames and rate, the most drawn in a frame, allocation, memory.</summary>
internal sealed class FrameFigures
{
    /// <summary>Allocation is counted after the first frames, which upload the scene and warm the code up.</summary>
    const int WarmUpFrames = 120;
    readonly Stopwatch _clock = Stopwatch.StartNew();
    long _maxTriangles, _maxDraws, _allocatedAtWarm;

    /// <summary>Called once a frame, after drawing.</summary>
    public void Add(GameSession session, SceneRenderer scene)
    {
        _maxTriangles = Math.Max(_maxTriangles, scene.Triangles);
        _maxDraws = Math.Max(_maxDraws, scene.DrawCalls);
        if (session.FramesRun == WarmUpFrames) _allocatedAtWarm = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>The "Frames:" and "Memory:" lines (bench/frame-rate.sh reads both).</summary>
    public void Report(GameSession session, SceneRenderer scene)
    {
        double seconds = _clock.Elapsed.TotalSeconds;
        int frames = session.FramesRun;
        string allocation = frames > WarmUpFrames
            ? FormattableString.Invariant($"; {(GC.GetAllocatedBytesForCurrentThread() - _allocatedAtWarm) / (double)(frames - WarmUpFrames):0} bytes allocated a frame after the first {WarmUpFrames}")
            : "";
        var log = session.HostLog;
        log.Log(FormattableString.Invariant($"Frames: {frames} in {seconds:0.00} s ({frames / seconds:0.0} fps, cap {session.Options.MaxFps}), up to {_maxTriangles} triangles in {_maxDraws} draws a frame; on the GPU at the end: {scene.Resident.Meshes} meshes, {scene.Resident.Textures} textures{allocation}"));
        var gc = GC.GetGCMemoryInfo();
        log.Log(FormattableString.Invariant($"Memory: {Environment.WorkingSet / 1048576.0:0} MiB now, {PeakWorkingSet() / 1048576.0:0} MiB at most; managed heap {gc.HeapSizeBytes / 1048576.0:0.0} MiB, {GC.CollectionCount(0)} young and {GC.CollectionCount(2)} full collections"));
    }

    /// <summary>
    /// The most memory the process has held: on Linux the kernel's own count, read without loading
    /// the process library, which would add itself to the figure it reports.
    /// </summary>
    static long PeakWorkingSet()
    {
        if (OperatingSystem.IsLinux())
        {
            foreach (string line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal)
                    && long.TryParse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), System.Globalization.CultureInfo.InvariantCulture, out long kb))
                    return kb * 1024;
        }
        return ProcessPeakWorkingSet();
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static long ProcessPeakWorkingSet()
    {
        using var p = Process.GetCurrentProcess();
        return p.PeakWorkingSet64;
    }
}
