using Courtside.Desktop.Diagnostics;
using Courtside.Desktop.Input;
using Courtside.Desktop.Rendering;
using Courtside.Desktop.UI;
using Courtside.Engine;
using Courtside.Game;
using Raylib_cs;

namespace Courtside.Desktop.Hosting;

/// <summary>
/// The window's frames, one phase after another (<see cref="FramePhase"/>): read the window and
/// the devices, follow the focus, step the game, draw the scene and the UI, keep screenshots,
/// present; then the log's flush and the collections after a scene load.
/// </summary>
internal sealed class WindowLoop
{
    readonly GameSession _session;
    readonly HostOptions _options;
    readonly WindowSettings _windowSettings;
    readonly SceneRenderer _scene;
    readonly UIRenderer _ui;
    readonly DebugOverlay _overlay;
    readonly DebugSwitches _debug;
    readonly DeviceInput _devices = new();
    readonly FrameTimes _times = new();
    readonly FrameFigures _figures = new();
    readonly LoadCollections _collections = new();
    int _width = 1, _height = 1;
    bool _paused, _hadFocus, _shotSaved;

    public WindowLoop(GameSession session, WindowSettings windowSettings, SceneRenderer scene, UIRenderer ui, DebugOverlay overlay)
    {
        _session = session;
        _options = session.Options;
        _windowSettings = windowSettings;
        _scene = scene;
        _ui = ui;
        _overlay = overlay;
        _debug = new DebugSwitches(overlay, session.UserSettings);
        _collections.Watch(session.World);
    }

    World World => _session.World;

    public bool WantsAnotherFrame => _session.WantsAnotherFrame && !Raylib.WindowShouldClose();

    public void RunFrame()
    {
        InputFrame input;
        using (_times.Of(FramePhase.Input))
        {
            ReadWindowSize();
            input = ReadInput();
            FollowFocus();
        }
        bool last;
        using (_times.Of(FramePhase.Step)) last = Step(input);
        Raylib.BeginDrawing();
        Draw();
        _figures.Add(_session, _scene);
        KeepScreenshots(input, last);
        using (_times.Of(FramePhase.Present)) Raylib.EndDrawing();
        _session.FlushLog();
        _collections.AfterFrame();
    }

    /// <summary>A minimised window can report a size of 0; the game keeps the last real one.</summary>
    void ReadWindowSize()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        _width = Math.Max(1, w);
        _height = Math.Max(1, h);
        if (w > 0 && h > 0)
        {
            World.Screen.width = _width;
            World.Screen.height = _height;
        }
    }

    /// <summary>The devices' frame, after the window's keys (full screen) and the debug keys took theirs.</summary>
    InputFrame ReadInput()
    {
        var input = _devices.Read(_height);
        if (FullScreenKey(input)) _windowSettings.ToggleFullScreen();
        _debug.Handle(input);
        return input;
    }

    static bool FullScreenKey(InputFrame input)
    {
        bool alt = input.Held[(int)KeyCode.LeftAlt] || input.Held[(int)KeyCode.RightAlt];
        return input.Pressed.Contains(KeyCode.F11) || (alt && input.Pressed.Contains(KeyCode.Return));
    }

    /// <summary>
    /// A minimised window, or one that lost the focus it had, is the desktop's form of the
    /// application going to the background. A window never focused (no window manager) stays in front.
    /// </summary>
    void FollowFocus()
    {
        bool focused = Raylib.IsWindowFocused();
        _hadFocus |= focused;
        bool background = Raylib.IsWindowMinimized() || (_hadFocus && !focused);
        if (background == _paused) return;
        _paused = background;
        World.SetApplicationPaused(_paused);
    }

    /// <summary>Runs the game's frame unless the debug keys hold it; true when that was the last frame --frames allows.</summary>
    bool Step(InputFrame input)
    {
        bool last = _session.IsLastFrame;
        if (!_debug.ShouldStep(Raylib.GetFrameTime(), out float dt)) return false;
        _session.Step(dt, input);
        return last;
    }

    void Draw()
    {
        try
        {
            // Read every frame, so a change on the options screen shows at once.
            _scene.RenderScale = GameSettings.Of(World).User.RenderScale;
            using (_times.Of(FramePhase.Scene)) _scene.Render(World, _width, _height);
            using (_times.Of(FramePhase.UI))
            {
                _ui.Draw(World, _width, _height);
                _overlay.Draw(World, _width);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A fault while drawing (odd scene data) is counted like a component's, and the game goes on.
            World.ReportException(e, null);
        }
    }

    void KeepScreenshots(InputFrame input, bool last)
    {
        if (last && _options.Screenshot != null) _shotSaved = WindowScreenshot.Save(_options.Screenshot, _options.DataDir, _session.HostLog);
        // F12 keeps a picture of this frame in the data folder, for bug reports and scripted checks.
        if (input.Pressed.Contains(KeyCode.F12)) WindowScreenshot.Save(null, _options.DataDir, _session.HostLog);
    }

    /// <summary>After the last frame: the --screenshot a quit or a close left unsaved, and the run's figures.</summary>
    public void Finish()
    {
        if (_options.Screenshot != null && !_shotSaved)
        {
            // The run ended by quitting or closing: draw the final state once more and keep that.
            Raylib.BeginDrawing();
            _scene.Render(World, Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));
            _ui.Draw(World, Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));
            WindowScreenshot.Save(_options.Screenshot, _options.DataDir, _session.HostLog);
            Raylib.EndDrawing();
        }
        if (_session.FramesRun == 0) return;
        _figures.Report(_session, _scene);
        _session.HostLog.Log(_times.Line(_session.FramesRun));
    }
}
