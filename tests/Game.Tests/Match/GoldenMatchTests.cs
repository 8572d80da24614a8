using System.Globalization;
using Courtside.Engine;
using Courtside.Game.Match;
using Courtside.Game.Names;
using Courtside.Game.Tests.Harness;
using Xunit.Abstractions;

namespace Courtside.Game.Tests.Match;

/// <summary>
/// Three seeded matches played by the autoplay bot, the state fingerprinted after every frame and
/// chained, against the chain kept here at every 1000th frame. The same table must come out on
/// every system and processor: a runtime's maths, a fused multiply-add or a changed order of sums
/// shows as the first checkpoint that differs. A deliberate change to the play moves every
/// checkpoint after it; the failure prints the new table to paste in.
/// </summary>
public class GoldenMatchTests
{
    const int Frames = 6000;
    const int Every = 1000;

    readonly ITestOutputHelper _out;
    public GoldenMatchTests(ITestOutputHelper output) => _out = output;

    [Theory]
    [InlineData("1 v 0", 1, 1ul, "0d45022c75a3dd65 5b3423ab8948e6cb 848d4bc89f6a0d1c 5a5e621bfd08b3c4 9a5d27958991b4c6 d2f5a378c02e4a94")]
    [InlineData("3 v 3", 4, 2ul, "e4fbc752f64a7b8d c0a5b154ed22a4be 7a3cc8b75733603f f795c3c1654a9b3d f2d12c86fa3673f6 2bab7da776f4f7af")]
    [InlineData("5 v 5", 8, 3ul, "b9c0d9e02a828249 a00e05be2c4e0061 6b588d6eefaefa25 678e12ebebddd47f 62cb49df784e183c 9128fea3379c155c")]
    public void A_seeded_match_plays_the_same_bits_frame_for_frame(string sides, int level, ulong seed, string expected)
    {
        var t = TestWorld.Game(seed, settings: new GameSettings { Autoplay = true });
        t.Set(StoredKeys.Type, StoredKeys.ModeLevels).Set(StoredKeys.LevelNo, level).Set(StoredKeys.Round, 1)
         .Set(StoredKeys.PlayerSelect, 0).Set(StoredKeys.OponentSelect, 1);
        t.Load(SceneNames.BasketMatch);
        var chain = new StateHash();
        var checkpoints = new List<string>();
        for (int frame = 1; frame <= Frames; frame++)
        {
            t.Step();
            ulong? state = MatchState.Hash(t.World);
            Assert.True(state.HasValue, $"{sides}: no match in play at frame {frame}");
            chain.Add(state.Value);
            if (frame % Every == 0) checkpoints.Add(chain.Value.ToString("x16", CultureInfo.InvariantCulture));
        }
        string actual = string.Join(" ", checkpoints);
        var want = expected.Split(' ');
        int first = Enumerable.Range(0, want.Length).FirstOrDefault(i => want[i] != checkpoints[i], -1);
        if (first >= 0) _out.WriteLine($"{sides} (level {level}, seed {seed}): \"{actual}\"");
        Assert.True(first < 0, $"{sides}: the match's state parts from the kept one between frames {first * Every} and {(first + 1) * Every}; now \"{actual}\"");
    }
}
