using System.Runtime.CompilerServices;

namespace Courtside.Desktop.Rendering;

/// <summary>The smaller pictures of a mipmap chain, each the filtered half of the one before.</summary>
internal static class MipChain
{
    /// <summary>
    /// The picture at half the size (2x2 pixels averaged, rounded to nearest); both sides must be even.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static byte[] Half(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width % 2 != 0 || height % 2 != 0) throw new ArgumentException("sides must be even");
        int w = width / 2, h = height / 2;
        var dst = new byte[w * h * 4];
        int rowBytes = width * 4;
        for (int y = 0; y < h; y++)
        {
            int top = 2 * y * rowBytes, bottom = top + rowBytes, o = y * w * 4;
            for (int x = 0; x < w; x++)
            {
                int i = x * 8;
                for (int c = 0; c < 4; c++)
                {
                    int sum = rgba[top + i + c] + rgba[top + i + 4 + c] + rgba[bottom + i + c] + rgba[bottom + i + 4 + c];
                    dst[o + x * 4 + c] = (byte)((sum + 2) >> 2);
                }
            }
        }
        return dst;
    }

    /// <summary>Levels of the whole chain down to 1x1, as the GL and Raylib count them.</summary>
    public static int Levels(int width, int height) => 1 + (int)Math.Log2(Math.Max(1, Math.Max(width, height)));

    /// <summary>
    /// Every level of the chain, largest first, one after another as Raylib uploads them (each side
    /// halved and rounded down, never below 1). Made here, not by the GL: the software rasteriser
    /// builds a chain by drawing, which compiles a drawing program for each kind of picture (some
    /// 70 ms apiece on the first frame) and keeps a second copy of the picture while it does.
    /// </summary>
    public static byte[] Whole(ReadOnlySpan<byte> pixels, int width, int height, int channels, out int levels)
    {
        if (pixels.Length < width * height * channels) throw new ArgumentException("pixel buffer too small", nameof(pixels));
        levels = Levels(width, height);
        int total = 0;
        for (int i = 0, w = width, h = height; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += w * h * channels;
        var chain = new byte[total];
        pixels[..(width * height * channels)].CopyTo(chain);
        for (int i = 1, w = width, h = height, at = 0; i < levels; i++)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2), next = at + w * h * channels;
            var src = new ReadOnlySpan<byte>(chain, at, w * h * channels);
            var dst = new Span<byte>(chain, next, nw * nh * channels);
            if (channels == 4 && nw * 2 == w && nh * 2 == h) Half(src, w, h).CopyTo(dst);
            else Resample(src, w, h, dst, nw, nh, channels);
            (w, h, at) = (nw, nh, next);
        }
        return chain;
    }

    /// <summary>
    /// A smaller picture sampled bilinearly at each new pixel's centre, as the GL's own chain does
    /// where a side is odd; on even sides this is the 2x2 average of <see cref="Half"/>.
    /// </summary>
    static void Resample(ReadOnlySpan<byte> src, int sw, int sh, Span<byte> dst, int dw, int dh, int channels)
    {
        for (int y = 0; y < dh; y++)
        {
            var (y0, y1, fy) = Tap(y, sh, dh);
            for (int x = 0; x < dw; x++)
            {
                var (x0, x1, fx) = Tap(x, sw, dw);
                for (int c = 0; c < channels; c++)
                {
                    float top = Lerp(src[(y0 * sw + x0) * channels + c], src[(y0 * sw + x1) * channels + c], fx);
                    float bottom = Lerp(src[(y1 * sw + x0) * channels + c], src[(y1 * sw + x1) * channels + c], fx);
                    dst[(y * dw + x) * channels + c] = (byte)MathF.Min(255f, MathF.Floor(Lerp(top, bottom, fy) + 0.5f));
                }
            }
        }
    }

    /// <summary>The two source pixels either side of the new pixel's centre, and the weight of the second.</summary>
    static (int A, int B, float T) Tap(int i, int srcSize, int dstSize)
    {
        float at = (i + 0.5f) * srcSize / dstSize - 0.5f;
        int a = Math.Clamp((int)MathF.Floor(at), 0, srcSize - 1);
        int b = Math.Min(a + 1, srcSize - 1);
        return (a, b, Math.Clamp(at - a, 0f, 1f));
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
