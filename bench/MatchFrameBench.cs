using System.Numerics;
using BenchmarkDotNet.Attributes;
using Courtside.Engine;
using Courtside.Game;
using Courtside.Game.Match;
using Courtside.Game.Match.Controls;
using Courtside.Game.Match.Replay;
using Courtside.Game.Match.View;
using Courtside.Game.Names;
using Courtside.Game.Progression;
using Courtside.Game.Scenes;

namespace Courtside.Bench;

/// <summary>
/// One headless frame of a level-8 match (five against five) in live play: the autoplay bot
/// plays the user's side, the computer plays its own, physics, animation and the HUD run. The
/// match clock is held so the round never ends; baskets, steals and throw-ins go on as usual.
/// The touch controls are on screen; with <see cref="FingerOnStick"/> a finger also holds the
/// stick and circles it, so the stick steers the user's player. The instant replay records every
/// frame into its ring; <see cref="ReplayRecording"/> false measures the frame without it.
/// Target: at most 10 us a frame (median) and nothing allocated in the steady state.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class MatchFrameBench
{
    /// <summary>Frames per measured call: one second of play, so the mix of live and dead-ball frames stays steady.</summary>
    const int Frames = 60;

    World _world = null!;
    readonly InputFrame _input = new();
    Vector2 _knob;
    float _knobTravel;
    int _frame;

    [Params(false, true)]
    public bool FingerOnStick { get; set; }

    /// <summary>With false, the instant replay's recorder is switched off: the frame without it, to compare.</summary>
    [Params(true, false)]
    public bool ReplayRecording { get; set; }

    /// <summary>A Levels-mode match of this level, one frame in, with its clock held so the round never ends.</summary>
    internal static World OpenMatch(int level, InputFrame input)
    {
        var store = new MemoryStore();
        store.SetInt(StoredKeys.Type, StoredKeys.ModeLevels);
        store.SetInt(StoredKeys.LevelNo, level);
        store.SetInt(StoredKeys.Round, 1);
        store.SetInt(StoredKeys.OponentSelect, 1);
        var world = CourtsideGame.CreateWorld(new GameStart { Seed = 8, Store = store, Settings = new GameSettings { Autoplay = true } });
        world.LoadSceneNow(SceneNames.BasketMatch);
        world.Step(1f / 60f, input);
        var clock = world.FindObjectOfType<ScorerTimeHUD>();
        if (clock != null) clock.TRANSFORM_TIME = 0f;
        return world;
    }

    [GlobalSetup]
    public void Setup()
    {
        _world = OpenMatch(8, _input);
        if (!ReplayRecording) _world.FindObjectOfType<InstantReplay>()!.enabled = false;
        // Two minutes in: past the hold-back and the opening inbound, every path warmed up and the log's ring of recent lines full.
        var knob = _world.FindObjectOfType<Joystick_Script>()!.texture!.pixelInset;
        _knob = new Vector2(knob.X + knob.Z / 2f, knob.Y + knob.W / 2f);
        _knobTravel = knob.Z / 2f;
        if (FingerOnStick) _input.Touches.Add(new Touch { fingerId = 1, position = _knob, phase = TouchPhase.Began, tapCount = 1 });
        for (int i = 0; i < 60 * 120; i++) Step();
    }

    void Step()
    {
        if (FingerOnStick && ++_frame > 1)
        {
            // One turn of the stick every two seconds, at full deflection.
            float a = _frame * MathF.Tau / 120f;
            _input.Touches.Clear();
            _input.Touches.Add(new Touch { fingerId = 1, position = _knob + new Vector2(MathF.Cos(a), MathF.Sin(a)) * _knobTravel, phase = TouchPhase.Moved, tapCount = 1 });
        }
        _world.Step(1f / 60f, _input);
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Frame()
    {
        for (int i = 0; i < Frames; i++) Step();
    }
}
