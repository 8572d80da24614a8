using System.Numerics;

namespace Courtside.Engine;

public enum WrapMode { Default = 0, Once = 1, Loop = 2, PingPong = 4, ClampForever = 8 }

/// <summary>A method called by name on the animated object when the clip passes <see cref="time"/>.</summary>
public sealed record AnimationEvent(float time, string functionName);

/// <summary>Keyframed local rotations (and optionally positions) of one bone, found by name under the animated object.</summary>
public sealed class BoneCurve
{
    public required string Bone { get; init; }
    public required float[] Times { get; init; }
    public required Quaternion[] Rotations { get; init; }
    public Vector3[]? Positions { get; init; }
    /// <summary>Local scales at the same times; UI clips use them to pop elements in.</summary>
    public Vector3[]? Scales { get; init; }
}

/// <summary>A named clip: bone curves, a length, a wrap mode and events.</summary>
public sealed class AnimationClip
{
    public string name { get; }
    public float length { get; set; }
    public WrapMode wrapMode { get; set; } = WrapMode.Loop;
    public List<BoneCurve> Curves { get; } = new();
    public List<AnimationEvent> events { get; } = new();

    public AnimationClip(string name, float length)
    {
        this.name = name;
        this.length = length;
    }

    public void AddEvent(float time, string functionName)
    {
        events.Add(new AnimationEvent(time, functionName));
        events.Sort(static (a, b) => a.time.CompareTo(b.time));
    }
}
