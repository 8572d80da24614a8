using System.Text;

namespace Courtside.Engine.Tests;

public sealed class StoreTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "courtside-store-" + Guid.NewGuid().ToString("N"));
    readonly List<string> _log = new();

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    FileStore Open() => new(_dir, _log.Add);

    [Fact]
    public void Values_survive_a_new_store_on_the_same_folder()
    {
        var first = Open();
        first.SetInt("Type", 2);
        first.SetInt("Level", 7);
        first.SetInt("Gone", 1);
        first.DeleteKey("Gone");
        first.SetInt("Negative", int.MinValue);

        var second = Open();
        Assert.Equal(2, second.GetInt("Type"));
        Assert.Equal(7, second.GetInt("Level"));
        Assert.Equal(int.MinValue, second.GetInt("Negative"));
        Assert.False(second.HasKey("Gone"));
        Assert.Equal(0, second.GetInt("Missing"));
        Assert.Empty(_log);
        Assert.Equal(new[] { FileStore.FileName }, Directory.GetFiles(_dir).Select(Path.GetFileName));

        second.DeleteAll();
        Assert.False(Open().HasKey("Type"));
    }

    public static TheoryData<byte[]> BadFiles => new()
    {
        Encoding.UTF8.GetBytes("{\"Type\": 2, \"Lev"),           // truncated mid-write
        new byte[] { 0x00, 0xFF, 0x13, 0x37, 0x8B, 0x1F, 0xC3 }, // garbage
        new byte[] { (byte)'{', (byte)'"', 0xFF, 0xFE, (byte)'"', (byte)':', (byte)'1', (byte)'}' }, // broken text in a key
        Encoding.UTF8.GetBytes("{\"Type\": \"two\"}"),           // wrong value type
        Encoding.UTF8.GetBytes("{\"Type\": 99999999999}"),       // out of range
        Encoding.UTF8.GetBytes("null"),
        Array.Empty<byte>(),
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void An_unreadable_file_is_set_aside_logged_and_play_starts_empty(byte[] content)
    {
        Directory.CreateDirectory(_dir);
        string path = Path.Combine(_dir, FileStore.FileName);
        File.WriteAllBytes(path, content);

        var store = Open();

        Assert.False(store.HasKey("Type"));
        Assert.NotNull(store.SetAsidePath);
        Assert.Equal(content, File.ReadAllBytes(store.SetAsidePath!));
        Assert.Single(_log);
        Assert.StartsWith("ERROR: ", _log[0]);

        store.SetInt("Type", 1);
        Assert.Equal(1, Open().GetInt("Type"));
        Assert.True(File.Exists(store.SetAsidePath));
    }

    [Fact]
    public void The_memory_store_reads_zero_for_missing_keys_and_forgets_on_delete_all()
    {
        IStore store = new MemoryStore();
        store.SetInt("a", 3);
        Assert.Equal(3, store.GetInt("a"));
        Assert.Equal(0, store.GetInt("b"));
        store.DeleteAll();
        Assert.False(store.HasKey("a"));
    }
}
