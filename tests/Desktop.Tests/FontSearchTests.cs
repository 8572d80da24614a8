/*
 * Checks which path FontSearch.Find returns from two root folders under limits on depth and
 * entries, and that the build output holds the game's own font files and licence. Each row of the
 * first theory lists entries that Make turns into files, links or filler before the search runs.
 * The tree lives in a uniquely named temporary folder that Dispose removes.
 */
using Courtside.Desktop.UI;

namespace Courtside.Desktop.Tests;

/// <summary>The fallback font look in the system's folders, on small folder trees with links.</summary>
public sealed class FontSearchTests : IDisposable
{
    /// <summary>
    /// Order matters: the first name wins even from the later root, as the row with LiberationSans
    /// in "one" and DejaVuSans in "two" shows.
    /// </summary>
    static readonly string[] Names = { "DejaVuSans.ttf", "LiberationSans-Regular.ttf" };
    readonly string _root = Path.Combine(Path.GetTempPath(), "courtside-fonts-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }

    /// <summary>
    /// Builds the tree under a temporary folder and looks in its "one" and then its "two" (3 levels
    /// deep, 10 entries each). An entry is a file path, "LINK@TARGET" for a symbolic link, or
    /// "DIR/*N" for N empty files.
    /// </summary>
    [Theory]
    [InlineData("one/x/DejaVuSans.ttf", "one/x/DejaVuSans.ttf")]
    [InlineData(null, "elsewhere/DejaVuSans.ttf", "one/link@../elsewhere")]
    [InlineData("two/DejaVuSans.ttf", "one/a@.", "one/b@..", "one/x/c@../..", "two/DejaVuSans.ttf")]
    [InlineData("two/f/DejaVuSans.ttf", "one/root@/", "two/f/DejaVuSans.ttf")]
    [InlineData(null, "elsewhere/DejaVuSans.ttf", "one/DejaVuSans.ttf@../elsewhere/DejaVuSans.ttf")]
    [InlineData(null, "one/DejaVuSans.ttf@/dev/zero")]
    [InlineData("one/1/2/3/DejaVuSans.ttf", "one/1/2/3/DejaVuSans.ttf")]
    [InlineData(null, "one/1/2/3/4/DejaVuSans.ttf")]
    [InlineData(null, "one/*12", "one/zz/DejaVuSans.ttf")]
    [InlineData("two/DejaVuSans.ttf", "one/LiberationSans-Regular.ttf", "two/DejaVuSans.ttf")]
    [InlineData("one/LiberationSans-Regular.ttf", "one/LiberationSans-Regular.ttf", "one/dejavusans.ttf")]
    public void Finds_the_best_name_within_reach_and_never_through_a_link(string? expected, params string[] tree)
    {
        // Both roots are made up front, since a row may put nothing in one of them.
        Directory.CreateDirectory(Path.Combine(_root, "one"));
        Directory.CreateDirectory(Path.Combine(_root, "two"));
        foreach (var entry in tree) Make(entry);

        string? found = FontSearch.Find([Path.Combine(_root, "one"), Path.Combine(_root, "two")], Names, maxDepth: 3, maxEntries: 10);

        Assert.Equal(expected == null ? null : Path.Combine(_root, expected), found);
    }

    void Make(string entry)
    {
        int at = entry.IndexOf('@'), star = entry.IndexOf("/*", StringComparison.Ordinal);
        string path = Path.Combine(_root, at >= 0 ? entry[..at] : star >= 0 ? entry[..star] : entry);
        // For filler the path is itself the folder to make; for a file or link it is the parent.
        Directory.CreateDirectory(star >= 0 ? path : Path.GetDirectoryName(path)!);
        // The target is stored as written, so a relative one resolves from the link's own folder,
        // not from the root.
        if (at >= 0) File.CreateSymbolicLink(path, entry[(at + 1)..]);
        else if (star >= 0)
            for (int i = 0; i < int.Parse(entry[(star + 2)..], System.Globalization.CultureInfo.InvariantCulture); i++) File.WriteAllBytes(Path.Combine(path, $"f{i:D2}"), []);
        else File.WriteAllBytes(path, []);
    }

    /// <summary>
    /// Length throws for a missing file, and the 1000-byte floor catches an empty or stub one.
    /// </summary>
    [Theory]
    [InlineData(Fonts.RegularFile)]
    [InlineData(Fonts.BoldFile)]
    [InlineData("LICENSE")]
    public void The_game_ships_its_own_font_and_licence_in_the_build(string file)
        => Assert.True(new FileInfo(Fonts.ShippedPath(file)).Length > 1000, $"{file} is missing from the build output");
}
