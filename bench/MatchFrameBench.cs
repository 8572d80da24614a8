using BenchmarkDotNet.Attributes;
using Courtside.Engine;
using Courtside.Game;
using Courtside.Game.Match;
using Courtside.Game.Progression;
using Courtside.Game.Scenes;

namespace Courtside.Bench;

/// <summary>
/// One headless frame of a level-8 match (five against five) in live play: the autoplay bot
/// plays the user's side, the computer plays its own, physics, animation and the HUD run. The
/// match clock is held so the round never ends; baskets, steals and throw-ins go on as usual.
/// Target: at most 20 us a frame (median) and nothing allocated in the steady state.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class MatchFrameBench
{
    /// <summary>Frames per measured call: one second of play, so the mix of live and dead-ball frames stays steady.</summary>
    const int Frames = 60;

    World _world = null!;
    readonly InputFrame _input = new();

    [GlobalSetup]
    public void Setup()
    {
        var store = new MemoryStore();
        store.SetInt(StoredKeys.Type, StoredKeys.ModeLevels);
        store.SetInt(StoredKeys.LevelNo, 8);
        store.SetInt(StoredKeys.Round, 1);
        store.SetInt(StoredKeys.OponentSelect, 1);
        _world = CourtsideGame.CreateWorld(new GameStart { Seed = 8, Store = store, Settings = new GameSettings { Autoplay = true } });
        _world.LoadSceneNow(SceneNames.BasketMatch);
        _world.Step(1f / 60f, _input);
        var clock = _world.FindObjectOfType<ScorerTimeHUD>();
        if (clock != null) clock.TRANSFORM_TIME = 0f;
        // Two minutes in: past the hold-back and the opening inbound, every path warmed up and the log's ring of recent lines full.
        for (int i = 0; i < 60 * 120; i++) _world.Step(1f / 60f, _input);
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Frame()
    {
        for (int i = 0; i < Frames; i++) _world.Step(1f / 60f, _input);
    }
}
