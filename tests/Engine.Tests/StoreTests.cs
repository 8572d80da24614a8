/*
 * Tests FileStore against real files: what it writes, what it saves from a damaged or replaced
 * file, and what it does when it cannot write. A typical test prepares the store's folder, opens a
 * store, then opens another on the same folder to see what reached the disk and not just memory.
 * Stores made through Open report into one shared list, so counts over it cover them all. A second
 * folder holds the files that planted links point to, which must stay unchanged. The last test
 * covers MemoryStore, which uses no files.
 */
using System.Text;

namespace Courtside.Engine.Tests;

public sealed class StoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each test, so a fresh name here keeps tests from sharing a
    /// store file.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "courtside-store-" + Guid.NewGuid().ToString("N"));
    readonly string _outside = Path.Combine(Path.GetTempPath(), "courtside-outside-" + Guid.NewGuid().ToString("N"));
    readonly List<string> _log = new();

    public StoreTests()
    {
        Directory.CreateDirectory(_dir);
        Directory.CreateDirectory(_outside);
    }

    public void Dispose()
    {
        // A test may have deleted the store's folder itself, and Directory.Delete throws when the
        // folder is missing.
        foreach (var d in new[] { _dir, _outside })
            if (Directory.Exists(d)) Directory.Delete(d, true);
    }

    string StorePath => Path.Combine(_dir, FileStore.FileName);
    /// <summary>
    /// The name the store gives its temporary copy; the tests that plant something in its way
    /// depend on it.
    /// </summary>
    string TempPath => StorePath + ".tmp";

    FileStore Open() => new(_dir, _log.Add);

    [Fact]
    public void The_file_lists_the_keys_in_ordinal_order_one_to_a_line()
    {
        var store = Open();
        store.SetInt("b", 2);
        store.SetInt("B", -1);
        store.SetInt("a\"é", 1);
        // Ordinal order goes by character code, so "B" (0x42) comes before "a" (0x61). The quote
        // and the accented letter are written as escapes, which keeps the file ASCII. Line endings
        // are evened out so that the platform's own do not matter.
        Assert.Equal("{\n  \"B\": -1,\n  \"a\\u0022\\u00E9\": 1,\n  \"b\": 2\n}", File.ReadAllText(StorePath).ReplaceLineEndings("\n"));
        Assert.Equal(1, Open().GetInt("a\"é"));
    }

    [Fact]
    public void Values_survive_a_new_store_on_the_same_folder()
    {
        var first = Open();
        first.SetInt("Type", 2);
        first.SetInt("Level", 7);
        first.SetInt("Gone", 1);
        first.DeleteKey("Gone");
        // The lowest int checks that the far end of the range survives being written as text.
        first.SetInt("Negative", int.MinValue);

        var second = Open();
        Assert.Equal(2, second.GetInt("Type"));
        Assert.Equal(7, second.GetInt("Level"));
        Assert.Equal(int.MinValue, second.GetInt("Negative"));
        Assert.False(second.HasKey("Gone"));
        Assert.Equal(0, second.GetInt("Missing"));
        Assert.Empty(_log);
        Assert.Null(second.SaveFailure);
        // Nothing else lies in the folder: the temporary copies are gone and no file was set
        // aside.
        Assert.Equal(new[] { FileStore.FileName }, Directory.GetFiles(_dir).Select(Path.GetFileName));

        second.DeleteAll();
        Assert.False(Open().HasKey("Type"));
    }

    /// <summary>
    /// Each content spoils the file as a whole, so even a readable "Type" in it is not kept. The
    /// long one is valid JSON and is refused for its size alone.
    /// </summary>
    public static TheoryData<byte[]> BadFiles => new()
    {
        Encoding.UTF8.GetBytes("{\"Type\": 2, \"Lev"),           // truncated mid-write
        new byte[] { 0x00, 0xFF, 0x13, 0x37, 0x8B, 0x1F, 0xC3 }, // garbage
        Encoding.UTF8.GetBytes("null"),
        Encoding.UTF8.GetBytes("[1, 2]"),
        Encoding.UTF8.GetBytes("{\"Type\": 1} {\"Type\": 2}"),   // two objects
        Encoding.UTF8.GetBytes("{\"Type\": 1" + string.Concat(Enumerable.Range(0, 80_000).Select(i => $", \"K{i}\": {i}")) + "}"), // over the cap
        Array.Empty<byte>(),
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void An_unreadable_file_is_set_aside_logged_and_play_starts_empty(byte[] content)
    {
        File.WriteAllBytes(StorePath, content);

        var store = Open();

        Assert.False(store.HasKey("Type"));
        Assert.NotNull(store.SetAsidePath);
        // The bad content must be kept byte for byte.
        Assert.Equal(content, File.ReadAllBytes(store.SetAsidePath!));
        Assert.Single(_log);
        Assert.StartsWith("ERROR: ", _log[0]);

        store.SetInt("Type", 1);
        Assert.Equal(1, Open().GetInt("Type"));
        // Saving afterwards writes to the usual path and leaves the set-aside copy in place.
        Assert.True(File.Exists(store.SetAsidePath));
    }

    /// <summary>
    /// Things other than a plain file in the store's place: each is moved aside untouched. A pipe
    /// needs the host's open to be refused without waiting; Desktop.Tests' NonRegularFileTests has it.
    /// </summary>
    [Theory]
    [InlineData("directory")]
    [InlineData("link to a store outside")]
    [InlineData("dangling link")]
    public void Something_other_than_a_file_in_the_stores_place_is_set_aside(string what)
    {
        string outsideStore = Path.Combine(_outside, FileStore.FileName);
        // This store does hold Type, so HasKey below would be true if the link had been followed.
        File.WriteAllText(outsideStore, "{\"Type\": 2}");
        switch (what)
        {
            // Creates the whole path, so the store's own name becomes a directory that is not
            // empty; "inside" later shows that it was moved with its content.
            case "directory": Directory.CreateDirectory(Path.Combine(StorePath, "inside")); break;
            case "link to a store outside": File.CreateSymbolicLink(StorePath, outsideStore); break;
            // The target is never created, so the link leads nowhere and still occupies the
            // store's name.
            case "dangling link": File.CreateSymbolicLink(StorePath, Path.Combine(_outside, "nothing")); break;
        }

        var store = Open();

        Assert.False(store.HasKey("Type"));
        Assert.NotNull(store.SetAsidePath);
        Assert.Single(_log);
        Assert.Contains("moved to", _log[0]);
        if (what == "directory") Assert.True(Directory.Exists(Path.Combine(store.SetAsidePath!, "inside")));
        Assert.Null(store.SaveFailure);
        store.SetInt("Type", 1);
        Assert.Equal(1, Open().GetInt("Type"));
        // A write through the link would have changed this text.
        Assert.Equal("{\"Type\": 2}", File.ReadAllText(outsideStore));
    }

    /// <summary>
    /// Each case gives the file, the pairs that survive, and whether a loss made the store copy the
    /// file aside. For a repeated key the last value decides: 3 then "x" loses Type, while "x" then
    /// 3 keeps 3 and counts as no loss. 5.0 is refused for its form and 99999999999 because it does
    /// not fit an int.
    /// </summary>
    [Theory]
    [InlineData("{\"Type\": 1, \"UnlockLevels\": \"5\", \"privacy\": 1}", "Type=1 privacy=1", true)]
    [InlineData("{\"Type\": 1, \"UnlockLevels\": 5.0, \"privacy\": 1}", "Type=1 privacy=1", true)]
    [InlineData("{\"Type\": 99999999999, \"Round\": -2, \"a\": true, \"b\": null, \"c\": [1], \"d\": {\"e\": 1}}", "Round=-2", true)]
    [InlineData("{\"Type\": 3, \"Type\": \"x\", \"Round\": 1}", "Round=1", true)]
    [InlineData("{\"Type\": 1, \"Type\": 2}", "Type=2", false)]
    [InlineData("{\"Type\": \"x\", \"Type\": 3}", "Type=3", false)]
    public void Values_that_are_not_integers_cost_only_their_own_key(string json, string kept, bool copiedAside)
    {
        File.WriteAllText(StorePath, json);

        var store = Open();

        // Turns "Type=1 privacy=1" into a dictionary with two entries.
        var expected = kept.Split(' ').Select(p => p.Split('=')).ToDictionary(p => p[0], p => int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture));
        // Both sides are sorted by key, so the order in which a snapshot lists its entries does
        // not matter.
        Assert.Equal(expected.OrderBy(p => p.Key), store.Snapshot.OrderBy(p => p.Key));
        // Split gives one piece more than there are matches, so more than two pieces means the key
        // occurs at least twice.
        bool repeated = json.Split("\"Type\"").Length > 2;
        Assert.Equal(repeated, _log.Any(l => l.Contains("\"Type\" more than once; the last value", StringComparison.Ordinal)));
        // A repeated key is reported even when nothing is lost, but then no line may start with
        // ERROR.
        Assert.Equal(copiedAside ? 1 : 0, _log.Count(l => l.StartsWith("ERROR: ", StringComparison.Ordinal)));
        if (copiedAside)
        {
            Assert.Equal(json, File.ReadAllText(store.SetAsidePath!));
            // The file now holds the readable keys alone, so the next start reads it cleanly.
            _log.Clear();
            Assert.Equal(expected.OrderBy(p => p.Key), Open().Snapshot.OrderBy(p => p.Key));
            Assert.Empty(_log);
        }
        else
        {
            Assert.Null(store.SetAsidePath);
            // Only the store file is there, so neither a copy nor a temporary file was left.
            Assert.Single(Directory.GetFileSystemEntries(_dir));
        }
    }

    /// <summary>What an editor or a damaged disk leaves in a file that is otherwise sound; each \u00ff below is the one byte 0xFF.</summary>
    [Theory]
    [InlineData("\u00ef\u00bb\u00bf{\"LevelNo\": 4, \"UnlockLevels\": 5}", "LevelNo=4 UnlockLevels=5", false)]
    [InlineData("{\"\u00ff\u00fe\": 1, \"Type\": 2}", "Type=2", true)]
    [InlineData("\u00ef\u00bb\u00bf{\"Type\": 2, \"\u00ffA\": 3, \"Round\": 1}", "Type=2 Round=1", true)]
    public void A_byte_order_mark_is_read_past_and_a_key_that_is_no_text_costs_only_itself(string latin1, string kept, bool copiedAside)
    {
        // Latin-1 turns each character up to U+00FF into the byte of the same value, so a string
        // can spell bytes that are not valid UTF-8. The three leading characters of the first case
        // become EF BB BF, the UTF-8 byte order mark.
        byte[] content = Encoding.Latin1.GetBytes(latin1);
        File.WriteAllBytes(StorePath, content);

        var store = Open();

        var expected = kept.Split(' ').Select(p => p.Split('=')).ToDictionary(p => p[0], p => int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(expected.OrderBy(p => p.Key), store.Snapshot.OrderBy(p => p.Key));
        // Counts lines of any kind, so a byte order mark on its own must be read without a word in
        // the log.
        Assert.Equal(copiedAside ? 1 : 0, _log.Count);
        if (copiedAside) Assert.Equal(content, File.ReadAllBytes(store.SetAsidePath!));
        else Assert.Null(store.SetAsidePath);
    }

    /// <summary>What may stand where the temporary file goes: the store writes around it and never through it.</summary>
    [Theory]
    [InlineData("link before start")]
    [InlineData("link during play")]
    [InlineData("directory")]
    [InlineData("leftover of a crash")]
    public void The_temporary_file_is_always_a_new_file_of_the_stores_own(string what)
    {
        string victim = Path.Combine(_outside, "victim.txt");
        // Sits behind the planted links: a store that opened its temporary path through one would
        // overwrite this text.
        File.WriteAllText(victim, "keep me");
        // Puts the obstacle in place, called before or after Open because the store can meet it at
        // start or only when it saves.
        void Plant()
        {
            switch (what)
            {
                case "link before start" or "link during play": File.CreateSymbolicLink(TempPath, victim); break;
                case "directory": Directory.CreateDirectory(TempPath); break;
                case "leftover of a crash": File.WriteAllText(TempPath, "{\"Type\": 9"); break;
            }
        }
        if (what != "link during play") Plant();
        var store = Open();
        if (what == "link during play") Plant();

        store.SetInt("Type", 2);
        // A second save shows that the first left nothing behind that stops the next.
        store.SetInt("Round", 1);

        Assert.Equal("keep me", File.ReadAllText(victim));
        // LinkTarget is null for an ordinary file; it would be set if the planted link had been
        // renamed into the store's place.
        Assert.Null(new FileInfo(StorePath).LinkTarget);
        Assert.Equal(2, Open().GetInt("Type"));
        Assert.Null(store.SaveFailure);
        Assert.Empty(_log);
        // No temporary file is left behind; a directory is not the store's to remove.
        var left = Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(what == "directory" ? new[] { FileStore.FileName, FileStore.FileName + ".tmp" } : new[] { FileStore.FileName }, left);
    }

    [Fact]
    public void A_store_that_cannot_write_says_why_once_and_keeps_the_values_in_play()
    {
        var store = Open();
        Assert.Null(store.SaveFailure);
        // Takes the folder away from under an open store, so both writes below have nowhere to go.
        Directory.Delete(_dir, recursive: true);

        store.SetInt("Type", 2);
        store.SetInt("Round", 1);

        Assert.NotNull(store.SaveFailure);
        Assert.Contains(_dir, store.SaveFailure);
        Assert.Equal(2, store.GetInt("Type"));
        // One line for each failed write: two calls to SetInt, two lines.
        Assert.Equal(2, _log.Count(l => l.StartsWith("ERROR: store write failed", StringComparison.Ordinal)));

        Directory.CreateDirectory(_dir);
        // Sets only Round, yet the next store finds Type as well: a save writes the values held in
        // memory, including one whose own write had failed.
        store.SetInt("Round", 2);
        Assert.Equal(2, Open().GetInt("Type"));
    }

    [Fact]
    public void The_memory_store_reads_zero_for_missing_keys_and_forgets_on_delete_all()
    {
        // Used through the interface and held to the rule the file store also follows, that a
        // missing key reads as 0.
        IStore store = new MemoryStore();
        store.SetInt("a", 3);
        Assert.Equal(3, store.GetInt("a"));
        Assert.Equal(0, store.GetInt("b"));
        Assert.Null(store.SaveFailure);
        store.DeleteAll();
        Assert.False(store.HasKey("a"));
    }
}
