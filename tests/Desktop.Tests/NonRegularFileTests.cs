/*
 * Pairs each file name with each kind of obstruction and runs one case per pair. NameOf gives the
 * path, the test plants the obstruction there, Open uses the file through the game's own classes
 * on a worker task, and a file in a second folder shows whether a link was followed. The strings
 * in Files and Kinds are also the switch labels, so a new one needs its own arms: Open does
 * nothing for a name it does not know, and an unknown kind plants nothing.
 */
using System.Diagnostics;
using Courtside.Desktop.Diagnostics;
using Courtside.Desktop.Hosting;
using Courtside.Desktop.Platform;
using Courtside.Desktop.UI;
using Courtside.Engine;
using Courtside.Game.Monetisation;
using Courtside.Game.Settings;

namespace Courtside.Desktop.Tests;

/// <summary>
/// Every file the game opens, with something other than a plain file of a sensible size in its
/// place: nothing waits on it, nothing is read or written through a link, and play goes on.
/// </summary>
[Collection("console")]
public sealed class NonRegularFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so every case starts with two empty
    /// folders.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("courtside-nonregular").FullName;
    readonly string _outside = Directory.CreateTempSubdirectory("courtside-outside").FullName;

    public void Dispose()
    {
        // The catch sits inside the loop so that a folder that cannot be removed does not keep the
        // other from being deleted.
        foreach (var d in new[] { _dir, _outside })
            try { Directory.Delete(d, true); } catch (IOException) { }
    }

    string Victim => Path.Combine(_outside, "victim");
    /// <summary>
    /// The test itself never creates this path, so if it exists afterwards, something was written
    /// through the dangling link.
    /// </summary>
    string Nowhere => Path.Combine(_outside, "nowhere");

    public static readonly string[] Files = ["store", "settings", "lock", "log", "ad catalogue", "font"];
    public static readonly string[] Kinds = ["pipe", "directory", "link to a file outside", "link to nowhere", "link to /dev/zero", "over the cap"];

    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        // Six files times six kinds gives 36 cases.
        foreach (var f in Files)
            foreach (var k in Kinds) data.Add(f, k);
        return data;
    }

    /// <summary>
    /// The default arm is the one that serves "font".
    /// </summary>
    static string NameOf(string file) => file switch
    {
        "store" => FileStore.FileName,
        "settings" => UserSettingsFile.FileName,
        "lock" => DataFolderLock.FileName,
        "log" => LogFile.FileName,
        "ad catalogue" => "house-ads.json",
        _ => Fonts.RegularFile,
    };

    /// <summary>
    /// The size each reader should still accept; the test plants one byte more. The default arm
    /// serves "lock". The catalogue's limit is counted in characters, and a UTF-8 character takes
    /// at most four bytes, so four times the limit plus one byte cannot fit within it.
    /// </summary>
    static long CapOf(string file) => file switch
    {
        "store" => FileStore.MaxBytes,
        "settings" => 64 * 1024,
        "log" => LogFile.MaxBytes,
        "ad catalogue" => HouseAdCatalogue.MaxFileChars * 4,
        "font" => Fonts.MaxFontBytes,
        _ => 1024 * 1024,
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task Nothing_waits_on_it_nothing_goes_through_a_link_and_play_goes_on(string file, string kind)
    {
        // Written before anything is planted, so that the link has a real target whose content is
        // known.
        File.WriteAllText(Victim, "keep");
        string path = Path.Combine(_dir, NameOf(file));
        switch (kind)
        {
            case "pipe": MakeFifo(path); break;
            case "directory": Directory.CreateDirectory(path); break;
            case "link to a file outside": File.CreateSymbolicLink(path, Victim); break;
            case "link to nowhere": File.CreateSymbolicLink(path, Nowhere); break;
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "over the cap":
                // SetLength gives the file its size without writing any content, for example
                // 65,537 bytes for the settings.
                using (var big = File.Create(path)) big.SetLength(CapOf(file) + 1);
                break;
        }

        var opening = Task.Run(() => Open(file, path));
        if (await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(10))) != opening)
        {
            // Let a blocked open go before failing, or the test run would never end.
            if (kind == "pipe") using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite)) { }
            Assert.Fail($"opening the {file} waited on it");
        }
        // WhenAny does not rethrow, so this await is what brings a failed assertion inside Open to
        // the test.
        await opening;

        Assert.Equal("keep", File.ReadAllText(Victim));
        Assert.False(Path.Exists(Nowhere), "a file was made where a link points");
    }

    /// <summary>Opens the file as the game does and checks that the game can go on with it.</summary>
    void Open(string file, string path)
    {
        var log = new List<string>();
        switch (file)
        {
            case "store":
                var store = new FileStore(_dir, log.Add, PosixPlainFiles.For);
                // The obstruction has been moved aside and the store starts empty, yet able to
                // save.
                Assert.NotNull(store.SetAsidePath);
                Assert.Null(store.SaveFailure);
                Assert.False(store.HasKey("Type"));
                store.SetInt("Type", 1);
                // A second store on the same folder reads the 1 with no explicit save in between,
                // so SetInt must already have put it on disk.
                Assert.Equal(1, new FileStore(_dir, files: PosixPlainFiles.For).GetInt("Type"));
                break;
            case "settings":
                var settings = UserSettingsFile.Load(_dir, log.Add, PosixPlainFiles.For);
                settings.Effects = false;
                settings.Commit();
                // Loading into a fresh object shows that Commit reached the disk in spite of what
                // stood there before.
                Assert.False(UserSettingsFile.Load(_dir, files: PosixPlainFiles.For).Effects);
                break;
            case "lock":
                // What stood there makes way for a lock file of the game's own, which then holds.
                using (var held = DataFolderLock.Take(_dir))
                {
                    Assert.Equal(DataFolderLock.Outcome.Held, held.Result);
                    // Taken while the first is still held, so it must be refused. It is declared
                    // inside the using block and is therefore disposed before the first lock.
                    using var second = DataFolderLock.Take(_dir);
                    Assert.Equal(DataFolderLock.Outcome.Busy, second.Result);
                }
                break;
            case "log":
                // Console.Error belongs to the whole process, so it is swapped for the shortest
                // time and restored in the finally block. The "console" collection keeps this
                // class from running in parallel with others in that collection.
                var (oldErr, err) = (Console.Error, new StringWriter());
                Console.SetError(err);
                try
                {
                    using var logFile = new LogFile(_dir, toStderr: false);
                    logFile.Write(new LogEntry(LogLevel.Error, "Host", "a line", 1));
                }
                finally
                {
                    Console.SetError(oldErr);
                }
                break;
            case "ad catalogue":
                // The catalogue reader reports each obstruction by throwing, unlike the font
                // reader below, which returns null.
                Assert.ThrowsAny<IOException>(() => HouseAdFile.Read(path));
                break;
            case "font":
                Assert.Null(Fonts.ReadFile(path));
                // The fallback search passes a link by; whatever else it finds is not read.
                if (FontSearch.Find([_dir], [Fonts.RegularFile]) is { } found) Assert.Null(Fonts.ReadFile(found));
                break;
        }
    }

    [Fact]
    public void A_device_named_as_the_ad_catalogue_is_refused_at_once()
        => Assert.Contains("not a regular file", Assert.ThrowsAny<IOException>(() => HouseAdFile.Read("/dev/zero")).Message);

    /// <summary>
    /// Waits for the command to end and checks its exit code; otherwise a pipe case could run with
    /// no pipe in place and pass for nothing.
    /// </summary>
    static void MakeFifo(string path)
    {
        using var p = Process.Start(new ProcessStartInfo("mkfifo", new[] { path }) { UseShellExecute = false })!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }
}
