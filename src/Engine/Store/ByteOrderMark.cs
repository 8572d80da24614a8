namespace Courtside.Engine;

/// <summary>The UTF-8 byte-order mark some editors put at the start of a text file they save.</summary>
public static class ByteOrderMark
{
    /// <summary>The bytes after the mark, or all of them when there is none.</summary>
    public static ReadOnlySpan<byte> Skip(ReadOnlySpan<byte> bytes) => bytes.StartsWith("\uFEFF"u8) ? bytes[3..] : bytes;
}
