using System.Buffers.Binary;
using System.Text;

namespace Courtside.IconFiles;

/// <summary>A macOS icon file: a big-endian list of typed PNG pictures, from 16 px to 1024 px.</summary>
internal static class IcnsFile
{
    /// <summary>The types Finder and the Dock read, with the picture size of each (the "@2x" ones are twice their point size).</summary>
    public static readonly (string Type, int Size)[] Types =
    [
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024),
        ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512),
    ];

    public static byte[] Write(IEnumerable<(string Type, byte[] Png)> pictures)
    {
        using var body = new MemoryStream();
        Span<byte> head = stackalloc byte[8];
        foreach (var (type, png) in pictures)
        {
            Encoding.ASCII.GetBytes(type, head);
            BinaryPrimitives.WriteInt32BigEndian(head[4..], 8 + png.Length);
            body.Write(head);
            body.Write(png);
        }
        var file = new byte[8 + body.Length];
        Encoding.ASCII.GetBytes("icns", file);
        BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(4), file.Length);
        body.ToArray().CopyTo(file, 8);
        return file;
    }
}
