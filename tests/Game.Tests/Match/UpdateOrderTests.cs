using Courtside.Game.Match;
using Courtside.Game.Match.Ball;
using Courtside.Game.Match.Bots;
using Courtside.Game.Match.Players;
using Courtside.Game.Match.View;
using Courtside.Game.Names;
using Courtside.Game.Scenes;
using Courtside.Game.Tests.Harness;

namespace Courtside.Game.Tests.Match;

/// <summary>
/// The match's components that read one another get their frame calls in one fixed order, however
/// the scene's build happens to make them: a change of this order changes how a seeded match plays.
/// </summary>
public class UpdateOrderTests
{
    static readonly Type[] Order = [typeof(AutoplayBot), typeof(Side), typeof(InGameState), typeof(Camera_Game), typeof(Sphere), typeof(Player)];

    [Theory]
    [InlineData(BasketMatchScene.Name)]
    [InlineData(TournamentScene.Name)]
    [InlineData(TrainingScene.Name)]
    public void Bot_lines_director_camera_ball_then_players(string scene)
    {
        var t = TestWorld.Game(seed: 3, settings: new GameSettings { Autoplay = true })
            .Set(StoredKeys.Type, StoredKeys.ModeLevels).Set(StoredKeys.LevelNo, 1).Load(scene);
        t.RunFrames(2);
        var frame = t.World.Lifecycle.FrameOrder;
        // Where each kind first and last comes in the frame; every kind is there.
        var spans = Order.Select(type =>
        {
            var at = frame.Select((c, i) => (c, i)).Where(x => x.c.GetType() == type).Select(x => x.i).ToArray();
            Assert.True(at.Length > 0, $"no {type.Name} in {scene}");
            return (type.Name, First: at.Min(), Last: at.Max());
        }).ToArray();
        for (int k = 1; k < spans.Length; k++)
            Assert.True(spans[k - 1].Last < spans[k].First, $"{spans[k - 1].Name} must come before {spans[k].Name} in {scene}");
        // Everything else of the scene comes after the ball and before the players.
        int ball = spans[^2].Last, players = spans[^1].First;
        for (int i = 0; i < frame.Count; i++)
            if (frame[i].UpdateOrder == 0) Assert.InRange(i, ball, players);
    }
}
