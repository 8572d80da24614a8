/*
 * Scans the C# sources under src and bench for string literals that repeat a scene name, tag or
 * stored key. The names come by reflection from the owner classes and the literals from
 * SourceLiterals, so a new constant is guarded without a change to the scan. A new stored key does
 * need the expected count raised, and a new scene name must be registered in the catalogue.
 */
using System.Reflection;
using Courtside.Game.Match;
using Courtside.Game.Names;
using Courtside.Game.Progression;
using Courtside.Game.Scenes;
using Courtside.Game.Tests.Harness;

namespace Courtside.Game.Tests;

/// <summary>
/// Scene names, tags and stored keys are written once, in their own class; anywhere else a literal
/// would compile with a typo in it and fail only when that line runs.
/// </summary>
public class NameLiteralTests
{
    /// <summary>
    /// The paths are written from the repository root with forward slashes, the form the scan gives
    /// each file before comparing.
    /// </summary>
    static readonly (Type Owner, string File)[] Owners =
    {
        (typeof(SceneNames), "src/Game/Names/SceneNames.cs"),
        (typeof(MatchTags), "src/Game/Names/MatchTags.cs"),
        (typeof(StoredKeys), "src/Game/Names/StoredKeys.cs"),
    };

    // Texts that only look like a name: "privacy" is also a host activity's method.
    static readonly (string File, string Text)[] LookAlikes =
    {
        ("src/Game/Monetisation/myAdController.cs", "privacy"),
        ("src/Game/Monetisation/HostActivityStandIn.cs", "privacy"),
    };

    /// <summary>
    /// Only const strings count: IsLiteral drops static readonly fields, and the type check drops
    /// numeric constants such as the modes. The values are the keys, so two constants with one text
    /// make this throw.
    /// </summary>
    static Dictionary<string, string> NamesWithOwners() => Owners
        .SelectMany(o => o.Owner.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (Name: (string)f.GetRawConstantValue()!, o.File)))
        .ToDictionary(n => n.Name, n => n.File);

    [Fact]
    public void No_source_file_writes_a_scene_name_tag_or_stored_key_outside_its_class()
    {
        var names = NamesWithOwners();
        string root = SourceLiterals.RepositoryRoot();
        var stray = new List<string>();
        foreach (var folder in new[] { "src", "bench" })
            foreach (var path in Directory.EnumerateFiles(Path.Combine(root, folder), "*.cs", SearchOption.AllDirectories))
            {
                // Windows separators are turned round, or no path would match the owners and
                // look-alikes there.
                string file = Path.GetRelativePath(root, path).Replace('\\', '/');
                if (file.Contains("/obj/") || file.Contains("/bin/")) continue;
                // The whole text must equal a name, case included; a name inside a longer literal
                // passes.
                foreach (var (text, line) in SourceLiterals.Of(File.ReadAllText(path)))
                    if (names.TryGetValue(text, out var owner) && owner != file && !LookAlikes.Contains((file, text)))
                        stray.Add($"{file}:{line} \"{text}\" (use the constant in {owner})");
            }
        Assert.True(stray.Count == 0, string.Join("\n", stray));
    }

    [Fact]
    public void The_classes_hold_each_name_once_and_the_catalogue_registers_every_scene_name()
    {
        // ToDictionary throws on a value written in two of the classes.
        var names = NamesWithOwners();
        Assert.Equal(20, names.Count(n => n.Value.EndsWith("StoredKeys.cs", StringComparison.Ordinal)));
        Assert.Equal(names.Where(n => n.Value.EndsWith("SceneNames.cs", StringComparison.Ordinal)).Select(n => n.Key).Order(),
            CourtsideGame.BuildCatalog().Names.Order());
    }

    /// <summary>
    /// Texts come back as written in the source, not as evaluated: a doubled or escaped quote and
    /// the {n} of an interpolated string stay in place.
    /// </summary>
    [Theory]
    [InlineData("SceneManager.LoadScene(\"Training\");", new[] { "Training" })]
    [InlineData("// LoadScene(\"Training\")\nx = 1; /* \"Ball\" */", new string[0])]
    [InlineData("c == '\"' ? \"Ball\" : @\"a\"\"b\"", new[] { "Ball", "a\"\"b" })]
    [InlineData("Label(\"Training mode\"); Log($\"Scene {n}\");", new[] { "Training mode", "Scene {n}" })]
    [InlineData("s = \"say \\\"hi\\\"\"; t = \"PlayerTeam\";", new[] { "say \\\"hi\\\"", "PlayerTeam" })]
    public void The_scan_reads_literals_and_skips_comments_and_characters(string source, string[] expected)
        => Assert.Equal(expected, SourceLiterals.Of(source).Select(l => l.Text));
}
