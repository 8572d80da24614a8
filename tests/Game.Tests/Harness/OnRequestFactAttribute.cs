namespace Courtside.Game.Tests.Harness;

/// <summary>
/// A measurement that prints tables and asserts nothing: skipped (not passed) unless the
/// environment variable asks for it. With a word, the variable must name it (a comma list, or
/// "all"); without one, any value runs it.
/// </summary>
public sealed class OnRequestFactAttribute : FactAttribute
{
    public OnRequestFactAttribute(string variable, string word = "")
    {
        if (!Asked(variable, word)) Skip = word.Length == 0 ? $"on request: set {variable}" : $"on request: set {variable}={word} (or all)";
    }

    public static bool Asked(string variable, string word = "")
    {
        var v = Environment.GetEnvironmentVariable(variable);
        if (string.IsNullOrWhiteSpace(v)) return false;
        if (word.Length == 0) return true;
        return v.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Any(w => w.Equals(word, StringComparison.OrdinalIgnoreCase) || w.Equals("all", StringComparison.OrdinalIgnoreCase));
    }
}
