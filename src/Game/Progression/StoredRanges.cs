using Courtside.Engine;
using Courtside.Game.Names;

namespace Courtside.Game.Progression;

/// <summary>
/// The game writes each stored key only within its range, so a value outside it comes from an
/// edited or damaged file. Such a value would set up a match nobody plays or that never ends: at
/// start it is read as the least value its key takes (level 1, round 1, the first team, Training).
/// </summary>
public static class StoredRanges
{
    /// <summary>Puts every out-of-range stored value back in its range; one warning names them all.</summary>
    public static void Enforce(IStore store, LogCategory log)
    {
        var changed = new List<string>();
        foreach (var key in StoredKeys.Table)
        {
            if (!store.HasKey(key.Name)) continue;
            int value = store.GetInt(key.Name);
            if (key.Holds(value)) continue;
            store.SetInt(key.Name, key.Min);
            changed.Add($"{key.Name} {value} (takes {key.Min}..{key.Max})");
        }
        if (changed.Count > 0) log.LogWarning($"Stored values out of range, read as the least of each range: {string.Join(", ", changed)}");
    }
}
