using Courtside.Desktop.Audio;
using Courtside.Desktop.Diagnostics;
using Courtside.Desktop.Rendering;
using Courtside.Desktop.UI;
using Courtside.Engine;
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

        // Every scene shows the court: its floor is painted and packed while the window opens.
        BlockTextures.PackAhead(() => Game.Assets.CourtFloorTexture.Texture);
        WindowIcon.PaintAhead();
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
            session.HostLog.LogError(DisplayLoss.Reason);
            session.Finish();
        });

        using var textures = new GpuTextures(bigPixelsDropped: LoadCollections.Collect);
        using var scene = new SceneRenderer(textures, msg => session.Log.For(HostCategories.Rendering).LogWarning(msg));
        using var fonts = new Fonts(msg => session.Log.For(HostCategories.UI).Log(msg));
        using var ui = new UIRenderer(fonts, textures);
        session.World.CameraRenderer = scene.RenderNow;

        var loop = new WindowLoop(session, windowSettings, scene, ui, new DebugOverlay(scene, fonts));
        while (loop.WantsAnotherFrame) loop.RunFrame();
        loop.Finish();
        session.Finish();
        return session.Broken ? 1 : session.ExitCode;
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
