/*
 * Records whole matches in the level, tournament and versus modes and compares each with its
 * playback. The kept record goes through bytes and back before it is played, so the file format is
 * tested along with the tape. Played turns the end of a match into text, which makes the two
 * Worlds comparable with one check.
 */
using Courtside.Engine;
using Courtside.Game.Match;
using Courtside.Game.Match.Scoring;
using Courtside.Game.Names;
using Courtside.Game.Progression.MatchFiles;
using Courtside.Game.Tests.Harness;
using Courtside.Game.Tests.Versus;

namespace Courtside.Game.Tests.Progression.MatchFiles;

/// <summary>
/// A match played to its result is kept as a file; the file played in a fresh World, with another
/// seed and nobody at the keys, ends at the same frame with the same score, clock and box score.
/// </summary>
public class MatchPlaybackTests
{
    /// <summary>
    /// The second column is the level number in level mode and the size in a versus match; the
    /// tournament row does not use it.
    /// </summary>
    [Theory]
    [Trait("Category", "Slow")]
    [InlineData(StoredKeys.ModeLevels, 1, 11ul)]
    [InlineData(StoredKeys.ModeLevels, 4, 12ul)]
    [InlineData(StoredKeys.ModeLevels, 8, 13ul)]
    [InlineData(StoredKeys.ModeTournament, 0, 14ul)]
    [InlineData(VersusMatch.Mode, 3, 15ul)]
    public void A_kept_match_plays_back_to_the_same_end(int mode, int level, ulong seed)
    {
        TestWorld t;
        if (mode == VersusMatch.Mode)
            t = VersusCourt.Start(seed, size: level, seconds: 60, VersusCourt.Strong, VersusCourt.Strong);
        else
        {
            t = TestWorld.Game(seed, settings: new GameSettings { Autoplay = true });
            t.Set(StoredKeys.Type, mode);
            if (mode == StoredKeys.ModeLevels)
                t.Set(StoredKeys.LevelNo, level).Set(StoredKeys.Round, 1).Set(StoredKeys.PlayerSelect, 2).Set(StoredKeys.OponentSelect, 3).Load(SceneNames.BasketMatch);
            else
                t.Set(StoredKeys.Touround, 1).Set(StoredKeys.MatchStatus, 0).Set(StoredKeys.TeamSelect, 1).Set(StoredKeys.Oponent1, 4).Load(SceneNames.Tournament);
        }
        // Allows 144,000 frames, which is 40 minutes at 60 frames a second, before the test gives
        // up.
        t.RunUntil(() => MatchRecording.Last(t.World) != null, maxFrames: 60 * 60 * 40, "the match's result");
        var kept = MatchRecording.Last(t.World)!;
        string recorded = Played(t.World);

        var copy = MatchFile.FromBytes(MatchFile.ToBytes(kept));
        var p = TestWorld.Game(seed + 1000);
        var tape = MatchPlayback.Begin(p.World, copy);
        // Steps exactly as many frames as were recorded, so Done also shows that the tape does not
        // run longer than the match.
        for (int i = 0; i < copy.Frames; i++) p.Step();
        Assert.True(tape.Done);
        Assert.Equal(recorded, Played(p.World));
        Assert.Equal((kept.Score, kept.Clock), MatchReadout.Read(p.World));
    }

    /// <summary>
    /// Positions are written with R, which keeps the full float value, so even a tiny drift in
    /// where a shot was taken makes the texts differ.
    /// </summary>
    static string Played(World w)
    {
        var (score, clock) = MatchReadout.Read(w);
        var box = w.FindObjectOfType<BoxScore>()!;
        var lines = box.User.Concat(box.Rival).Select(l => $"{l.Name} {l.Counts}");
        var shots = box.Shots.Select(s => $"{s.Name} {s.X:R} {s.Z:R} {s.Made}");
        return $"{w.Scenes.GetActiveScene().name} {score} {clock}\n" + string.Join("\n", lines.Concat(shots));
    }
}
