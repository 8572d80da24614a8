using System.Text.Json;
using Courtside.Engine;

namespace Courtside.Game.Settings;

/// <summary>
/// "settings.json" in the data folder, kept the way the store is kept: written through a new
/// temporary file and a rename; a missing file gives the defaults; a file that cannot be read
/// is moved aside as "settings.json.unreadable-*" and the defaults are used; a value that does
/// not fit costs only itself (it takes its default) and the file is copied aside first.
/// </summary>
public sealed class UserSettingsFile
{
    public const string FileName = "settings.json";
    /// <summary>A larger file is none this game wrote.</summary>
    const int MaxBytes = 64 * 1024;

    readonly string _path;
    readonly Action<string> _log;
    bool _failureLogged;

    readonly IPlainFiles? _files;

    UserSettingsFile(string path, Action<string> log, IPlainFiles? files)
    {
        _path = path;
        _log = log;
        _files = files;
    }

    /// <summary>Where an unreadable file, or a copy of one with odd values, was put, if one was.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>The settings of the data folder; errors go to <paramref name="log"/> as "ERROR: " lines.</summary>
    /// <param name="files">The host's plain-file open; the managed checks when none is given.</param>
    public static UserSettings Load(string folder, Action<string>? log = null, IPlainFiles? files = null)
    {
        var file = new UserSettingsFile(Path.Combine(folder, FileName), log ?? (_ => { }), files);
        var settings = new UserSettings { File = file };
        AtomicFile.RemoveLeftoverTemps(file._path);
        file.Read(settings);
        return settings;
    }

    void Read(UserSettings settings)
    {
        byte[]? bytes;
        JsonDocument doc;
        try
        {
            bytes = AtomicFile.Read(_path, MaxBytes, _files);
            if (bytes == null) return;
            // Past a byte-order mark, which some editors write.
            doc = JsonDocument.Parse(bytes.AsMemory(bytes.Length - ByteOrderMark.Skip(bytes).Length));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            MoveAside(e.Message);
            return;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                MoveAside("the file does not hold a JSON object");
                return;
            }
            var odd = new List<string>();
            UserSettingsJson.ReadInto(doc.RootElement, settings, odd);
            if (odd.Count == 0) return;
            try
            {
                SetAsidePath = AtomicFile.CopyAside(_path);
                _log($"ERROR: settings file has values that do not fit ({string.Join(", ", odd)}); they take their defaults; the file was copied to {SetAsidePath}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Without a copy the file is left as it is, until the player changes a setting.
                _log($"ERROR: settings file has values that do not fit ({string.Join(", ", odd)}); they take their defaults, and the file could not be copied aside ({e.Message})");
                return;
            }
            Save(settings);
        }
    }

    void MoveAside(string reason)
    {
        try
        {
            SetAsidePath = AtomicFile.MoveAside(_path);
            _log($"ERROR: settings file unreadable ({reason}); moved to {SetAsidePath}, using the defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log($"ERROR: settings file unreadable ({reason}) and could not be moved aside ({e.Message}); using the defaults");
        }
    }

    public void Save(UserSettings settings)
    {
        try
        {
            AtomicFile.Write(_path, stream => UserSettingsJson.Write(stream, settings));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The settings stay in play for this run; a later change tries again.
            if (_failureLogged) return;
            _failureLogged = true;
            _log($"ERROR: settings could not be saved: {e.Message}");
        }
    }
}
