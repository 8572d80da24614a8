using System.Diagnostics;
using Courtside.Desktop.Audio;
using Courtside.Desktop.Diagnostics;
using Courtside.Desktop.Input;
using Courtside.Desktop.Rendering;
using Courtside.Desktop.UI;
using Courtside.Engine;
using Courtside.Game;
using Raylib_cs;

namespace Courtside.Desktop.Hosting;

/// <summary>The windowed run: a resizable Raylib window, the frame loop, drawing, sound and devices.</summary>
internal static class WindowRun
{
    public static int Run(HostOptions o)
    {
        if (!DisplayAvailable(out string why))
        {
            // InitWindow without a display ends the process with a crash, so stop before it.
            Console.Error.WriteLine($"error: no display to open a window on ({why}). Run under a desktop session or xvfb-run, or use --headless.");
            return HostCommand.UsageError;
        }

        // Every scene shows the court: its floor is painted while the window opens.
        Game.Assets.CourtFloorTexture.PaintAhead();
        // Raylib writes its own log to standard output; keep that clean for the summary line.
        Raylib.SetTraceLogLevel(o.Verbose ? TraceLogLevel.Info : TraceLogLevel.Error);
        var flags = ConfigFlags.ResizableWindow;
        if (o.MaxFps > 0) flags |= ConfigFlags.VSyncHint;
        // On Windows the window opens hidden, so it can be fitted to the monitor before anyone sees it.
        bool fit = OperatingSystem.IsWindows();
        if (fit) flags |= ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(o.Width, o.Height, "Courtside");
        WindowIcon.Set();
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        if (fit) FitToMonitor(o.Width, o.Height);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(o.MaxFps);

        try
        {
            return RunOpen(o);
        }
        finally
        {
            // Every GPU and sound resource is released inside RunOpen, before the context goes.
            Raylib.CloseWindow();
        }
    }

    const int MinWidth = 320, MinHeight = 180;

    /// <summary>No larger than the monitor's work area, and centred on it; then shown.</summary>
    static void FitToMonitor(int width, int height)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        var (w, h) = WindowFit.Within(width, height, mw - WindowFit.WindowsMarginWidth, mh - WindowFit.WindowsMarginHeight, MinWidth, MinHeight);
        if ((w, h) != (width, height))
        {
            Raylib.SetWindowSize(w, h);
            var at = Raylib.GetMonitorPosition(monitor);
            // The title bar sits above the drawing area; the taskbar, most often, below it.
            Raylib.SetWindowPosition((int)at.X + (mw - w) / 2, (int)at.Y + Math.Max(WindowFit.WindowsMarginHeight / 2, (mh - h) / 2));
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
    }

