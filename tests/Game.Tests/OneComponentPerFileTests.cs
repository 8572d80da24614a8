/*
 * Matches the component types that reflection finds in the game's assembly against the class
 * declarations a pattern finds in each file under src/Game, and fails with a list of the files
 * that declare two or more.
 */
using System.Text.RegularExpressions;
using Courtside.Engine;
using Courtside.Game.Tests.Harness;

namespace Courtside.Game.Tests;

/// <summary>In the game's code a component has a file of its own, named for it; partial files of one component are fine.</summary>
public class OneComponentPerFileTests
{
    [Fact]
    public void No_file_of_the_game_declares_two_components()
    {
        var components = typeof(CourtsideGame).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(Component)) && !t.IsNested)
            .Select(t => t.Name)
            .ToHashSet(StringComparer.Ordinal);
        // With no components the scan below would pass without checking anything.
        Assert.NotEmpty(components);
        // Multiline lets ^ match at each line. Modifiers are recognised only in this order, as in
        // "public sealed partial class".
        var declaration = new Regex(@"^\s*(?:public |internal )?(?:sealed |abstract )?(?:partial )?class (\w+)", RegexOptions.Multiline);
        string root = SourceLiterals.RepositoryRoot();
        var crowded = new List<string>();
        foreach (var path in Directory.EnumerateFiles(Path.Combine(root, "src", "Game"), "*.cs", SearchOption.AllDirectories))
        {
            string file = Path.GetRelativePath(root, path).Replace('\\', '/');
            if (file.Contains("/obj/") || file.Contains("/bin/")) continue;
            // Distinct counts several partial declarations of one component in a file as one.
            var declared = declaration.Matches(File.ReadAllText(path)).Select(m => m.Groups[1].Value).Where(components.Contains).Distinct().ToArray();
            if (declared.Length > 1) crowded.Add($"{file}: {string.Join(", ", declared)}");
        }
        Assert.True(crowded.Count == 0, string.Join("\n", crowded));
    }
}
