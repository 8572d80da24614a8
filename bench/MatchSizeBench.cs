using BenchmarkDotNet.Attributes;
using Courtside.Engine;

namespace Courtside.Bench;

/// <summary>
/// How a headless match frame grows with the players on court: the Levels mode's team sizes,
/// from one against none (level 1; then 2 v 2, 3 v 2, 3 v 3, 4 v 3, 4 v 4) to five against five
/// (level 7, as level 8 but for the computer's pace), the autoplay bot on the
/// user's side and the replay recording, as in <see cref="MatchFrameBench"/>.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class MatchSizeBench
{
    const int Frames = 60;

    World _world = null!;
    readonly InputFrame _input = new();

    [Params(1, 2, 3, 4, 5, 6, 7)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = MatchFrameBench.OpenMatch(Level, _input);
        for (int i = 0; i < 60 * 120; i++) _world.Step(1f / 60f, _input);
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Frame()
    {
        for (int i = 0; i < Frames; i++) _world.Step(1f / 60f, _input);
    }
}
