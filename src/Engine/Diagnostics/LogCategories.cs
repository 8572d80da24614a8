namespace Courtside.Engine;

/// <summary>
/// The names of the log's categories. The engine's own lines use the constants here; a component's
/// lines take the subsystem of its namespace ("Match.Ball" for Courtside.Game.Match.Ball), so a new
/// folder of the game is a new category with nothing to declare.
/// </summary>
public static class LogCategories
{
    /// <summary>Objects, components, named calls and the exceptions that escape them.</summary>
    public const string Core = "Engine.Core";
    public const string Scenes = "Engine.Scenes";
    public const string Animation = "Engine.Animation";
    /// <summary>The stored keys' file and the other files of the data folder.</summary>
    public const string Store = "Engine.Store";

    static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, string> ByType = new();

    /// <summary>The category of a component's lines: its namespace below "Courtside" (and below "Courtside.Game").</summary>
    public static string Of(Type type) => ByType.GetOrAdd(type, static t => OfNamespace(t.Namespace));

    internal static string OfNamespace(string? ns)
    {
        const string Game = "Courtside.Game", Root = "Courtside";
        if (ns == null || ns == Game) return "Game";
        if (ns.StartsWith(Game + ".", StringComparison.Ordinal)) return ns[(Game.Length + 1)..];
        if (ns.StartsWith(Root + ".", StringComparison.Ordinal)) return ns[(Root.Length + 1)..];
        return ns;
    }
}
