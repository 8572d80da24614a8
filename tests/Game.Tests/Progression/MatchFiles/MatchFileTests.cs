/*
 * Takes a scripted Training session through recording, the byte format, the folder and playback.
 * Practice plays the session and returns the kept record with a fingerprint of the state just
 * before leaving. The round trip records its own session into the test's folder, while the other
 * tests share one lazily made record and turn it into spoilt, newer or numerous files. Reading
 * those must give either a MatchFileException with the right reason or the expected list.
 */
using Courtside.Engine;
using Courtside.Game.Names;
using Courtside.Game.Progression.MatchFiles;
using Courtside.Game.Tests.Harness;

namespace Courtside.Game.Tests.Progression.MatchFiles;

/// <summary>
/// The match file: a short practice session played on the keys is kept and plays back the same;
/// a file cut short, of a newer format or version, with a byte flipped, or of another program is
/// refused with its reason; the folder keeps the newest thirty.
/// </summary>
public sealed class MatchFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets a folder of its own and parallel
    /// runs do not meet.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "courtside-matches-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test that wrote no file has no folder to delete; the DirectoryNotFoundException this
        // raises is an IOException and is ignored.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>Training played on the keys for a few seconds (runs, a shot, a pause and resume), then left.</summary>
    static (MatchRecord Match, string Ended) Practice(string? folder = null, long endedAt = 0)
    {
        // The wall clock stands still at endedAt, in Unix milliseconds. Without a folder the
        // record can still be had from MatchRecording.Last.
        var t = TestWorld.Game(21, settings: new GameSettings { MatchFolder = folder, WallClock = () => DateTimeOffset.FromUnixTimeMilliseconds(endedAt) });
        t.Set(StoredKeys.Type, StoredKeys.ModeTraining).Load(SceneNames.Training);
        t.Hold(KeyCode.RightArrow).RunFrames(50).Hold(KeyCode.UpArrow).RunFrames(25).Release(KeyCode.UpArrow).RunFrames(40).Release(KeyCode.RightArrow);
        t.Press(KeyCode.X).RunFrames(90);
        t.Press(KeyCode.Escape).RunFrames(10).Press(KeyCode.Escape).RunFrames(5);
        t.Hold(KeyCode.LeftArrow).RunFrames(30).Release(KeyCode.LeftArrow).RunFrames(20);
        // Taken before the load is asked for. The frame that follows is part of the recording, so
        // playback must be compared one frame before its end.
        string ended = Fingerprint(t.World);
        t.World.Scenes.LoadSceneAsync(SceneNames.MainMenu);
        t.RunFrames(1);
        return (MatchRecording.Last(t.World) ?? throw new InvalidOperationException("no match kept"), ended);
    }

    /// <summary>
    /// Joins the readable score and clock with a hash of the match state, so a difference that the
    /// readout does not show still fails the comparison.
    /// </summary>
    static string Fingerprint(World w) => $"{MatchReadout.Read(w)} {Courtside.Game.Match.MatchState.Hash(w):x16}";

    [Fact]
    public void Practice_on_the_keys_is_kept_and_plays_back_to_the_same_state()
    {
        var (match, ended) = Practice(_dir, endedAt: 1_800_000_000_000);
        Assert.Equal(StoredKeys.ModeTraining, match.Mode);
        Assert.Equal(SceneNames.Training, match.Scene);
        var path = Assert.Single(MatchFolder.Files(_dir));
        var read = MatchFolder.Read(path);
        Assert.True(new FileInfo(path).Length < 8 * 1024, "a short session makes a small file");

        // A seed other than the 21 used for recording: equal states must then come from the file
        // and not from the new World's seed.
        var p = TestWorld.Game(99);
        var tape = MatchPlayback.Begin(p.World, read);
        p.RunFrames(read.Frames - 1);
        // The last frame of the session is the one its leaving was asked in: one before it, the state is the kept one.
        Assert.False(tape.Done);
        Assert.Equal(ended, Fingerprint(p.World));
        p.RunFrames(1);
        Assert.True(tape.Done);
    }

    /// <summary>
    /// Each row holds a label for the failure message, a function that spoils good bytes, and a
    /// piece of text the refusal must contain.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Refused => new()
    {
        { "cut short", b => b[..(b.Length / 2)], "cut short" },
        { "cut inside the head", b => b[..11], "cut short" },
        { "a newer format", b => WithVersion(b, 9), "newer version of Courtside" },
        { "format 0", b => WithVersion(b, 0), "unknown" },
        { "a flipped byte", b => Flip(b, b.Length / 2), "damaged" },
        { "a flipped byte in the check sum", b => Flip(b, b.Length - 1), "damaged" },
        { "bytes after its end", b => b.Concat(new byte[] { 1, 2, 3 }).ToArray(), "damaged" },
        { "another program's file", _ => "\u0089PNG\r\n\u001a\n"u8.ToArray().Concat(new byte[64]).ToArray(), "not a Courtside match file" },
        { "an empty file", _ => Array.Empty<byte>(), "not a Courtside match file" },
    };

    /// <summary>
    /// The version is two bytes at offsets 8 and 9, low byte first, so 9 is written as 09 00. The
    /// check sum is left as it was, so the version must be judged before a sum that covers it, or
    /// the reason would be damage.
    /// </summary>
    static byte[] WithVersion(byte[] b, ushort version)
    {
        var c = (byte[])b.Clone();
        c[8] = (byte)version;
        c[9] = (byte)(version >> 8);
        return c;
    }

    static byte[] Flip(byte[] b, int at)
    {
        var c = (byte[])b.Clone();
        // Turns over a single bit, so the byte is sure to change: 0x41 becomes 0x51.
        c[at] ^= 0x10;
        return c;
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_file_that_cannot_be_played_is_refused_with_its_reason(string what, Func<byte[], byte[]> spoil, string reason)
    {
        var good = MatchFile.ToBytes(SharedPractice.Value.Match);
        Directory.CreateDirectory(_dir);
        string path = Path.Combine(_dir, "match-spoilt" + MatchFile.Extension);
        File.WriteAllBytes(path, spoil(good));
        var e = Assert.Throws<MatchFileException>(() => MatchFolder.Read(path));
        Assert.Contains(reason, e.Message);
        // Listing does not throw on a bad file: the entry stays in the list with no Match and with
        // the same message that Read gave.
        var listed = Assert.Single(MatchFolder.List(_dir));
        Assert.True(listed.Match == null && listed.Problem == e.Message, what);
    }

    [Fact]
    public void A_match_recorded_by_a_newer_version_says_so()
    {
        var m = SharedPractice.Value.Match;
        var bytes = MatchFile.ToBytes(new MatchRecord { GameVersion = "99.1.0", Tape = m.Tape, Scene = m.Scene, Start = m.Start });
        // The running version is passed in, so the result does not depend on the build under test.
        // The same bytes are accepted below when the versions are equal.
        var e = Assert.Throws<MatchFileException>(() => MatchFile.FromBytes(bytes, thisVersion: "0.9.0"));
        Assert.Contains("recorded by Courtside 99.1.0, newer than this 0.9.0", e.Message);
        Assert.Equal("99.1.0", MatchFile.FromBytes(bytes, thisVersion: "99.1.0").GameVersion);
    }

    [Fact]
    public void The_folder_keeps_the_newest_thirty()
    {
        var m = SharedPractice.Value.Match;
        var start = DateTimeOffset.Parse("2027-01-04T10:00:00Z", System.Globalization.CultureInfo.InvariantCulture);
        // Saves three more than the folder keeps, a minute apart, with the running number as the
        // score to tell them apart.
        for (int i = 0; i < MatchFolder.Kept + 3; i++)
            MatchFolder.Save(_dir, new MatchRecord { EndedAtMs = start.AddMinutes(i).ToUnixTimeMilliseconds(), Tape = m.Tape, Scene = m.Scene, Start = m.Start, Score = i.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        var kept = MatchFolder.List(_dir);
        Assert.Equal(MatchFolder.Kept, kept.Count);
        // With thirty kept out of scores 0 to 32, the list must run from 32 down to 3, newest
        // first.
        Assert.Equal(Enumerable.Range(3, MatchFolder.Kept).Reverse().Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), kept.Select(k => k.Match!.Score));
    }

    /// <summary>
    /// Played once, on first use, and shared by the tests of this class, so they must not change
    /// the record; they copy its parts into new ones.
    /// </summary>
    static readonly Lazy<(MatchRecord Match, string Ended)> SharedPractice = new(() => Practice());
}
