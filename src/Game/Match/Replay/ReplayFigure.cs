using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Assets;

namespace Courtside.Game.Match.Replay;

/// <summary>
/// One figure of the instant replay: a court player as the match moves him, and his stand-in,
/// a copy of his rig and kit with nothing else on it, which the replay poses. The stand-in is
/// what the replay moves, so the player himself, his body and everything the match knows of
/// him stay as they are.
/// </summary>
public sealed class ReplayFigure
{
    readonly Transform _live;
    readonly Transform[] _liveBones;
    readonly Transform _ghost;
    readonly Transform[] _ghostBones;

    ReplayFigure(Transform live, Transform[] liveBones, Transform ghost, Transform[] ghostBones)
    {
        _live = live;
        _liveBones = liveBones;
        _ghost = ghost;
        _ghostBones = ghostBones;
    }

    /// <summary>Bones recorded per figure: the whole player skeleton.</summary>
    public static int BoneCount => PlayerSkeleton.Bones.Count;

    /// <summary>The stand-in's root, which the replay places.</summary>
    public Transform Ghost => _ghost;

    /// <summary>A stand-in for <paramref name="player"/> under <paramref name="cast"/>: the same bones, meshes and kit.</summary>
    public static ReplayFigure For(GameObject player, Transform cast)
    {
        var world = player.World;
        var bones = PlayerSkeleton.Bones;
        var live = new Transform[bones.Count];
        var ghost = new Transform[bones.Count];
        var root = new GameObject(world, "Replay " + player.name, cast);
        root.transform.localScale = player.transform.lossyScale;
        var map = new Dictionary<Transform, Transform>();
        for (int i = 0; i < bones.Count; i++)
        {
            var b = bones[i];
            live[i] = player.transform.FindDeep(b.Name) ?? player.transform;
            var parent = b.Parent == null ? root.transform : ghost[IndexOf(b.Parent)];
            ghost[i] = new GameObject(world, b.Name, parent).transform;
            ghost[i].localPosition = live[i].localPosition;
            ghost[i].localRotation = live[i].localRotation;
            map[live[i]] = ghost[i];
        }
        if (player.GetComponentInChildren<RigRenderer>(true) is { } body)
        {
            var rig = root.AddComponent<RigRenderer>();
            rig.materials = body.materials;
            rig.castBlobShadow = body.castBlobShadow;
            rig.blobShadowRadius = body.blobShadowRadius;
            foreach (var part in body.parts)
                if (map.TryGetValue(part.Bone, out var bone)) rig.parts.Add(part with { Bone = bone });
        }
        return new ReplayFigure(player.transform, live, root.transform, ghost);
    }

    /// <summary>
    /// Gives the stand-in a copy of something drawn on the floor under the player (the ring of
    /// the user's side), which follows him by itself and so cannot follow the stand-in; it lies
    /// <paramref name="lift"/> above the floor.
    /// </summary>
    public void Wear(Transform look, float lift)
    {
        foreach (var r in look.gameObject.GetComponentsInChildren<MeshRenderer>(true))
        {
            var copy = new GameObject(_ghost.gameObject.World, "Replay " + r.gameObject.name, _ghost);
            Vector3 offset = r.transform.position - look.position;
            copy.transform.localPosition = new Vector3(offset.X, lift + offset.Y, offset.Z);
            copy.transform.rotation = r.transform.rotation;
            copy.transform.localScale = r.transform.lossyScale;
            var drawn = copy.AddComponent<MeshRenderer>();
            drawn.mesh = r.mesh;
            drawn.materials = r.materials;
        }
    }

    static int IndexOf(string bone)
    {
        var bones = PlayerSkeleton.Bones;
        for (int i = 0; i < bones.Count; i++) if (bones[i].Name == bone) return i;
        throw new ArgumentException($"No bone named {bone}", nameof(bone));
    }

    /// <summary>Writes the player's pose as it is now into <paramref name="slot"/>.</summary>
    public void Record(ReplayBuffer buffer, int slot, int figure)
    {
        buffer.SetFigure(slot, figure, _live.position, _live.rotation);
        var positions = buffer.BonePositions(slot, figure);
        var rotations = buffer.BoneRotations(slot, figure);
        for (int b = 0; b < _liveBones.Length; b++)
        {
            positions[b] = _liveBones[b].localPosition;
            rotations[b] = _liveBones[b].localRotation;
        }
    }

    /// <summary>Poses the stand-in between frames <paramref name="i"/> and <paramref name="j"/> of the buffer, <paramref name="f"/> of the way.</summary>
    public void Show(ReplayBuffer buffer, int i, int j, float f, int figure)
    {
        _ghost.position = V3.LerpUnclamped(buffer.FigurePosition(i, figure), buffer.FigurePosition(j, figure), f);
        _ghost.rotation = Rotation.SlerpUnclamped(buffer.FigureRotation(i, figure), buffer.FigureRotation(j, figure), f);
        int si = buffer.Slot(i), sj = buffer.Slot(j);
        var p0 = buffer.BonePositions(si, figure);
        var p1 = buffer.BonePositions(sj, figure);
        var r0 = buffer.BoneRotations(si, figure);
        var r1 = buffer.BoneRotations(sj, figure);
        for (int b = 0; b < _ghostBones.Length; b++)
        {
            _ghostBones[b].localPosition = V3.LerpUnclamped(p0[b], p1[b], f);
            _ghostBones[b].localRotation = Rotation.SlerpUnclamped(r0[b], r1[b], f);
        }
    }

    /// <summary>The stand-in's bone <paramref name="b"/>, for checking what the replay shows.</summary>
    public Transform GhostBone(int b) => _ghostBones[b];
}
