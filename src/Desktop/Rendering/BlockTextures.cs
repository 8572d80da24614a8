using Raylib_cs;
using ETexture = Courtside.Engine.Texture2D;

namespace Courtside.Desktop.Rendering;

/// <summary>
/// Uploads big opaque pictures that the game never reads again (the court floor, the crowd, the
/// boards) as DXT1 blocks with their mipmaps: a sixth of the memory of RGBA with mipmaps. The
/// software rasteriser keeps every texture in main memory, where these took the most.
/// </summary>
internal static class BlockTextures
{
    /// <summary>Smaller pictures gain too little to be worth it.</summary>
    const int MinPixels = 256 * 256;

    /// <summary>Whether the picture goes up in blocks: big, opaque, mipmapped and no longer readable.</summary>
    public static bool Suits(ETexture t, bool anyClear) =>
        !t.isReadable && t.Bilinear && !anyClear && t.width * t.height >= MinPixels
        && t.width % 4 == 0 && t.height % 4 == 0 && GlTextureLevels.Available;

    /// <summary>
    /// The GPU texture with its mipmap chain, halving down to 4 pixels on the shorter side, or false
    /// when the GL takes no DXT1 (the caller then uploads RGBA).
    /// </summary>
    public static bool TryLoad(ETexture t, out Texture2D tex)
    {
        int levels = Levels(t.width, t.height);
        var ahead = _ahead;
        byte[] blocks;
        if (ahead != null && ReferenceEquals(ahead.Picture, t))
        {
            blocks = ahead.Blocks.Result;
            _ahead = null;
        }
        else blocks = Pack(t);
        tex = GpuTextures.Load(blocks, t.width, t.height, levels, PixelFormat.CompressedDxt1Rgb);
        if (tex.Id == 0) return false;
        GlTextureLevels.SetLastLevel(tex.Id, levels - 1);
        Raylib.SetTextureFilter(tex, GpuTextures.MipmappedFilter);
        return true;
    }

    /// <summary>The blocks of every level of the chain, one after another.</summary>
    static byte[] Pack(ETexture t)
    {
        int levels = Levels(t.width, t.height);
        int total = 0;
        for (int i = 0, w = t.width, h = t.height; i < levels; i++, w /= 2, h /= 2) total += Dxt1.Size(w, h);
        var blocks = new byte[total];
        byte[] level = t.Pixels;
        int offset = 0;
        for (int i = 0, w = t.width, h = t.height; i < levels; i++, w /= 2, h /= 2)
        {
            if (i > 0) level = MipChain.Half(level, w * 2, h * 2);
            Dxt1.Encode(level, w, h, blocks, offset);
            offset += Dxt1.Size(w, h);
        }
        return blocks;
    }

    sealed class Packing
    {
        public volatile ETexture? Picture;
        public Task<byte[]> Blocks = Task.FromResult(Array.Empty<byte>());
    }

    static volatile Packing? _ahead;

    /// <summary>
    /// Paints a picture and packs its blocks on the thread pool while the window opens and the scene
    /// is built: the court floor's took some 60-110 ms of the first frame. Its upload takes them up.
    /// </summary>
    public static void PackAhead(Func<ETexture> paint)
    {
        var packing = new Packing();
        packing.Blocks = Task.Run(() =>
        {
            var t = paint();
            packing.Picture = t;
            return Pack(t);
        });
        _ahead = packing;
    }

    /// <summary>Levels while both sides stay whole blocks: 1024x2048 has 9, down to 4x8.</summary>
    public static int Levels(int width, int height)
    {
        int n = 1;
        while (width % 8 == 0 && height % 8 == 0)
        {
            width /= 2;
            height /= 2;
            n++;
        }
        return n;
    }
}
