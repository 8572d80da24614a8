using System.Text.Json;

namespace Courtside.Engine;

/// <summary>
/// The store as a JSON object in a file. Every change is written through: to a temporary file,
/// flushed, then renamed over the old one, so a crash leaves either the old or the new file.
/// A file that cannot be read is moved aside (never deleted), logged, and play goes on empty.
/// </summary>
public sealed class FileStore : IStore
{
    public const string FileName = "store.json";
    static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    readonly string _path;
    readonly Action<string> _log;

    public FileStore(string folder, Action<string>? log = null)
    {
        Directory.CreateDirectory(folder);
        _path = Path.Combine(folder, FileName);
        _log = log ?? (_ => { });
        Load();
    }

    public string FilePath => _path;

    /// <summary>Where an unreadable file was moved, if one was.</summary>
    public string? SetAsidePath { get; private set; }

    void Load()
    {
        if (!File.Exists(_path)) return;
        try
        {
            using var stream = File.OpenRead(_path);
            var doc = JsonSerializer.Deserialize<Dictionary<string, int>>(stream)
                      ?? throw new JsonException("store file holds null");
            foreach (var (k, v) in doc) _values[k] = v;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _values.Clear();
            SetAside(e.Message);
        }
    }

    void SetAside(string reason)
    {
        string target = _path + ".unreadable-" + Guid.NewGuid().ToString("N")[..8];
        try
        {
            File.Move(_path, target);
            SetAsidePath = target;
            _log($"ERROR: store file unreadable ({reason}); moved to {target}, starting empty");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log($"ERROR: store file unreadable ({reason}) and could not be moved aside ({e.Message})");
        }
    }

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        if (_values.TryGetValue(key, out var old) && old == value && File.Exists(_path)) return;
        _values[key] = value;
        Write();
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) Write();
    }

    public void DeleteAll()
    {
        _values.Clear();
        Write();
    }

    public IReadOnlyDictionary<string, int> Snapshot => _values;

    void Write()
    {
        string tmp = _path + ".tmp";
        try
        {
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(fs, new SortedDictionary<string, int>(_values, StringComparer.Ordinal), Indented);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The value stays in memory; the next successful write carries it to disk.
            _log($"ERROR: store write failed: {e.Message}");
        }
    }
}
