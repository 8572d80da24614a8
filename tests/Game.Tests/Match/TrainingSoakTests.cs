using Courtside.Game.Match;
using Courtside.Game.Names;
using Courtside.Game.Progression;
using Courtside.Game.Scenes;
using Courtside.Game.Tests.Harness;
using Xunit.Abstractions;

namespace Courtside.Game.Tests.Match;

/// <summary>
/// Long Training sessions played by the autoplay bot: alone with the ball, it must keep scoring.
/// A few seeds run with the suite; COURTSIDE_SOAK_SEEDS=20 runs the long soak.
/// </summary>
[Trait("Category", "Slow")]
public class TrainingSoakTests
{
    readonly ITestOutputHelper _out;
    public TrainingSoakTests(ITestOutputHelper output) => _out = output;

    public static IEnumerable<object[]> Seeds()
    {
        int n = int.TryParse(Environment.GetEnvironmentVariable("COURTSIDE_SOAK_SEEDS"), out int s) && s > 0 ? s : 3;
        for (int seed = 1; seed <= n; seed++) yield return new object[] { seed };
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void The_bot_scores_throughout_a_long_training_session(int seed)
    {
        var t = TestWorld.Game((ulong)seed, settings: new GameSettings { Autoplay = true });
        t.Set(StoredKeys.Type, StoredKeys.ModeTraining).Load(SceneNames.Training);
        InGameState? director = null;
        int score = 0, dry = 0, longestDry = 0, baskets = 0;
        for (int frame = 0; frame < 60000; frame++)
        {
            t.Step();
            var now = t.World.FindObjectOfType<InGameState>();
            // The ball going out reloads the court with the score at nought.
            if (now != director) { director = now; score = 0; }
            if (director == null) continue;
            if (director.score_local != score)
            {
                score = director.score_local;
                baskets++;
                dry = 0;
            }
            else if (director.state == InGameState.GameState.PLAYING)
            {
                longestDry = Math.Max(longestDry, ++dry);
                Assert.True(dry <= 60 * 60, $"no basket for a minute of play up to frame {frame}");
            }
        }
        _out.WriteLine($"training seed {seed}: {baskets} baskets, longest wait {longestDry} frames");
    }
}
