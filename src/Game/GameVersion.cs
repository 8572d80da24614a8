using System.Reflection;

namespace Courtside.Game;

/// <summary>The game's version as the build stamped it, without the commit the build may add after a '+'.</summary>
public static class GameVersion
{
    public static readonly string Text = Read();

    static string Read()
    {
        string v = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "";
        int plus = v.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? v : v[..plus];
    }
}
