namespace Courtside.Engine;

/// <summary>The persistent string to 32-bit integer store. A missing key reads 0.</summary>
public interface IStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Writes are already through; kept so callers that save explicitly read naturally.</summary>
    void Save() { }
    /// <summary>Why progress could not be kept, from the first write that failed; null while every write got through.</summary>
    string? SaveFailure => null;
}
