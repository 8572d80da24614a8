/*
 * Plants something under the name a picture is about to get, saves a few bytes as the picture and
 * checks where they went. Write chooses its own name from the time and has to move on to another
 * when the first is taken, while Replace gets an exact path and has to take over that place. In
 * both, a file in a second folder shows whether a link was followed.
 */
using Courtside.Desktop.Diagnostics;

namespace Courtside.Desktop.Tests;

/// <summary>F12's pictures and --screenshot's: a new file of the game's own, never written through a link or over an earlier picture.</summary>
public sealed class ScreenshotFileTests : IDisposable
{
    /// <summary>
    /// A fixed time makes the names predictable, down to the 890 milliseconds that end the stamp
    /// 20270104-050607-890.
    /// </summary>
    static readonly DateTime Now = new(2027, 1, 4, 5, 6, 7, 890, DateTimeKind.Utc);
    static readonly byte[] Png = [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3];
    readonly string _dir = Directory.CreateTempSubdirectory("courtside-shots").FullName;
    readonly string _outside = Directory.CreateTempSubdirectory("courtside-outside").FullName;

    public void Dispose()
    {
        foreach (var d in new[] { _dir, _outside })
            try { Directory.Delete(d, true); } catch (IOException) { }
    }

    string Victim => Path.Combine(_outside, "victim");

    /// <summary>
    /// "nothing" matches no case, so the path stays free.
    /// </summary>
    void Plant(string what, string path)
    {
        switch (what)
        {
            case "an earlier picture": File.WriteAllText(path, "earlier"); break;
            case "link to a file outside": File.CreateSymbolicLink(path, Victim); break;
            case "link to nowhere": File.CreateSymbolicLink(path, Path.Combine(_outside, "nowhere")); break;
            case "directory": Directory.CreateDirectory(path); break;
        }
    }

    [Theory]
    [InlineData("nothing")]
    [InlineData("an earlier picture")]
    [InlineData("link to a file outside")]
    [InlineData("link to nowhere")]
    [InlineData("directory")]
    public void F12_makes_a_new_file_whatever_stands_under_its_name(string what)
    {
        File.WriteAllText(Victim, "keep");
        // The name Write tries first for this time, so whatever is planted here stands directly in
        // its way.
        string first = Path.Combine(_dir, ScreenshotFile.NameFor(Now, 1));
        Plant(what, first);

        string saved = ScreenshotFile.Write(_dir, Now, Png);

        Assert.Equal(Png, File.ReadAllBytes(saved));
        Assert.Null(new FileInfo(saved).LinkTarget);
        // The first name is used exactly when it was free; each planted entry must lead to a
        // different one.
        Assert.Equal(what == "nothing", saved == first);
        Assert.Equal("keep", File.ReadAllText(Victim));
        // Listing the folder catches a "nowhere" file created through the dangling link, which the
        // victim's content would not reveal.
        Assert.Equal(["victim"], Directory.GetFileSystemEntries(_outside).Select(Path.GetFileName));
        if (what == "an earlier picture") Assert.Equal("earlier", File.ReadAllText(first));
    }

    [Fact]
    public void Pictures_of_two_runs_at_the_same_frame_get_names_of_their_own()
    {
        Assert.StartsWith("screenshot-20270104-050607-890", ScreenshotFile.NameFor(Now, 1));
        Assert.NotEqual(ScreenshotFile.NameFor(Now, 1), ScreenshotFile.NameFor(Now.AddMilliseconds(1), 1));
        // Both calls use the same time, so the second finds its first name taken by the picture
        // just written.
        Assert.NotEqual(ScreenshotFile.Write(_dir, Now, Png), ScreenshotFile.Write(_dir, Now, Png));
    }

    [Theory]
    [InlineData("an earlier picture")]
    [InlineData("link to a file outside")]
    [InlineData("link to nowhere")]
    public void The_named_screenshot_replaces_what_is_there_and_never_writes_through_a_link(string what)
    {
        File.WriteAllText(Victim, "keep");
        string path = Path.Combine(_dir, "shot.png");
        Plant(what, path);

        ScreenshotFile.Replace(path, Png);

        Assert.Equal(Png, File.ReadAllBytes(path));
        // Reading the bytes back would also succeed through a link, so this check is what shows
        // that the link itself was replaced.
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal("keep", File.ReadAllText(Victim));
        Assert.Equal(["victim"], Directory.GetFileSystemEntries(_outside).Select(Path.GetFileName));
    }
}
