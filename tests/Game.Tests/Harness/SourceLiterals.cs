using System.Text;

namespace Courtside.Game.Tests.Harness;

/// <summary>The string literals of C# source, with comments and character literals skipped.</summary>
public static class SourceLiterals
{
    /// <summary>Each literal's text (escapes left as written) and the line it starts on.</summary>
    public static IEnumerable<(string Text, int Line)> Of(string source)
    {
        int i = 0, line = 1;
        while (i < source.Length)
        {
            char c = source[i];
            if (c == '\n') { line++; i++; }
            else if (c == '/' && At(source, i + 1, '/')) { while (i < source.Length && source[i] != '\n') i++; }
            else if (c == '/' && At(source, i + 1, '*'))
            {
                i += 2;
                while (i < source.Length && !(source[i] == '*' && At(source, i + 1, '/'))) { if (source[i] == '\n') line++; i++; }
                i += 2;
            }
            else if (c == '\'')
            {
                i++;
                while (i < source.Length && source[i] != '\'') i += source[i] == '\\' ? 2 : 1;
                i++;
            }
            else if (c == '"')
            {
                // A verbatim literal doubles its quotes instead of escaping them.
                bool verbatim = i > 0 && (source[i - 1] == '@' || (i > 1 && source[i - 1] == '$' && source[i - 2] == '@'));
                int start = line;
                var text = new StringBuilder();
                i++;
                while (i < source.Length)
                {
                    char d = source[i];
                    if (d == '"' && verbatim && At(source, i + 1, '"')) { text.Append("\"\""); i += 2; }
                    else if (d == '"') { i++; break; }
                    else if (d == '\\' && !verbatim) { text.Append(source, i, Math.Min(2, source.Length - i)); i += 2; }
                    else { if (d == '\n') line++; text.Append(d); i++; }
                }
                yield return (text.ToString(), start);
            }
            else i++;
        }
    }

    static bool At(string s, int i, char c) => i < s.Length && s[i] == c;

    /// <summary>The repository's root: the first folder above the test binaries that holds Courtside.slnx.</summary>
    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Courtside.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("Courtside.slnx is not above " + AppContext.BaseDirectory);
    }
}
