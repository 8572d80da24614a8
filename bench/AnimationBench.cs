using System.Numerics;
using BenchmarkDotNet.Attributes;
using Courtside.Engine;
using Courtside.Game.Assets;

namespace Courtside.Bench;

/// <summary>
/// One frame of ten player figures, each running one of the player clips (loops and once-clips
/// replayed): sampling every bone, firing the clips' events. The steady state must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class AnimationBench
{
    static readonly string[] Clips = { "idle", "walk", "walk_control_ball", "idle_ball", "pass", "shoot", "jump_with_ball", "pass_sideline", "walk", "idle_ball" };

    World _world = null!;
    readonly List<Animation> _anims = new();

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { Catalog = new SceneCatalog() });
        _world.Build(w =>
        {
            for (int i = 0; i < Clips.Length; i++)
            {
                var p = PlayerFigure.Create(w, null, TeamKit.All[i % TeamKit.All.Count], 4 + i, $"Player {i}");
                p.transform.position = new Vector3(i * 1.5f, 0f, 0f);
                p.AddComponent<ReleaseSink>();
                _anims.Add(p.GetComponent<Animation>()!);
            }
        });
        for (int i = 0; i < 120; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        for (int i = 0; i < _anims.Count; i++)
            if (!_anims[i].IsPlaying(Clips[i]))
            {
                _anims[i].Play(Clips[i]);
                _anims[i][Clips[i]].speed = 2.5f;
            }
        _world.Step(1f / 60f);
    }

    /// <summary>Takes the clips' events, as the match's player does.</summary>
    sealed class ReleaseSink : Component
    {
        public int Calls;
        public void _EventPass() => Calls++;
        public void _EventThrow() => Calls++;
        public void _EventEndPass() => Calls++;
    }
}
