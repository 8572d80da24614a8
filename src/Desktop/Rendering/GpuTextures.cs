using Raylib_cs;
using ERenderTexture = Courtside.Engine.RenderTexture;
using ETexture = Courtside.Engine.Texture2D;

namespace Courtside.Desktop.Rendering;

/// <summary>
/// Engine textures and render textures on the GPU, uploaded once and refreshed when their pixels
/// change. Those not used for a while are released, and made again if they come back.
/// </summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    /// <summary>
    /// Mipmapped pictures are filtered within the nearest level: the software rasteriser pays per
    /// texel fetched, and blending two levels (trilinear) doubles that for no step a player can see.
    /// </summary>
    public const TextureFilter MipmappedFilter = TextureFilter.Bilinear;

    sealed class Uploaded
    {
        public Texture2D Texture;
        public int Version;
        public bool ClearPixels;
        /// <summary>The game let go of the pixels once uploaded: this copy is the only one, kept for good.</summary>
        public bool Kept;
        public int LastUsed;
        public bool Released;
    }

    sealed class Target
    {
        public ERenderTexture? Source;
        public RenderTexture2D Texture;
        public int LastUsed;
        public bool Released;
    }

    readonly List<Uploaded> _textures = new();
    readonly List<Target> _targets = new();
    readonly Action? _bigPixelsDropped;
    int _frame;

    /// <summary>A picture of this many bytes or more, let go once uploaded, is worth collecting at once.</summary>
    public const int BigPixels = 1 << 20;

    /// <param name="bigPixelsDropped">
    /// Told when the game's copy of a big picture became garbage: the frame goes on drawing (and the
    /// rasteriser compiling its shaders) while that garbage would still hold memory.
    /// </param>
    public GpuTextures(Action? bigPixelsDropped = null) => _bigPixelsDropped = bigPixelsDropped;

    public int Resident => _textures.Count + _targets.Count;

    /// <summary>Counts a drawn frame; now and then releases what has not been used for <paramref name="unusedFrames"/> frames.</summary>
    public void NextFrame(int unusedFrames)
    {
        _frame++;
        // A render texture the game let go of is freed at once, not when it would have aged out.
        for (int i = _targets.Count - 1; i >= 0; i--)
        {
            var t = _targets[i];
            if (t.Source is not { released: true }) continue;
            Raylib.UnloadRenderTexture(t.Texture);
            t.Released = true;
            t.Source.HostHandle = null;
            _targets.RemoveAt(i);
        }
        if (_frame % 60 != 0) return;
        // Backwards, so removing needs no copy of the list.
        for (int i = _textures.Count - 1; i >= 0; i--)
        {
            var u = _textures[i];
            if (u.Kept || _frame - u.LastUsed <= unusedFrames) continue;
            Raylib.UnloadTexture(u.Texture);
            u.Released = true;
            _textures.RemoveAt(i);
        }
        for (int i = _targets.Count - 1; i >= 0; i--)
        {
            var t = _targets[i];
            if (_frame - t.LastUsed <= unusedFrames) continue;
            Raylib.UnloadRenderTexture(t.Texture);
            t.Released = true;
            _targets.RemoveAt(i);
        }
    }

    public Texture2D Get(ETexture t)
    {
        if (t.HostHandle is Uploaded u && !u.Released)
        {
            u.LastUsed = _frame;
            if (u.Version != t.version && t.isReadable)
            {
                if (t.Bilinear)
                {
                    // The whole chain goes up again, made here as at the first upload.
                    Raylib.UnloadTexture(u.Texture);
                    u.Texture = LoadRgba(t);
                }
                else
                    fixed (byte* p = t.Pixels) Raylib.UpdateTexture(u.Texture, p);
                u.Version = t.version;
                u.ClearPixels = AnyClear(t.Pixels);
            }
            return u.Texture;
        }
        bool clear = AnyClear(t.Pixels);
        if (!BlockTextures.Suits(t, clear) || !BlockTextures.TryLoad(t, out Texture2D tex)) tex = LoadRgba(t);
        u = new Uploaded { Texture = tex, Version = t.version, LastUsed = _frame, ClearPixels = clear, Kept = !t.isReadable };
        t.HostHandle = u;
        _textures.Add(u);
        // Big pictures the game never reads again live on in the GPU's copy only.
        if (!t.isReadable)
        {
            int bytes = t.Pixels.Length;
            t.DiscardPixels();
            if (bytes >= BigPixels) _bigPixelsDropped?.Invoke();
        }
        return tex;
    }

    static Texture2D LoadRgba(ETexture t)
    {
        if (!t.Bilinear)
        {
            Texture2D plain = Load(t.Pixels, t.width, t.height, 1, PixelFormat.UncompressedR8G8B8A8);
            Raylib.SetTextureFilter(plain, TextureFilter.Point);
            return plain;
        }
        // Mipmaps stop the court's planks and lines from shimmering in the distance.
        byte[] chain = MipChain.Whole(t.Pixels, t.width, t.height, 4, out int levels);
        Texture2D tex = Load(chain, t.width, t.height, levels, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetTextureFilter(tex, MipmappedFilter);
        return tex;
    }

    /// <summary>A texture of <paramref name="levels"/> mipmap levels laid one after another in <paramref name="pixels"/>.</summary>
    public static Texture2D Load(byte[] pixels, int width, int height, int levels, PixelFormat format)
    {
        fixed (byte* p = pixels)
        {
            var img = new Image { Data = p, Width = width, Height = height, Mipmaps = levels, Format = format };
            return Raylib.LoadTextureFromImage(img);
        }
    }

    /// <summary>Whether the picture has fully clear pixels, which must leave no depth behind (uploads it if need be).</summary>
    public bool HasClearPixels(ETexture t)
    {
        Get(t);
        return t.HostHandle is Uploaded { ClearPixels: true };
    }

    /// <summary>Any alpha low enough for the shader's cut-out test (0.02).</summary>
    static bool AnyClear(byte[] rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4)
            if (rgba[i] < 6) return true;
        return false;
    }

    public RenderTexture2D Get(ERenderTexture rt)
    {
        if (rt.HostHandle is Target target && !target.Released)
        {
            target.LastUsed = _frame;
            return target.Texture;
        }
        target = new Target { Source = rt, Texture = Raylib.LoadRenderTexture(Math.Max(1, rt.width), Math.Max(1, rt.height)), LastUsed = _frame };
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
