/*
 * Scans the C# files under src as plain text and fails, listing the paths, if one besides
 * InGameState.Transitions.cs and build output holds the name HoldInStateForTests, so a mention in
 * a comment counts as much as a call.
 */
using Courtside.Game.Match;
using Courtside.Game.Tests.Harness;

namespace Courtside.Game.Tests.Match;

/// <summary>The director's state moves on through its transition methods; the fixture entry stays in the tests.</summary>
public class DirectorTestEntryTests
{
    [Fact]
    public void No_game_source_calls_the_directors_test_entry()
    {
        string root = SourceLiterals.RepositoryRoot();
        // Separators become '/' first, so the path filters match on Windows too.
        var callers = Directory.EnumerateFiles(Path.Combine(root, "src"), "*.cs", SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(root, path).Replace('\\', '/'))
            .Where(file => !file.Contains("/obj/") && !file.Contains("/bin/") && file != "src/Game/Match/InGameState.Transitions.cs")
            .Where(file => File.ReadAllText(Path.Combine(root, file)).Contains(nameof(InGameState.HoldInStateForTests), StringComparison.Ordinal))
            .ToList();
        Assert.True(callers.Count == 0, string.Join("\n", callers));
    }
}
