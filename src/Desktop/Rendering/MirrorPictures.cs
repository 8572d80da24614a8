using System.Numerics;
using Raylib_cs;
using ERenderTexture = Courtside.Engine.RenderTexture;

namespace Courtside.Desktop.Rendering;

/// <summary>
/// A mirror's picture in two textures taken in turn: each frame draws into one while the mirror
/// shows the other, drawn the frame before. The software rasteriser makes a draw that samples a
/// texture still being drawn wait for all drawing so far to finish; a picture from the last frame
/// is finished already, and this frame's is rasterised while the rest of the scene is handed over.
/// At these frame rates a reflection one frame old is not to be told from a new one.
/// </summary>
internal sealed class MirrorPictures : IDisposable
{
    sealed class Pair
    {
        public readonly RenderTexture2D[] Targets = new RenderTexture2D[2];
        public readonly AlternatingPicture Turns = new();
        public int LastUsed;
    }

    readonly Dictionary<ERenderTexture, Pair> _pairs = new();
    readonly List<ERenderTexture> _stale = new();

    /// <summary>The texture to draw this frame's picture of <paramref name="rt"/> into.</summary>
    public RenderTexture2D BeginPicture(ERenderTexture rt, int frame)
    {
        var pair = Get(rt, frame);
        return pair.Targets[pair.Turns.Begin(frame)];
    }

    /// <summary>Whether <paramref name="rt"/> is a mirror's picture drawn here.</summary>
    public bool Holds(ERenderTexture rt) => _pairs.ContainsKey(rt);

    /// <summary>
    /// The picture of <paramref name="rt"/> to show this frame and the matrix to look it up with:
    /// last frame's when there is one, else this frame's (which then has to be waited for).
    /// <paramref name="lookup"/> is the matrix the mirror gave with this frame's picture.
    /// </summary>
    public bool TryShow(ERenderTexture rt, int frame, Matrix4x4 lookup, out Texture2D texture, out Matrix4x4 use)
    {
        texture = default;
        use = lookup;
        if (!_pairs.TryGetValue(rt, out var pair)) return false;
        pair.LastUsed = frame;
        int i = pair.Turns.Show(frame, lookup, out use);
        if (i < 0) return false;
        texture = pair.Targets[i].Texture;
        return true;
    }

    Pair Get(ERenderTexture rt, int frame)
    {
        if (!_pairs.TryGetValue(rt, out var pair))
        {
            pair = new Pair();
            for (int i = 0; i < 2; i++)
            {
                pair.Targets[i] = Raylib.LoadRenderTexture(Math.Max(1, rt.width), Math.Max(1, rt.height));
                Raylib.SetTextureFilter(pair.Targets[i].Texture, TextureFilter.Bilinear);
            }
            _pairs[rt] = pair;
        }
        pair.LastUsed = frame;
        return pair;
    }

    /// <summary>Now and then frees the pictures of mirrors released or not drawn for <paramref name="unusedFrames"/> frames.</summary>
    public void NextFrame(int frame, int unusedFrames)
    {
        if (frame % 60 != 0) return;
        _stale.Clear();
        foreach (var (rt, pair) in _pairs)
            if (rt.released || frame - pair.LastUsed > unusedFrames) _stale.Add(rt);
        foreach (var rt in _stale)
        {
            Unload(_pairs[rt]);
            _pairs.Remove(rt);
        }
    }

    static void Unload(Pair pair)
    {
        foreach (var t in pair.Targets) Raylib.UnloadRenderTexture(t);
    }

    public void Dispose()
    {
        foreach (var pair in _pairs.Values) Unload(pair);
        _pairs.Clear();
    }
}
