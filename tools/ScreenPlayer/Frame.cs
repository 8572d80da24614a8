/*
 * Holds a picture as packed RGB bytes, answers colour lookups by pixel, and moves pictures in and
 * out of files. ReadPpm parses a binary PPM into a new instance, while SavePng compresses the rows
 * and passes each part to Chunk, which frames it with a length and a checksum from Crc. Lookups
 * expect coordinates inside the picture.
 */
using System.IO.Compression;
using System.Text;

namespace Courtside.ScreenPlayer;

/// <summary>One grabbed picture, RGB, row by row from the top.</summary>
sealed class Frame(int width, int height, byte[] rgb)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public byte[] Rgb { get; } = rgb;

    public (int R, int G, int B) At(int x, int y)
    {
        // Three bytes a pixel: at width 10, (2, 1) starts at byte 36. An x of Width or more lands
        // in a later row instead of failing there.
        int o = (y * Width + x) * 3;
        return (Rgb[o], Rgb[o + 1], Rgb[o + 2]);
    }

    /// <summary>Whether the pixel is within <paramref name="tol"/> of the colour on every channel.</summary>
    public bool Is(int x, int y, int hex, int tol)
    {
        // The shifts bind before the masks, so 0xFFD21F splits into 255, 210 and 31.
        int o = (y * Width + x) * 3;
        return Math.Abs(Rgb[o] - (hex >> 16 & 0xFF)) <= tol
            && Math.Abs(Rgb[o + 1] - (hex >> 8 & 0xFF)) <= tol
            && Math.Abs(Rgb[o + 2] - (hex & 0xFF)) <= tol;
    }

    /// <summary>Reads a binary PPM (P6), to look at a still picture the way the player would.</summary>
    public static Frame ReadPpm(string path)
    {
        var d = File.ReadAllBytes(path);
        int pos = 0;
        string Token()
        {
            while (char.IsWhiteSpace((char)d[pos])) pos++;
            int s = pos;
            while (!char.IsWhiteSpace((char)d[pos])) pos++;
            return Encoding.ASCII.GetString(d, s, pos - s);
        }
        if (Token() != "P6") throw new InvalidDataException("not a binary PPM");
        int w = int.Parse(Token(), System.Globalization.CultureInfo.InvariantCulture), h = int.Parse(Token(), System.Globalization.CultureInfo.InvariantCulture);
        _ = Token();
        // Just one whitespace byte ends the header; skipping more could swallow pixels whose value
        // looks like a space.
        pos++;
        var rgb = new byte[w * h * 3];
        // Throws if fewer than w * h * 3 bytes remain; extra ones are ignored.
        Array.Copy(d, pos, rgb, 0, rgb.Length);
        return new Frame(w, h, rgb);
    }

    public void SavePng(string path)
    {
        using var file = File.Create(path);
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BigEndian(header, 0, (uint)Width);
        BigEndian(header, 4, (uint)Height);
        header[8] = 8;
        header[9] = 2;
        Chunk(file, "IHDR", header);
        using var packed = new MemoryStream();
        // Must be disposed before packed is read, because closing it flushes the last compressed
        // data.
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (int y = 0; y < Height; y++)
            {
                // Each PNG row opens with its filter type; 0 means the bytes follow unfiltered.
                z.WriteByte(0);
                z.Write(Rgb, y * Width * 3, Width * 3);
            }
        }
        Chunk(file, "IDAT", packed.ToArray());
        Chunk(file, "IEND", []);
    }

    static void Chunk(Stream s, string type, byte[] body)
    {
        var len = new byte[4];
        BigEndian(len, 0, (uint)body.Length);
        s.Write(len);
        // Type and body are joined because the checksum covers both, but not the length.
        var typed = new byte[4 + body.Length];
        Encoding.ASCII.GetBytes(type, 0, 4, typed, 0);
        body.CopyTo(typed, 4);
        s.Write(typed);
        var crc = new byte[4];
        BigEndian(crc, 0, Crc(typed));
        s.Write(crc);
    }

    static readonly uint[] CrcTable = Enumerable.Range(0, 256).Select(n =>
    {
        uint c = (uint)n;
        for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        return c;
    }).ToArray();

    static uint Crc(byte[] data)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte b in data) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }

    static void BigEndian(byte[] b, int at, uint v)
    {
        // Highest byte first: 300 becomes 0, 0, 1, 44.
        b[at] = (byte)(v >> 24);
        b[at + 1] = (byte)(v >> 16);
        b[at + 2] = (byte)(v >> 8);
        b[at + 3] = (byte)v;
    }
}
