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

    readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    readonly string _folder;
    readonly string _path;
    readonly Action<string> _log;
    readonly IPlainFiles? _files;

    /// <param name="files">The host's plain-file open; the managed checks when none is given.</param>
    public FileStore(string folder, Action<string>? log = null, IPlainFiles? files = null)
    {
        _files = files;
        Directory.CreateDirectory(folder);
        _folder = folder;
        _path = Path.Combine(folder, FileName);
        _log = log ?? (_ => { });
        AtomicFile.RemoveLeftoverTemps(_path);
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
        byte[]? bytes;
        try
        {
            bytes = AtomicFile.Read(_path, MaxBytes, _files);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside(e.Message);
            return;
        }
        if (bytes == null) return;

        var parsed = new StoreFileReader();
        try
        {
            parsed.Read(bytes);
        }
        catch (JsonException e)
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

    /// <summary>The keys for a log line; a long list is cut short.</summary>
    static string Quote(IReadOnlyCollection<string> keys)
    {
        const int Shown = 10;
        string list = string.Join(", ", keys.Order(StringComparer.Ordinal).Take(Shown).Select(k => $"\"{k}\""));
        return keys.Count > Shown ? $"{list} and {keys.Count - Shown} more" : list;
    }

    void SetAside(string reason)
    {
        try
        {
            string target = AtomicFile.MoveAside(_path);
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
        try
        {
            string target = AtomicFile.CopyAside(_path);
            SetAsidePath = target;
            _log($"ERROR: store file has values that are not 32-bit integers (or names that are no text) under {keys}; those keys read 0, the other {_values.Count} are kept; the file was copied to {target}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without a copy the file is left as it is: rewriting it would lose the odd values.
            _log($"ERROR: store file has values that are not 32-bit integers (or names that are no text) under {keys}; those keys read 0, and the file could not be copied aside ({e.Message})");
            return;
        }
        Write();
    }

    /// <summary>Finds out at start whether writes can succeed, so a player hears of it before playing.</summary>
    void ProbeWritable()
    {
        try
        {
            AtomicFile.ProbeWritable(_path);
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

    static readonly JsonWriterOptions Indented = new() { Indented = true };

    /// <summary>
    /// The keys in ordinal order, one to a line. Written by hand: the serializer builds its whole
    /// machinery for the type on the first save, some 100 ms of every start that sets a key.
    /// </summary>
    void WriteKeys(Stream stream)
    {
        using var w = new Utf8JsonWriter(stream, Indented);
        w.WriteStartObject();
        foreach (var key in _values.Keys.Order(StringComparer.Ordinal)) w.WriteNumber(key, _values[key]);
        w.WriteEndObject();
    }

    void Write()
    {
        try
        {
            AtomicFile.Write(_path, WriteKeys);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The value stays in memory; the next successful write carries it to disk.
            Failed(e);
        }
    }

    void Failed(Exception e)
    {
        _log($"ERROR: store write failed: {e.Message}");
        SaveFailure ??= e is UnauthorizedAccessException ? $"no permission to write in {_folder}" : e.Message;
    }
}
