using Raylib_cs;
using ETexture = Courtside.Engine.Texture2D;
using ERenderTexture = Courtside.Engine.RenderTexture;

namespace Courtside.Desktop.Rendering;

/// <summary>Engine textures and render textures on the GPU, uploaded once and refreshed when their pixels change.</summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    sealed class Uploaded
    {
        public Texture2D Texture;
        public int Version;
    }

    sealed class Target
    {
        public RenderTexture2D Texture;
    }

    readonly List<Uploaded> _textures = new();
    readonly List<Target> _targets = new();

    public Texture2D Get(ETexture t)
    {
        if (t.HostHandle is Uploaded u)
        {
            if (u.Version != t.version)
            {
                fixed (byte* p = t.Pixels) Raylib.UpdateTexture(u.Texture, p);
                if (t.Bilinear) Raylib.GenTextureMipmaps(ref u.Texture);
                u.Version = t.version;
            }
            return u.Texture;
        }
        Texture2D tex;
        fixed (byte* p = t.Pixels)
        {
            var img = new Image { Data = p, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(img);
        }
        if (t.Bilinear)
        {
            // Mipmaps stop the court's planks and lines from shimmering in the distance.
            Raylib.GenTextureMipmaps(ref tex);
            Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        }
        else Raylib.SetTextureFilter(tex, TextureFilter.Point);
        u = new Uploaded { Texture = tex, Version = t.version };
        t.HostHandle = u;
        _textures.Add(u);
        return tex;
    }

    public RenderTexture2D Get(ERenderTexture rt)
    {
        if (rt.HostHandle is Target target) return target.Texture;
        target = new Target { Texture = Raylib.LoadRenderTexture(Math.Max(1, rt.width), Math.Max(1, rt.height)) };
        Raylib.SetTextureFilter(target.Texture.Texture, TextureFilter.Bilinear);
        rt.HostHandle = target;
        _targets.Add(target);
        return target.Texture;
    }

    public void Dispose()
    {
        foreach (var u in _textures) Raylib.UnloadTexture(u.Texture);
        foreach (var t in _targets) Raylib.UnloadRenderTexture(t.Texture);
        _textures.Clear();
        _targets.Clear();
    }
}
