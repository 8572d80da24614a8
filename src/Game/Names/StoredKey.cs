namespace Courtside.Game.Names;

/// <summary>One key of the store as <see cref="StoredKeys.Table"/> declares it, with the least and the most value it may hold.</summary>
public sealed record StoredKey(string Name, int Min, int Max)
{
    public bool Holds(int value) => value >= Min && value <= Max;
}
