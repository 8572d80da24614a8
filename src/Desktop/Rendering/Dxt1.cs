using System.Numerics;
using System.Runtime.CompilerServices;

namespace Courtside.Desktop.Rendering;

/// <summary>
/// Packs opaque RGBA pictures into DXT1 blocks (4x4 pixels in 8 bytes, an eighth of RGBA): the
/// software rasteriser keeps every texture in main memory, and the court's big pictures take most of it.
/// </summary>
internal static class Dxt1
{
    public const int BlockBytes = 8;

    /// <summary>Bytes of a picture of this size: whole blocks, a partial block counting as one.</summary>
    public static int Size(int width, int height) => ((width + 3) / 4) * ((height + 3) / 4) * BlockBytes;

    /// <summary>Packs <paramref name="rgba"/> (row 0 at the top) into <paramref name="blocks"/>, row of blocks after row.</summary>
    public static void Encode(byte[] rgba, int width, int height, byte[] blocks, int offset)
    {
        if (rgba.Length < width * height * 4) throw new ArgumentException("pixel buffer too small", nameof(rgba));
        if (blocks.Length - offset < Size(width, height)) throw new ArgumentException("block buffer too small", nameof(blocks));
        int rows = (height + 3) / 4, rowBytes = (width + 3) / 4 * BlockBytes;
        // Rows of blocks are independent; a big picture shares them out over the cores.
        if (rows * rowBytes >= 64 * 1024)
            Parallel.For(0, rows, r => EncodeRow(rgba, width, height, r, blocks.AsSpan(offset + r * rowBytes, rowBytes)));
        else
            for (int r = 0; r < rows; r++) EncodeRow(rgba, width, height, r, blocks.AsSpan(offset + r * rowBytes, rowBytes));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void EncodeRow(ReadOnlySpan<byte> rgba, int width, int height, int row, Span<byte> dst)
    {
        Span<Vector3> px = stackalloc Vector3[16];
        int by = row * 4;
        for (int bx = 0, o = 0; bx < width; bx += 4, o += BlockBytes)
        {
            // Past the edge of the picture the block repeats its last row and column.
            for (int y = 0; y < 4; y++)
            {
                int line = Math.Min(by + y, height - 1) * width;
                for (int x = 0; x < 4; x++)
                {
                    int i = (line + Math.Min(bx + x, width - 1)) * 4;
                    px[y * 4 + x] = new Vector3(rgba[i], rgba[i + 1], rgba[i + 2]);
                }
            }
            EncodeBlock(px, dst.Slice(o, BlockBytes));
        }
    }

    /// <summary>One block: the two end colours along the block's main axis of colour, refitted once to the chosen shades.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void EncodeBlock(ReadOnlySpan<Vector3> px, Span<byte> dst)
    {
        Vector3 mean = Vector3.Zero;
        for (int i = 0; i < 16; i++) mean += px[i];
        mean /= 16f;
        Vector3 axis = MainAxis(px, mean);
        Span<byte> idx = stackalloc byte[16];
        if (axis == Vector3.Zero)
        {
            ushort c = To565(mean);
            idx.Clear();
            Write(dst, c, c, idx);
            return;
        }
        float tMin = float.MaxValue, tMax = float.MinValue;
        for (int i = 0; i < 16; i++)
        {
            float t = Vector3.Dot(px[i] - mean, axis);
            tMin = MathF.Min(tMin, t);
            tMax = MathF.Max(tMax, t);
        }
        Vector3 lo = mean + axis * tMin, hi = mean + axis * tMax;
        ushort c0 = To565(hi), c1 = To565(lo);
        Choose(px, c0, c1, idx);
        if (Refit(px, idx, out Vector3 a, out Vector3 b))
        {
            ushort r0 = To565(a), r1 = To565(b);
            Span<byte> idx2 = stackalloc byte[16];
            Choose(px, r0, r1, idx2);
            if (Error(px, r0, r1, idx2) < Error(px, c0, c1, idx))
            {
                c0 = r0; c1 = r1;
                idx2.CopyTo(idx);
            }
        }
        Write(dst, c0, c1, idx);
    }

    /// <summary>The direction along which the block's colours spread most (power iteration on their covariance).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static Vector3 MainAxis(ReadOnlySpan<Vector3> px, Vector3 mean)
    {
        float xx = 0, xy = 0, xz = 0, yy = 0, yz = 0, zz = 0;
        Vector3 min = px[0], max = px[0];
        for (int i = 0; i < 16; i++)
        {
            Vector3 d = px[i] - mean;
            xx += d.X * d.X; xy += d.X * d.Y; xz += d.X * d.Z;
            yy += d.Y * d.Y; yz += d.Y * d.Z; zz += d.Z * d.Z;
            min = Vector3.Min(min, px[i]);
            max = Vector3.Max(max, px[i]);
        }
        Vector3 v = max - min;
        if (v.LengthSquared() < 1e-6f) return Vector3.Zero;
        for (int k = 0; k < 8; k++)
        {
            v = new Vector3(xx * v.X + xy * v.Y + xz * v.Z, xy * v.X + yy * v.Y + yz * v.Z, xz * v.X + yz * v.Y + zz * v.Z);
            float len = v.Length();
            if (len < 1e-6f) return Vector3.Normalize(max - min);
            v /= len;
        }
        return v;
    }

    /// <summary>Each pixel's nearest of the four shades between <paramref name="c0"/> and <paramref name="c1"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Choose(ReadOnlySpan<Vector3> px, ushort c0, ushort c1, Span<byte> idx)
    {
        Span<Vector3> pal = stackalloc Vector3[4];
        Palette(c0, c1, pal);
        for (int i = 0; i < 16; i++)
        {
            int best = 0;
            float bestD = float.MaxValue;
            for (int k = 0; k < 4; k++)
            {
                float d = Vector3.DistanceSquared(px[i], pal[k]);
                if (d < bestD) { bestD = d; best = k; }
            }
            idx[i] = (byte)best;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float Error(ReadOnlySpan<Vector3> px, ushort c0, ushort c1, ReadOnlySpan<byte> idx)
    {
        Span<Vector3> pal = stackalloc Vector3[4];
        Palette(c0, c1, pal);
        float e = 0;
        for (int i = 0; i < 16; i++) e += Vector3.DistanceSquared(px[i], pal[idx[i]]);
        return e;
    }

    /// <summary>The four shades a block can use; with c0 &lt;= c1 the block would be read as three shades and black, so no block is written so.</summary>
    static void Palette(ushort c0, ushort c1, Span<Vector3> pal)
    {
        Vector3 a = From565(c0), b = From565(c1);
        pal[0] = a;
        pal[1] = b;
        pal[2] = (2f * a + b) / 3f;
        pal[3] = (a + 2f * b) / 3f;
    }

    /// <summary>The end colours that best fit (least squares) the pixels with the shades chosen for them.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static bool Refit(ReadOnlySpan<Vector3> px, ReadOnlySpan<byte> idx, out Vector3 a, out Vector3 b)
    {
        // Shade k is (wa * a + wb * b): 1/0, 0/1, 2/3 1/3, 1/3 2/3.
        ReadOnlySpan<float> wa = [1f, 0f, 2f / 3f, 1f / 3f];
        float aa = 0, ab = 0, bb = 0;
        Vector3 ax = Vector3.Zero, bx = Vector3.Zero;
        for (int i = 0; i < 16; i++)
        {
            float p = wa[idx[i]], q = 1f - p;
            aa += p * p; ab += p * q; bb += q * q;
            ax += p * px[i]; bx += q * px[i];
        }
        float det = aa * bb - ab * ab;
        if (MathF.Abs(det) < 1e-6f)
        {
            a = b = Vector3.Zero;
            return false;
        }
        a = Vector3.Clamp((bb * ax - ab * bx) / det, Vector3.Zero, new Vector3(255f));
        b = Vector3.Clamp((aa * bx - ab * ax) / det, Vector3.Zero, new Vector3(255f));
        return true;
    }

    static void Write(Span<byte> dst, ushort c0, ushort c1, Span<byte> idx)
    {
        if (c0 < c1)
        {
            (c0, c1) = (c1, c0);
            // Swapping the ends swaps the shades: 0 and 1, 2 and 3.
            for (int i = 0; i < 16; i++) idx[i] ^= 1;
        }
        else if (c0 == c1)
        {
            // A single colour: every pixel takes the first end.
            idx.Clear();
        }
        dst[0] = (byte)c0; dst[1] = (byte)(c0 >> 8);
        dst[2] = (byte)c1; dst[3] = (byte)(c1 >> 8);
        for (int row = 0; row < 4; row++)
            dst[4 + row] = (byte)(idx[row * 4] | idx[row * 4 + 1] << 2 | idx[row * 4 + 2] << 4 | idx[row * 4 + 3] << 6);
    }

    static ushort To565(Vector3 c)
    {
        int r = Math.Clamp((int)MathF.Round(c.X * 31f / 255f), 0, 31);
        int g = Math.Clamp((int)MathF.Round(c.Y * 63f / 255f), 0, 63);
        int b = Math.Clamp((int)MathF.Round(c.Z * 31f / 255f), 0, 31);
        return (ushort)(r << 11 | g << 5 | b);
    }

    static Vector3 From565(ushort c)
    {
        int r = c >> 11 & 31, g = c >> 5 & 63, b = c & 31;
        return new Vector3(r << 3 | r >> 2, g << 2 | g >> 4, b << 3 | b >> 2);
    }
}
