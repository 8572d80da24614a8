using BenchmarkDotNet.Attributes;
using Courtside.Engine;

namespace Courtside.Bench;

/// <summary>
/// The cost of the engine's own frame: one headless frame of a scene of 1,000 plain components,
/// each with a trivial Update. The steady state must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    public sealed class Ticker : Component
    {
        public int Ticks;
        protected internal override void Update() => Ticks++;
    }

    World _world = null!;
    readonly InputFrame _input = new();

    [GlobalSetup]
    public void Setup()
    {
        var catalog = new SceneCatalog().Add("Crowd", w =>
        {
            for (int i = 0; i < 1000; i++) new GameObject(w, "Ticker").AddComponent<Ticker>();
        });
        _world = new World(new WorldOptions { Catalog = catalog });
        _world.LoadSceneNow(0);
        for (int i = 0; i < 120; i++) _world.Step(1f / 60f, _input);
    }

    /// <summary>One frame at 60 Hz with the host's reused input frame.</summary>
    [Benchmark]
    public void Frame() => _world.Step(1f / 60f, _input);
}