    static int RunOpen(HostOptions o)
    {
        // The session releases the sound device with everything else before the window closes.
        using var session = GameSession.Start(o, log => new RaylibAudio(log));
        if (session == null) return HostCommand.UsageError;
        using var windowSettings = new WindowSettings(session.UserSettings, session.Audio as RaylibAudio);
        using var displayWatch = DisplayLoss.Watch(() =>
        {
            session.Log.LogError(DisplayLoss.Reason);
            session.Finish();
        });

        using var textures = new GpuTextures(bigPixelsDropped: Collect);
        using var scene = new SceneRenderer(textures, msg => session.Log.LogWarning(msg));
        using var fonts = new Fonts(msg => session.Log.Log(msg));
        using var ui = new UIRenderer(fonts, textures);
        var devices = new DeviceInput();
        var overlay = new DebugOverlay(scene, fonts);
        var debug = new DebugSwitches(overlay, session.UserSettings);
        session.World.CameraRenderer = scene.RenderNow;

        var clock = Stopwatch.StartNew();
        long maxTriangles = 0, maxDraws = 0;
        // Allocation is counted after the first frames, which upload the scene and warm the code up.
        const int WarmUpFrames = 120;
        long allocatedAtWarm = 0;
        // Where a frame's time goes: the game's step, handing the scene and the UI to the GPU, and the
        // end of the frame, where the software rasteriser finishes drawing and the picture is shown.
        long stepTicks = 0, sceneTicks = 0, uiTicks = 0, presentTicks = 0, mark;
        bool paused = false, hadFocus = false, shotSaved = false;
        // A scene's build leaves its garbage behind, and its first frame the pictures the GPU now
        // holds alone: give that memory back at once after each, before it can add up.
        int collectAfter = 1;
        Collect();
        session.World.Scenes.SceneLoaded += _ =>
        {
            Collect();
            collectAfter = 2;
        };
        while (session.WantsAnotherFrame && !Raylib.WindowShouldClose())
        {
            // A minimised window can report a size of 0; the game keeps the last real one.
            int w = Math.Max(1, Raylib.GetScreenWidth()), h = Math.Max(1, Raylib.GetScreenHeight());
            if (Raylib.GetScreenWidth() > 0 && Raylib.GetScreenHeight() > 0)
            {
                session.World.Screen.width = w;
                session.World.Screen.height = h;
            }
            var input = devices.Read(h);
            if (FullScreenKey(input)) windowSettings.ToggleFullScreen();
            debug.Handle(input);
            // A minimised window, or one that lost the focus it had, is the desktop's form of the
            // application going to the background. A window never focused (no window manager) stays in front.
            bool focused = Raylib.IsWindowFocused();
            hadFocus |= focused;
            bool background = Raylib.IsWindowMinimized() || (hadFocus && !focused);
            if (background != paused)
            {
                paused = background;
                session.World.SetApplicationPaused(paused);
            }
            bool last = session.IsLastFrame;
            mark = Stopwatch.GetTimestamp();
            if (debug.ShouldStep(Raylib.GetFrameTime(), out float dt)) session.Step(dt, input);
            else last = false;
            stepTicks += Stopwatch.GetTimestamp() - mark;

            Raylib.BeginDrawing();
            try
            {
                // Read every frame, so a change on the options screen shows at once.
                scene.RenderScale = GameSettings.Of(session.World).User.RenderScale;
                mark = Stopwatch.GetTimestamp();
                scene.Render(session.World, w, h);
                sceneTicks += Stopwatch.GetTimestamp() - mark;
                mark = Stopwatch.GetTimestamp();
                ui.Draw(session.World, w, h);
                overlay.Draw(session.World, w);
                uiTicks += Stopwatch.GetTimestamp() - mark;
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // A fault while drawing (odd scene data) is counted like a component's, and the game goes on.
                session.World.ReportException(e, null);
            }
            maxTriangles = Math.Max(maxTriangles, scene.Triangles);
            maxDraws = Math.Max(maxDraws, scene.DrawCalls);
            if (session.FramesRun == WarmUpFrames) allocatedAtWarm = GC.GetAllocatedBytesForCurrentThread();
            if (last && o.Screenshot != null) shotSaved = Screenshot(o.Screenshot, o.DataDir, session.Log);
            // F12 keeps a picture of this frame in the data folder, for bug reports and scripted checks.
            if (input.Pressed.Contains(KeyCode.F12)) Screenshot(null, o.DataDir, session.Log);
            mark = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            presentTicks += Stopwatch.GetTimestamp() - mark;
            session.FlushLog();
            if (collectAfter > 0 && --collectAfter == 0) Collect();
        }
        if (o.Screenshot != null && !shotSaved)
        {
            // The run ended by quitting or closing: draw the final state once more and keep that.
            Raylib.BeginDrawing();
            scene.Render(session.World, Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));
            ui.Draw(session.World, Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));
            Screenshot(o.Screenshot, o.DataDir, session.Log);
            Raylib.EndDrawing();
        }
        double seconds = clock.Elapsed.TotalSeconds;
        string allocation = session.FramesRun > WarmUpFrames
            ? FormattableString.Invariant($"; {(GC.GetAllocatedBytesForCurrentThread() - allocatedAtWarm) / (double)(session.FramesRun - WarmUpFrames):0} bytes allocated a frame after the first {WarmUpFrames}")
            : "";
        if (session.FramesRun > 0)
        {
            double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency / session.FramesRun;
            session.Log.Log(FormattableString.Invariant($"Frames: {session.FramesRun} in {seconds:0.00} s ({session.FramesRun / seconds:0.0} fps, cap {o.MaxFps}), up to {maxTriangles} triangles in {maxDraws} draws a frame; on the GPU at the end: {scene.Resident.Meshes} meshes, {scene.Resident.Textures} textures{allocation}"));
            var gc = GC.GetGCMemoryInfo();
            session.Log.Log(FormattableString.Invariant($"Memory: {Environment.WorkingSet / 1048576.0:0} MiB now, {PeakWorkingSet() / 1048576.0:0} MiB at most; managed heap {gc.HeapSizeBytes / 1048576.0:0.0} MiB, {GC.CollectionCount(0)} young and {GC.CollectionCount(2)} full collections"));
            session.Log.Log(FormattableString.Invariant($"Frame time: step {Ms(stepTicks):0.00} ms, scene {Ms(sceneTicks):0.00} ms, UI {Ms(uiTicks):0.00} ms, end of frame {Ms(presentTicks):0.00} ms"));
        }
        session.Finish();
        return session.Broken ? 1 : session.ExitCode;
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

    /// <summary>A full compacting collection that also hands the emptied heap pages back to the system.</summary>
    static void Collect()
    {
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    static bool FullScreenKey(InputFrame input)
    {
        bool alt = input.Held[(int)KeyCode.LeftAlt] || input.Held[(int)KeyCode.RightAlt];
        return input.Pressed.Contains(KeyCode.F11) || (alt && input.Pressed.Contains(KeyCode.Return));
    }

    /// <summary>
    /// Saves the frame being drawn: to <paramref name="path"/> (--screenshot), or under a new name in
    /// the data folder (F12). TakeScreenshot would drop the folder of the path.
    /// </summary>
    static unsafe bool Screenshot(string? path, string dataDir, GameLog log)
    {
        byte[] png;
        Rlgl.DrawRenderBatchActive();
        var img = Raylib.LoadImageFromScreen();
        try
        {
            int size = 0;
            byte* data;
            fixed (byte* type = ".png\0"u8) data = Raylib.ExportImageToMemory(img, (sbyte*)type, &size);
            if (data == null || size <= 0)
            {
                log.LogError("Screenshot could not be encoded");
                return false;
            }
            png = new ReadOnlySpan<byte>(data, size).ToArray();
            Raylib.MemFree(data);
        }
        finally
        {
            Raylib.UnloadImage(img);
        }
        try
        {
            string saved;
            if (path != null)
            {
                saved = Path.GetFullPath(path);
                if (Path.GetDirectoryName(saved) is { Length: > 0 } dir) Directory.CreateDirectory(dir);
                Diagnostics.ScreenshotFile.Replace(saved, png);
            }
            else saved = Diagnostics.ScreenshotFile.Write(dataDir, DateTime.UtcNow, png);
            log.Log($"Screenshot saved: {saved}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.LogError($"Screenshot could not be written: {e.Message}");
            return false;
        }
    }

    static bool DisplayAvailable(out string why)
    {
        why = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return true;
        why = "neither DISPLAY nor WAYLAND_DISPLAY is set";
        return false;
    }
}
