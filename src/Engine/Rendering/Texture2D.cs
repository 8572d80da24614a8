namespace Courtside.Engine;

/// <summary>RGBA pixels, row 0 at the top.</summary>
public class Texture2D
{
    public int width { get; }
    public int height { get; }
    public byte[] Pixels { get; private set; }
    /// <summary>False once the pixels were let go (see <see cref="Apply(bool)"/>): the host's copy is the only one.</summary>
    public bool isReadable { get; private set; } = true;
    public string name { get; set; } = "texture";
    public int version { get; private set; }
    public bool Bilinear { get; set; } = true;
    public object? HostHandle { get; set; }

    public Texture2D(int width, int height)
    {
        this.width = width;
        this.height = height;
        Pixels = new byte[width * height * 4];
    }

    public Texture2D(int width, int height, byte[] rgba) : this(width, height)
    {
        if (rgba.Length != Pixels.Length) throw new ArgumentException("pixel buffer size does not match");
        Buffer.BlockCopy(rgba, 0, Pixels, 0, rgba.Length);
    }

    // Pictures are painted pixel by pixel while a scene is built; unoptimised code made that the
    // largest part of the build.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void SetPixel(int x, int y, Color c)
    {
        if (!isReadable) throw new InvalidOperationException($"texture '{name}' is no longer readable");
        int i = (y * width + x) * 4;
        Pixels[i] = ToByte(c.r); Pixels[i + 1] = ToByte(c.g); Pixels[i + 2] = ToByte(c.b); Pixels[i + 3] = ToByte(c.a);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public Color GetPixel(int x, int y)
    {
        if (!isReadable) throw new InvalidOperationException($"texture '{name}' is no longer readable");
        int i = (y * width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void Fill(Color c)
    {
        for (int y = 0; y < height; y++) for (int x = 0; x < width; x++) SetPixel(x, y, c);
    }

    /// <summary>Marks the pixels changed so the host uploads them again.</summary>
    public void Apply() => version++;

    /// <summary>
    /// As <see cref="Apply()"/>; with <paramref name="makeNoLongerReadable"/> a host that draws may
    /// drop the pixels once it has its own copy, and the texture can no longer be read or changed.
    /// </summary>
    public void Apply(bool makeNoLongerReadable)
    {
        version++;
        if (makeNoLongerReadable) isReadable = false;
    }

    /// <summary>Lets go of the pixels of a texture marked no longer readable (the host, after uploading it).</summary>
    internal void DiscardPixels()
    {
        if (!isReadable) Pixels = Array.Empty<byte>();
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}

/// <summary>A texture a camera draws into.</summary>
public sealed class RenderTexture
{
    public int width { get; }
    public int height { get; }
    /// <summary>Bits of the depth buffer (0: none).</summary>
    public int depth { get; }
    public string name { get; set; } = "render texture";
    public bool isPowerOfTwo { get; set; }
    public HideFlags hideFlags { get; set; }
    /// <summary>True once released: the host frees its copy and draws nothing more into it.</summary>
    public bool released { get; private set; }
    public object? HostHandle { get; set; }

    public RenderTexture(int width, int height, int depth = 24)
    {
        this.width = width;
        this.height = height;
        this.depth = depth;
    }

    /// <summary>Lets go of the texture at once; the host frees its memory before the next frame is drawn.</summary>
    public void Release() => released = true;
}

/// <summary>A picture for UI images: a texture and a pixel rectangle of it.</summary>
public sealed class Sprite
{
    public Texture2D texture { get; }
    public System.Numerics.Vector4 rect { get; }
    public string name { get; set; }

    public Sprite(Texture2D texture, string? name = null)
        : this(texture, new System.Numerics.Vector4(0, 0, texture.width, texture.height), name) { }

    public Sprite(Texture2D texture, System.Numerics.Vector4 rect, string? name = null)
    {
        this.texture = texture;
        this.rect = rect;
        this.name = name ?? texture.name;
    }
}
