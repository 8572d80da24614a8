using System.Runtime.CompilerServices;

namespace Courtside.Desktop.Rendering;

/// <summary>The smaller pictures of a mipmap chain, each the box-filtered half of the one before.</summary>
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
}
