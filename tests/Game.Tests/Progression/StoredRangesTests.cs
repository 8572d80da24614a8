/*
 * Plants stored numbers that lie outside their key's range and checks how they read back. The
 * first theory writes a store file into a temporary folder and starts a TestWorld on it, while the
 * table-driven theory hands a MemoryStore straight to StoredRanges.Enforce. Both expect the bad
 * key alone to fall back, with a single warning. The slow theory then autoplays a whole round or
 * half from such a file, to show that the repaired values still make a playable match.
 */
using Courtside.Engine;
using Courtside.Game.Names;
using Courtside.Game.Progression;
using Courtside.Game.Tests.Harness;

namespace Courtside.Game.Tests.Progression;

/// <summary>Stored values that no run of the game writes, as an edited store file brings them.</summary>
public sealed class StoredRangesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so no case reads a store file that
    /// another one wrote.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("courtside-ranges").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// The file must be in place before TestWorld.Game runs, because the world takes its store from
    /// that folder. No scene is loaded here, so a caller that wants a match loads one itself.
    /// </summary>
    TestWorld Start(string json, bool autoplay = false)
    {
        File.WriteAllText(Path.Combine(_dir, FileStore.FileName), json);
        return TestWorld.Game(3, _dir, autoplay ? new GameSettings { Autoplay = true } : null);
    }

    /// <summary>
    /// The fallback is the low end of the range and not the nearest end: LevelNo 999 reads as 1,
    /// just as -4 and 0 do.
    /// </summary>
    [Theory]
    [InlineData("{\"Type\": 1, \"LevelNo\": 999, \"Round\": 1}", "LevelNo", 1)]
    [InlineData("{\"Type\": 1, \"LevelNo\": -4, \"Round\": 1}", "LevelNo", 1)]
    [InlineData("{\"Type\": 1, \"LevelNo\": 0, \"Round\": 1}", "LevelNo", 1)]
    [InlineData("{\"Type\": 7, \"LevelNo\": 3, \"Round\": 1}", "Type", 0)]
    [InlineData("{\"Type\": 1, \"LevelNo\": 3, \"Round\": 9}", "Round", 1)]
    [InlineData("{\"Type\": 1, \"LevelNo\": 3, \"Round\": 1, \"playerSelect\": 77}", "playerSelect", 0)]
    [InlineData("{\"Type\": 1, \"LevelNo\": 3, \"Round\": 1, \"OponentSelect\": -5}", "OponentSelect", 0)]
    [InlineData("{\"Type\": 2, \"Touround\": 1, \"TeamSelect\": 99}", "TeamSelect", 0)]
    [InlineData("{\"Type\": 2, \"Touround\": 1, \"MatchStatus\": 4}", "MatchStatus", 0)]
    public void A_value_out_of_its_range_costs_only_its_key_and_is_logged_once(string json, string key, int readAs)
    {
        var t = Start(json);

        Assert.Equal(readAs, t.Store.GetInt(key));
        // The rows hold only whole numbers, so each parses as a dictionary of ints. In the first
        // row Type 1 and Round 1 must survive the loss of LevelNo 999.
        var others = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, int>>(json)!.Where(p => p.Key != key);
        foreach (var (k, v) in others) Assert.Equal(v, t.Store.GetInt(k));
        // Assert.Single fails on two warnings as well as on none, and returns the one it found.
        var warning = Assert.Single(t.Log.Recent, e => e.Level == LogLevel.Warning);
        Assert.Contains($"{key} ", warning.Message);
        // Read back in range, the next start has nothing to say.
        Assert.DoesNotContain(TestWorld.Game(3, _dir).Log.Recent, e => e.Level == LogLevel.Warning);
    }

    public static TheoryData<string> StoredKeyNames => new(StoredKeys.All);

    [Theory]
    [MemberData(nameof(StoredKeyNames))]
    public void Each_key_past_either_end_of_its_range_in_the_table_reads_as_its_least_and_the_others_keep_theirs(string name)
    {
        var key = StoredKeys.Find(name)!;
        // One step below and one step above the range, and both must come back as Min.
        foreach (int value in new[] { key.Min - 1, key.Max + 1 })
        {
            var store = new MemoryStore();
            // The other keys sit at Max, so a repair that reset more than the bad key would show
            // wherever Min and Max differ.
            foreach (var other in StoredKeys.Table) store.SetInt(other.Name, other.Max);
            // This has to follow the loop, which writes this key too and would overwrite the bad
            // value.
            store.SetInt(name, value);
            var log = new GameLog();

            StoredRanges.Enforce(store, log.For("Progression"));

            Assert.Equal(key.Min, store.GetInt(name));
            foreach (var other in StoredKeys.Table.Where(k => k != key)) Assert.Equal(other.Max, store.GetInt(other.Name));
            var warning = Assert.Single(log.Recent, e => e.Level == LogLevel.Warning);
            Assert.Contains($"{name} {value} (takes {key.Min}..{key.Max})", warning.Message);
        }
    }

    [Theory]
    [Trait("Category", "Slow")]
    [InlineData("{\"Type\": 1, \"LevelNo\": 999, \"Round\": 1, \"OponentSelect\": 1}", "Basket_Match", "Round", "playerScore", "visitingScore")]
    [InlineData("{\"Type\": 1, \"LevelNo\": 2, \"Round\": 1, \"playerSelect\": 77, \"OponentSelect\": -5}", "Basket_Match", "Round", "playerScore", "visitingScore")]
    [InlineData("{\"Type\": 2, \"Touround\": 1, \"TeamSelect\": 99, \"Oponent1\": 1}", "Tournament", "Touround", "TeamScore", "visitTeamScore")]
    public void A_match_from_such_a_store_has_players_and_an_end(string json, string scene, string roundKey, string userScore, string computerScore)
    {
        var t = Start(json, autoplay: true).Load(scene);

        // 60 * 60 * 20 is 72000 frames, twenty minutes of play at 60 frames a second. The rows
        // start the round key at 1, so the wait ends only once the first round or half has been
        // played.
        t.RunUntil(() => t.Store.GetInt(roundKey) == 2, maxFrames: 60 * 60 * 20, "the end of the first round or half");

        // The scores carried into the second round say that somebody played the first.
        Assert.True(t.Store.GetInt(userScore) + t.Store.GetInt(computerScore) > 0, "nobody scored");
    }
}
