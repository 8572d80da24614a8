using System.Collections;
using BenchmarkDotNet.Attributes;
using Courtside.Engine;

namespace Courtside.Bench;

/// <summary>
/// The scheduler's share of a frame: 1,000 components, each with a timed sequence that resumes
/// every frame. Resuming a sequence must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class SequenceFrameBenchmarks
{
    public sealed class Looper : Component
    {
        public int Resumes;
        protected internal override void Start() => StartCoroutine(Loop());

        IEnumerator Loop()
        {
            while (true)
            {
                Resumes++;
                yield return null;
            }
        }
    }

    World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        var catalog = new SceneCatalog().Add("Loops", w =>
        {
            for (int i = 0; i < 1000; i++) new GameObject(w, "Looper").AddComponent<Looper>();
        });
        _world = new World(new WorldOptions { Catalog = catalog });
        _world.LoadSceneNow(0);
        for (int i = 0; i < 120; i++) _world.Step(1f / 60f);
    }

    [Benchmark]
    public void Frame() => _world.Step(1f / 60f);
}
