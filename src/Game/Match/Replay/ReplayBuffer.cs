using System.Numerics;

namespace Courtside.Game.Match.Replay;

/// <summary>
/// A ring of recorded poses: for each frame its game time, the ball's placement, and for every
/// figure its placement and the local pose of each of its bones. Every array is made once, at
/// its full size; writing a frame over the oldest one allocates nothing.
/// </summary>
public sealed class ReplayBuffer
{
    readonly float[] _time;
    readonly Vector3[] _ballPosition;
    readonly Quaternion[] _ballRotation;
    readonly Vector3[] _position;
    readonly Quaternion[] _rotation;
    readonly Vector3[] _bonePosition;
    readonly Quaternion[] _boneRotation;
    int _next, _count;

    public ReplayBuffer(int capacity, int figures, int bones)
    {
        if (capacity < 1) throw new ArgumentOutOfRangeException(nameof(capacity));
        Capacity = capacity;
        Figures = figures;
        Bones = bones;
        _time = new float[capacity];
        _ballPosition = new Vector3[capacity];
        _ballRotation = new Quaternion[capacity];
        _position = new Vector3[capacity * figures];
        _rotation = new Quaternion[capacity * figures];
        _bonePosition = new Vector3[capacity * figures * bones];
        _boneRotation = new Quaternion[capacity * figures * bones];
    }

    public int Capacity { get; }
    public int Figures { get; }
    public int Bones { get; }
    /// <summary>Frames held, at most <see cref="Capacity"/>.</summary>
    public int Count => _count;

    public void Clear() => _next = _count = 0;

    /// <summary>Starts a new newest frame, over the oldest when full; returns its slot for the Set calls.</summary>
    public int Write(float time)
    {
        int slot = _next;
        _next = (_next + 1) % Capacity;
        if (_count < Capacity) _count++;
        _time[slot] = time;
        return slot;
    }

    public void SetBall(int slot, Vector3 position, Quaternion rotation)
    {
        _ballPosition[slot] = position;
        _ballRotation[slot] = rotation;
    }

    public void SetFigure(int slot, int figure, Vector3 position, Quaternion rotation)
    {
        _position[slot * Figures + figure] = position;
        _rotation[slot * Figures + figure] = rotation;
    }

    /// <summary>The bone poses of one figure in one slot, to write or read.</summary>
    public Span<Vector3> BonePositions(int slot, int figure) => _bonePosition.AsSpan((slot * Figures + figure) * Bones, Bones);
    public Span<Quaternion> BoneRotations(int slot, int figure) => _boneRotation.AsSpan((slot * Figures + figure) * Bones, Bones);

    /// <summary>The slot of the i-th frame held, 0 the oldest.</summary>
    public int Slot(int i)
    {
        if ((uint)i >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(i));
        return (_next - _count + i + Capacity) % Capacity;
    }

    public float Time(int i) => _time[Slot(i)];
    public Vector3 BallPosition(int i) => _ballPosition[Slot(i)];
    public Quaternion BallRotation(int i) => _ballRotation[Slot(i)];
    public Vector3 FigurePosition(int i, int figure) => _position[Slot(i) * Figures + figure];
    public Quaternion FigureRotation(int i, int figure) => _rotation[Slot(i) * Figures + figure];

    /// <summary>The first frame held at or after <paramref name="time"/>, or <see cref="Count"/> when none is.</summary>
    public int FirstAtOrAfter(float time)
    {
        int lo = 0, hi = _count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (Time(mid) < time) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
}
