using System.Text.Json;

namespace Courtside.Engine;

/// <summary>
/// The store as a JSON object in a file. Every change is written through: to a temporary file
/// created afresh, flushed, then renamed over the old one, so a crash leaves either the old or the
/// new file. A file that cannot be read is moved aside (never deleted), logged, and play goes on
/// empty; a value that is not a 32-bit integer costs only its own key, and the file is copied aside.
/// The folder is the store's own while it is open (the host holds it locked).
/// </summary>
public sealed class FileStore : IStore
{
    public const string FileName = "store.json";
    /// <summary>A larger file is no store this game wrote: it is set aside instead of read.</summary>
    public const int MaxBytes = 1024 * 1024;
    const string TempSuffix = ".tmp";
    const int TempAttempts = 4;
    static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    readonly string _folder;
    readonly string _path;
    readonly Action<string> _log;

    public FileStore(string folder, Action<string>? log = null)
    {
        Directory.CreateDirectory(folder);
        _folder = folder;
        _path = Path.Combine(folder, FileName);
        _log = log ?? (_ => { });
        RemoveLeftoverTemps();
        Load();
        if (SaveFailure == null) ProbeWritable();
    }

    public string FilePath => _path;

    /// <summary>Where an unreadable file, or a copy of one with unreadable values, was put, if one was.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>Why the first failed write failed; it stays set for the run, so the player is told once.</summary>
    public string? SaveFailure { get; private set; }

    void Load()
    {
        byte[] bytes;
        try
        {
            using var stream = RegularFile.OpenRead(_path);
            if (stream.Length > MaxBytes) throw new IOException($"larger than {MaxBytes / 1024 / 1024} MB");
            bytes = ReadAll(stream);
        }
        catch (FileNotFoundException)
        {
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside(e.Message);
            return;
        }

        var parsed = new StoreFileReader();
        try
        {
            parsed.Read(bytes);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // The file as a whole is not a JSON object of keys: nothing in it can be trusted.
            SetAside(e.Message);
            return;
        }
        foreach (var (k, v) in parsed.Values) _values[k] = v;
        if (parsed.Repeated.Count > 0)
            _log($"store file names {Quote(parsed.Repeated)} more than once; the last value of each is kept");
        if (parsed.Unreadable.Count > 0) CopyAside(parsed.Unreadable);
    }

    /// <summary>Reads at most one byte past the cap, so a file that grows while read is still caught.</summary>
    static byte[] ReadAll(FileStream stream)
    {
        var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int n;
        while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            buffer.Write(chunk, 0, n);
            if (buffer.Length > MaxBytes) throw new IOException($"larger than {MaxBytes / 1024 / 1024} MB");
        }
        return buffer.ToArray();
    }

    /// <summary>The keys for a log line; a long list is cut short.</summary>
    static string Quote(IReadOnlyCollection<string> keys)
    {
        const int Shown = 10;
        string list = string.Join(", ", keys.Order(StringComparer.Ordinal).Take(Shown).Select(k => $"\"{k}\""));
        return keys.Count > Shown ? $"{list} and {keys.Count - Shown} more" : list;
    }

    string AsidePath() => _path + ".unreadable-" + Guid.NewGuid().ToString("N")[..8];

    void SetAside(string reason)
    {
        string target = AsidePath();
        try
        {
            // A directory in the file's place is moved like a file: a rename takes either.
            if (Directory.Exists(_path) && new DirectoryInfo(_path).LinkTarget == null) Directory.Move(_path, target);
            else File.Move(_path, target);
            SetAsidePath = target;
            _log($"ERROR: store file unreadable ({reason}); moved to {target}, starting empty");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log($"ERROR: store file unreadable ({reason}) and could not be moved aside ({e.Message})");
        }
    }

    /// <summary>Keeps the file as it was beside the store, then writes the readable keys back.</summary>
    void CopyAside(IReadOnlyCollection<string> unreadable)
    {
        string keys = Quote(unreadable);
        string target = AsidePath();
        try
        {
            File.Copy(_path, target);
            SetAsidePath = target;
            _log($"ERROR: store file has values that are not 32-bit integers under {keys}; those keys read 0, the other {_values.Count} are kept; the file was copied to {target}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without a copy the file is left as it is: rewriting it would lose the odd values.
            _log($"ERROR: store file has values that are not 32-bit integers under {keys}; those keys read 0, and the file could not be copied aside ({e.Message})");
            return;
        }
        Write();
    }

    /// <summary>A temporary file that a crash left behind never became the store: it goes.</summary>
    void RemoveLeftoverTemps()
    {
        try
        {
            foreach (var path in Directory.EnumerateFileSystemEntries(_folder, FileName + TempSuffix + "*"))
            {
                // Only files (and links, which a delete removes, not their target); a directory stays.
                if (Directory.Exists(path) && new DirectoryInfo(path).LinkTarget == null) continue;
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The probe below says whether this folder takes writes at all.
        }
    }

    /// <summary>Finds out at start whether writes can succeed, so a player hears of it before playing.</summary>
    void ProbeWritable()
    {
        try
        {
            var (stream, tmp) = CreateTemp();
            stream.Dispose();
            File.Delete(tmp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failed(e);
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
        string? tmp = null;
        try
        {
            (var fs, tmp) = CreateTemp();
            using (fs)
            {
                JsonSerializer.Serialize(fs, new SortedDictionary<string, int>(_values, StringComparer.Ordinal), Indented);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (tmp != null) TryDelete(tmp);
            // The value stays in memory; the next successful write carries it to disk.
            Failed(e);
        }
    }

    /// <summary>
    /// A new file of its own: an exclusive create never opens what is already there (a link
    /// planted in its place, a directory), and a name that is taken makes way for another.
    /// </summary>
    (FileStream Stream, string Path) CreateTemp()
    {
        for (int attempt = 1; ; attempt++)
        {
            string tmp = _path + TempSuffix + (attempt == 1 ? "" : "-" + Guid.NewGuid().ToString("N")[..8]);
            try
            {
                return (new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None), tmp);
            }
            catch (IOException) when (attempt < TempAttempts && System.IO.Path.Exists(tmp))
            {
            }
        }
    }

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    void Failed(Exception e)
    {
        _log($"ERROR: store write failed: {e.Message}");
        SaveFailure ??= e is UnauthorizedAccessException ? $"no permission to write in {_folder}" : e.Message;
    }
}
