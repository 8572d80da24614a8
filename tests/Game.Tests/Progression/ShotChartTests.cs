using Courtside.Game.Match.Scoring;
using Courtside.Game.Names;
using Courtside.Game.Progression;
using Courtside.Game.Tests.Harness;

namespace Courtside.Game.Tests.Progression;

/// <summary>
/// The shot chart of a played round: a mark for each shot the box score counts, made and missed,
/// two and three, dunks, per player; each made mark drawn filled and each missed one open; a click
/// on a mark names the shooter and the result.
/// </summary>
public class ShotChartTests
{
    [Fact]
    public void The_charts_marks_are_the_box_scores_shots()
    {
        var t = TestWorld.Game(7, settings: new GameSettings { Autoplay = true });
        t.Set(StoredKeys.Type, StoredKeys.ModeLevels).Set(StoredKeys.LevelNo, 4).Set(StoredKeys.Round, 1)
         .Set(StoredKeys.PlayerSelect, 0).Set(StoredKeys.OponentSelect, 1);
        t.Load(SceneNames.BasketMatch).RunFrames(3600);
        var box = t.Get<BoxScore>();
        var table = t.World.FindObjectOfType<BoxScoreTable>(includeInactive: true)!;
        table.Show();
        table.ToggleChart();
        var chart = table.chart!;
        Assert.True(chart.gameObject.activeInHierarchy && !table.table!.activeSelf, "the chart stands in for the table");

        Assert.True(box.Shots.Count >= 4, $"only {box.Shots.Count} shots in a minute of play");
        Assert.Equal(box.Shots.Count, chart.Marks.Count);
        foreach (var line in box.User.Concat(box.Rival))
        {
            var mine = box.Shots.Where(s => s.Shooter == line.Player).ToList();
            var c = line.Counts;
            Assert.Equal((c.TwoTaken, c.ThreeTaken, c.TwoMade + c.ThreeMade, c.ThreeMade, c.Dunks),
                (mine.Count(s => !s.Three), mine.Count(s => s.Three), mine.Count(s => s.Made), mine.Count(s => s.Made && s.Three), mine.Count(s => s.Made && s.Dunk)));
        }
        Assert.Contains(box.Shots, s => s.Made);
        for (int i = 0; i < box.Shots.Count; i++)
            Assert.Equal(box.Shots[i].Made ? "Made" : "Missed", chart.Marks[i].name);

        int pick = box.Shots.Select((s, i) => (s, i)).First(p => p.s.Made).i;
        t.Click(chart.Marks[pick].GetComponent<Courtside.Engine.Button>()!);
        Assert.Equal(ShotChart.Describe(box.Shots[pick]), chart.info!.text);
        Assert.StartsWith(box.Shots[pick].Name + " (", chart.info.text);
    }
}
