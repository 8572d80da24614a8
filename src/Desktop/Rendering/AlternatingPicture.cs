using System.Numerics;

namespace Courtside.Desktop.Rendering;

/// <summary>
/// Which of a mirror's two textures a frame draws into and which it shows, with the lookup matrix
/// that belongs to the shown picture: last frame's picture when there is one, else this frame's.
/// </summary>
internal sealed class AlternatingPicture
{
    readonly int[] _drawnIn = { int.MinValue, int.MinValue };
    readonly Matrix4x4[] _lookup = new Matrix4x4[2];

    /// <summary>The texture this frame's picture goes into.</summary>
    public int Begin(int frame)
    {
        int i = frame & 1;
        _drawnIn[i] = frame;
        return i;
    }

    /// <summary>
    /// The texture to show in <paramref name="frame"/>, or -1 when neither holds a picture of this
    /// frame or the last. <paramref name="lookup"/> came with this frame's picture; <paramref name="use"/> goes with the one shown.
    /// </summary>
    public int Show(int frame, Matrix4x4 lookup, out Matrix4x4 use)
    {
        int now = frame & 1, before = now ^ 1;
        if (_drawnIn[now] == frame) _lookup[now] = lookup;
        use = lookup;
        if (_drawnIn[before] == frame - 1)
        {
            use = _lookup[before];
            return before;
        }
        return _drawnIn[now] == frame ? now : -1;
    }
}
