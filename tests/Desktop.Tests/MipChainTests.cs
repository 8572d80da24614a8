using Courtside.Desktop.Rendering;

namespace Courtside.Desktop.Tests;

/// <summary>The mipmap chains the game makes itself, level by level as the GL lays them out.</summary>
public class MipChainTests
{
    [Theory]
    [InlineData(256, 64, 4, 9)]  // a shirt: down to 1x1 through 2x1
    [InlineData(149, 29, 4, 8)]  // a name label: odd sides, 74x14 ... 1x1
    [InlineData(1, 1, 4, 1)]
    [InlineData(1024, 384, 2, 11)] // a font atlas in grey and alpha
    public void The_chain_has_the_GLs_levels_laid_end_to_end(int w, int h, int channels, int levels)
    {
        byte[] chain = MipChain.Whole(new byte[w * h * channels], w, h, channels, out int n);
        Assert.Equal(levels, n);
        int total = 0;
        for (int i = 0, lw = w, lh = h; i < n; i++, lw = Math.Max(1, lw / 2), lh = Math.Max(1, lh / 2)) total += lw * lh * channels;
        Assert.Equal(total, chain.Length);
    }

    [Fact]
    public void Even_sides_average_two_by_two_and_odd_ones_sample_between_pixels()
    {
        var rng = new Random(7);
        byte[] rgba = new byte[8 * 4 * 4];
        rng.NextBytes(rgba);
        byte[] chain = MipChain.Whole(rgba, 8, 4, 4, out _);
        Assert.Equal(rgba, chain[..rgba.Length]);
        Assert.Equal(MipChain.Half(rgba, 8, 4), chain[rgba.Length..(rgba.Length + 4 * 2 * 4)]);

        // Three grey pixels in a row: the single pixel of the next level is the middle one; two
        // halves of 5 land a quarter of the way between neighbours.
        Assert.Equal(new byte[] { 10, 20, 30, 20 }, MipChain.Whole(new byte[] { 10, 20, 30 }, 3, 1, 1, out _));
        byte[] five = MipChain.Whole(new byte[] { 0, 40, 80, 120, 160 }, 5, 1, 1, out _);
        Assert.Equal(new byte[] { 0, 40, 80, 120, 160, 30, 130, 80 }, five);
    }
}
