namespace Courtside.Engine;

/// <summary>A store that lives as long as the process; for tests and headless runs.</summary>
public sealed class MemoryStore : IStore
{
    readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetInt(string key, int value) => _values[key] = value;
    public bool HasKey(string key) => _values.ContainsKey(key);
    public void DeleteKey(string key) => _values.Remove(key);
    public void DeleteAll() => _values.Clear();
    public IReadOnlyDictionary<string, int> Snapshot => _values;
}
