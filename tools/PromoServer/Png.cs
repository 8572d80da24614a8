/*
 * Turns raw pixel rows into the bytes of a PNG held in memory. FromRgba slices one flat array into
 * rows and hands them to Encode, which writes the signature, then the IHDR, IDAT and IEND chunks
 * in that order. Chunk frames each with its length and a checksum from Crc32, which reads a table
 * built once.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Courtside.PromoServer;

/// <summary>Writes PNG files: the shared framework decodes none and encodes none, and the format is small.</summary>
public static class Png
{
    /// <summary>Colour types of the header: 0 grey, 6 RGBA.</summary>
    public const byte Grey = 0, Rgba = 6;

    /// <summary>An RGBA picture, row 0 at the top.</summary>
    public static byte[] FromRgba(int width, int height, byte[] rgba)
    {
        int stride = width * 4;
        return Encode(width, height, Rgba, 8, y => rgba.AsSpan(y * stride, stride));
    }

    /// <summary>A picture whose rows come from <paramref name="row"/> already packed for the colour type and depth.</summary>
    public static byte[] Encode(int width, int height, byte colourType, byte bitDepth, Func<int, ReadOnlySpan<byte>> row)
    {
        using var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = bitDepth;
        header[9] = colourType;
        Chunk(file, "IHDR", header);

        using var pixels = new MemoryStream();
        // This using must end before pixels is read: disposing the ZLibStream writes the last
        // compressed data and the trailer, and leaveOpen keeps pixels usable afterwards.
        using (var z = new ZLibStream(pixels, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (int y = 0; y < height; y++)
            {
                z.WriteByte(0); // no filter
                z.Write(row(y));
            }
        }
        Chunk(file, "IDAT", pixels.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    static void Chunk(Stream file, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        // The CRC covers the type and the data but not the length, so the two are joined here; the
        // empty IEND still has four bytes to sum.
        var typed = new byte[4 + data.Length];
        for (int i = 0; i < 4; i++) typed[i] = (byte)type[i];
        data.CopyTo(typed, 4);
        file.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32(typed));
        file.Write(word);
    }

    static readonly uint[] CrcTable = MakeCrcTable();

    static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Lowest bit first: n = 128 shifts down to 1 in seven steps, and the eighth gives
            // 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    static uint Crc32(byte[] bytes)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte b in bytes) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }
}
