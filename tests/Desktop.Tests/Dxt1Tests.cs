using Courtside.Desktop.Rendering;

namespace Courtside.Desktop.Tests;

/// <summary>
/// The DXT1 packer, read back the way the GPU reads it: pictures must come back close to what went
/// in, and no block may fall into the three-shade mode, whose fourth shade is black.
/// </summary>
public class Dxt1Tests
{
    static byte[] Picture(int w, int h, Func<int, int, (int R, int G, int B)> colour)
    {
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var (r, g, b) = colour(x, y);
                int i = (y * w + x) * 4;
                rgba[i] = (byte)r; rgba[i + 1] = (byte)g; rgba[i + 2] = (byte)b; rgba[i + 3] = 255;
            }
        return rgba;
    }

    static byte[] Pack(byte[] rgba, int w, int h)
    {
        var blocks = new byte[Dxt1.Size(w, h)];
        Dxt1.Encode(rgba, w, h, blocks, 0);
        return blocks;
    }

    static (int R, int G, int B) Expand(int c) =>
        ((c >> 11 & 31) << 3 | (c >> 11 & 31) >> 2, (c >> 5 & 63) << 2 | (c >> 5 & 63) >> 4, (c & 31) << 3 | (c & 31) >> 2);

    /// <summary>Decodes as the GL does, including the three-shade-and-black mode.</summary>
    static byte[] Unpack(byte[] blocks, int w, int h)
    {
        var rgba = new byte[w * h * 4];
        int bw = (w + 3) / 4;
        for (int by = 0; by < (h + 3) / 4; by++)
            for (int bx = 0; bx < bw; bx++)
            {
                int o = (by * bw + bx) * 8;
                int c0 = blocks[o] | blocks[o + 1] << 8, c1 = blocks[o + 2] | blocks[o + 3] << 8;
                var a = Expand(c0);
                var b = Expand(c1);
                (int R, int G, int B)[] pal = c0 > c1
                    ? new[] { a, b, ((2 * a.R + b.R) / 3, (2 * a.G + b.G) / 3, (2 * a.B + b.B) / 3), ((a.R + 2 * b.R) / 3, (a.G + 2 * b.G) / 3, (a.B + 2 * b.B) / 3) }
                    : new[] { a, b, ((a.R + b.R) / 2, (a.G + b.G) / 2, (a.B + b.B) / 2), (0, 0, 0) };
                for (int y = 0; y < 4; y++)
                    for (int x = 0; x < 4; x++)
                    {
                        int px = bx * 4 + x, py = by * 4 + y;
                        if (px >= w || py >= h) continue;
                        var c = pal[blocks[o + 4 + y] >> (2 * x) & 3];
                        int i = (py * w + px) * 4;
                        rgba[i] = (byte)c.R; rgba[i + 1] = (byte)c.G; rgba[i + 2] = (byte)c.B; rgba[i + 3] = 255;
                    }
            }
        return rgba;
    }

    static double RmsError(byte[] a, byte[] b)
    {
        double sum = 0;
        for (int i = 0; i < a.Length; i++)
            if (i % 4 != 3) sum += (a[i] - b[i]) * (a[i] - b[i]);
        return Math.Sqrt(sum / (a.Length / 4 * 3));
    }

    [Theory]
    [InlineData(4, 4, 8)]
    [InlineData(6, 5, 32)]
    [InlineData(1, 1, 8)]
    [InlineData(1024, 2048, 1024 * 1024)]
    public void Size_counts_whole_blocks(int w, int h, int bytes) => Assert.Equal(bytes, Dxt1.Size(w, h));

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(255, 255, 255)]
    [InlineData(219, 163, 102)]
    [InlineData(20, 45, 97)]
    public void A_plain_picture_comes_back_within_the_rounding_of_its_colour(int r, int g, int b)
    {
        // 6x5: the last column and row of blocks lie partly past the edge.
        var rgba = Picture(6, 5, (_, _) => (r, g, b));
        var back = Unpack(Pack(rgba, 6, 5), 6, 5);
        for (int i = 0; i < back.Length; i += 4)
        {
            Assert.InRange(back[i], r - 5, r + 5);
            Assert.InRange(back[i + 1], g - 3, g + 3);
            Assert.InRange(back[i + 2], b - 5, b + 5);
        }
    }

    [Fact]
    public void Lines_of_two_colours_come_back_exactly()
    {
        // White lines on dark paint: both ends are exact in 16 bits, as in the court's markings.
        var rgba = Picture(16, 16, (x, y) => (x + y) % 5 == 0 ? (255, 255, 255) : (0, 0, 0));
        Assert.Equal(rgba, Unpack(Pack(rgba, 16, 16), 16, 16));
    }

    [Fact]
    public void Grain_and_gradients_stay_close_and_no_block_uses_the_black_shade()
    {
        var random = new Random(7);
        // Wood-like: a warm colour with streaks and noise, then a gradient across hues.
        var rgba = Picture(64, 64, (x, y) =>
        {
            if (y < 32)
            {
                int streak = (int)(12 * Math.Sin(x * 0.7 + y * 0.05)) + random.Next(-6, 7);
                return (Math.Clamp(219 + streak, 0, 255), Math.Clamp(163 + streak, 0, 255), Math.Clamp(102 + streak / 2, 0, 255));
            }
            return (x * 4, 255 - y * 4, 128 + x - y);
        });
        var blocks = Pack(rgba, 64, 64);
        for (int o = 0; o < blocks.Length; o += 8)
        {
            int c0 = blocks[o] | blocks[o + 1] << 8, c1 = blocks[o + 2] | blocks[o + 3] << 8;
            bool single = c0 == c1 && blocks[o + 4] == 0 && blocks[o + 5] == 0 && blocks[o + 6] == 0 && blocks[o + 7] == 0;
            Assert.True(c0 > c1 || single, $"block at {o / 8} is in three-shade mode ({c0:X4} <= {c1:X4})");
        }
        Assert.InRange(RmsError(rgba, Unpack(blocks, 64, 64)), 0, 3.5);
    }

    [Theory]
    [InlineData(1024, 2048, 9)] // the court floor, down to 4x8
    [InlineData(512, 256, 7)]   // the boards, down to 16x4
    [InlineData(16, 16, 3)]
    [InlineData(4, 4, 1)]
    [InlineData(12, 8, 1)]      // 6x4 is not whole blocks
    public void The_chain_stops_where_a_side_would_leave_whole_blocks(int w, int h, int levels)
        => Assert.Equal(levels, BlockTextures.Levels(w, h));

    [Fact]
    public void Half_averages_each_two_by_two_square()
    {
        // One RGBA pixel per line: a 4x2 picture.
        byte[] rgba =
        [
            0, 10, 255, 255,   2, 10, 255, 255,   100, 0, 0, 0,   200, 0, 0, 0,
            0, 10, 255, 255,   1, 11, 255, 255,   100, 0, 0, 0,   201, 0, 0, 1,
        ];
        Assert.Equal(new byte[] { 1, 10, 255, 255, 150, 0, 0, 0 }, MipChain.Half(rgba, 4, 2));
        Assert.Throws<ArgumentException>(() => MipChain.Half(new byte[3 * 2 * 4], 3, 2));
    }
}
