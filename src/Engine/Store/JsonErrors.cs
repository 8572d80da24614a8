using System.Text.Json;

namespace Courtside.Engine;

/// <summary>A JSON error in words for the log: where it is, without the .NET type names the serializer puts in its own text.</summary>
public static class JsonErrors
{
    public static string Describe(JsonException e)
    {
        if (!e.Message.Contains("System.", StringComparison.Ordinal) && !e.Message.Contains("Courtside.", StringComparison.Ordinal)) return e.Message;
        string where = e.Path is { Length: > 0 } path ? $" at {path}" : "";
        string line = e.LineNumber is { } l ? $" (line {l + 1}, byte {e.BytePositionInLine + 1})" : "";
        return $"a value of the wrong kind{where}{line}";
    }
}
