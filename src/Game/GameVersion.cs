using System.Reflection;

namespace Courtside.Game;

/// <summary>The game's version as the build stamped it, without the commit the build may add after a '+'.</summary>
public static class GameVersion
{
    public static readonly string Text = Release(Full);

    /// <summary>The version with the commit the build was made from, when the build names it ("0.9.0+4dd9d8a..."): a match file keeps this one.</summary>
    public static string Full => typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "";

    /// <summary>A version without its build commit.</summary>
    public static string Release(string version)
    {
        int plus = version.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? version : version[..plus];
    }
}
