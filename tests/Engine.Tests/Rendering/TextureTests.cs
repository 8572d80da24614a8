/*
 * Checks that Apply alone keeps the pixels, and that DiscardPixels drops them just for a texture
 * marked as no longer readable.
 */
namespace Courtside.Engine.Tests.Rendering;

public class TextureTests
{
    [Fact]
    public void A_texture_marked_no_longer_readable_keeps_its_pixels_until_the_host_has_its_copy()
    {
        // Two by two pixels with four entries each give the length of 16 expected below.
        var t = new Texture2D(2, 2);
        t.SetPixel(1, 1, Color.white);
        t.Apply(makeNoLongerReadable: true);
        // Headless (no host), nothing is dropped.
        Assert.Equal(16, t.Pixels.Length);

        // The test plays the host here, calling what follows once the copy is made.
        t.DiscardPixels();
        Assert.False(t.isReadable);
        Assert.Empty(t.Pixels);
        Assert.Throws<InvalidOperationException>(() => t.GetPixel(1, 1));
        Assert.Throws<InvalidOperationException>(() => t.SetPixel(0, 0, Color.white));

        var readable = new Texture2D(2, 2);
        readable.Apply();
        readable.DiscardPixels();
        Assert.Equal(16, readable.Pixels.Length);
    }
}
