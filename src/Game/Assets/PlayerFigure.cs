using System.Numerics;
using Courtside.Engine;
using S = Courtside.Game.Assets.PlayerSkeleton;

namespace Courtside.Game.Assets;

/// <summary>
/// Builds a court player: a rig of bone transforms drawn by a <see cref="RigRenderer"/> in the
/// team's kit, a plain capsule <see cref="MeshRenderer"/> on the root (the match hides the first
/// mesh renderer it finds on a player, so that one must not be the body), a capsule collider, a
/// kinematic body and an <see cref="Animation"/> holding the eight player clips.
/// Root at the feet, facing +z, about 1.95 m tall, about 1150 triangles.
/// </summary>
public static class PlayerFigure
{
    public const int JerseySlot = 0, ShortsSlot = 1, SkinSlot = 2, ShoesSlot = 3, TrimSlot = 4, HairSlot = 5, NumberSlot = 6;

    static readonly Color[] SkinTones =
    {
        Color.Hex(0x8D5524), Color.Hex(0xC68642), Color.Hex(0xE0AC69), Color.Hex(0xF1C27D), Color.Hex(0x5C3A1E),
    };
    static readonly Color[] HairTones = { Color.Hex(0x1B1410), Color.Hex(0x3B2A1E), Color.Hex(0x111111), Color.Hex(0x6A4E2E) };

    static readonly object Gate = new();
    static List<(string Bone, Mesh Mesh, Matrix4x4 Offset, int Slot)>? _parts;
    static Mesh? _placeholder;
    static readonly Dictionary<(string, int), Texture2D> NumberTextures = new();

    public static GameObject Create(World world, Transform? parent, TeamKit kit, int number, string name)
    {
        var root = new GameObject(world, name, parent);

        // The stand-in the match hides at start: it must be the first mesh renderer on the player.
        var placeholder = root.AddComponent<MeshRenderer>();
        placeholder.mesh = PlaceholderMesh();
        placeholder.material = new Material(kit.Jersey, "placeholder");

        var bones = new Dictionary<string, Transform>(StringComparer.Ordinal);
        foreach (var b in S.Bones)
        {
            var go = new GameObject(world, b.Name, b.Parent == null ? root.transform : bones[b.Parent]);
            go.transform.localPosition = b.Position;
            go.transform.localRotation = b.Rest;
            bones[b.Name] = go.transform;
        }

        var rig = root.AddComponent<RigRenderer>();
        rig.materials = Materials(kit, number, name);
        rig.castBlobShadow = true;
        rig.blobShadowRadius = 0.45f;
        foreach (var (bone, mesh, offset, slot) in Parts())
            rig.parts.Add(new RigPart(bones[bone], mesh, offset, slot));

        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.radius = 0.35f;
        capsule.height = 2f;
        capsule.center = new Vector3(0, 1f, 0);

        var body = root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;

        var anim = root.AddComponent<Animation>();
        foreach (var clip in PlayerClips.All) anim.AddClip(clip);
        anim.clip = anim.GetClip("idle");
        anim.playAutomatically = true;
        return root;
    }

    /// <summary>The node a held ball follows (the match's nodeAnimationBall).</summary>
    public static Transform BallNode(GameObject player)
        => player.transform.FindDeep(S.BallNode) ?? throw new ArgumentException($"{player.name} has no ball node");

    /// <summary>Triangles drawn for one player by its rig renderer.</summary>
    public static int TriangleCount
    {
        get
        {
            int n = 0;
            foreach (var p in Parts()) n += p.Mesh.TriangleCount;
            return n;
        }
    }

    static Material[] Materials(TeamKit kit, int number, string name)
    {
        int h = StableHash(name) ^ (number * 7919);
        var skin = SkinTones[(h & 0x7fffffff) % SkinTones.Length];
        var hair = HairTones[((h >> 8) & 0x7fffffff) % HairTones.Length];
        var numberMat = new Material(Color.white, "number") { mainTexture = NumberTexture(kit, number) };
        return new[]
        {
            new Material(kit.Jersey, "jersey"),
            new Material(kit.Shorts, "shorts"),
            new Material(skin, "skin"),
            new Material(kit.Shoes, "shoes") { Glossiness = 0.3f },
            new Material(kit.Trim, "trim"),
            new Material(hair, "hair"),
            numberMat,
        };
    }

    // The chest cylinder's uv runs u = angle / 360° from +x towards +z; turning it by an eighth of
    // a face puts a face centre at the front (u = 5/16) and one at the back (u = 13/16).
    const float ChestTurn = MathF.PI / 8f;
    const int ShirtWidth = 256, ShirtHeight = 64;

    /// <summary>The shirt round the chest: the jersey colour with the number on front and back; shared by every player wearing it.</summary>
    public static Texture2D NumberTexture(TeamKit kit, int number)
    {
        lock (Gate)
        {
            if (NumberTextures.TryGetValue((kit.Team, number), out var t)) return t;
            t = new Texture2D(ShirtWidth, ShirtHeight) { name = $"shirt {kit.Team} {number}" };
            t.Fill(kit.Jersey);
            PixelFont.DrawNumberAt(t, number, 3, kit.Number, ShirtWidth * 5 / 16, ShirtHeight * 9 / 20);
            PixelFont.DrawNumberAt(t, number, 4, kit.Number, ShirtWidth * 13 / 16, ShirtHeight / 2);
            t.Apply();
            NumberTextures[(kit.Team, number)] = t;
            return t;
        }
    }

    static int StableHash(string s)
    {
        unchecked
        {
            int h = 17;
            foreach (char c in s) h = h * 31 + c;
            return h;
        }
    }

    static Mesh PlaceholderMesh()
    {
        lock (Gate)
            return _placeholder ??= MeshBuilder.Combine("player placeholder",
                (MeshBuilder.Capsule(0.35f, 2f, 8, 2), Matrix4x4.CreateTranslation(0, 1f, 0), null));
    }

    static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);
    static Matrix4x4 Scaled(float sx, float sy, float sz, float x, float y, float z)
        => Matrix4x4.CreateScale(sx, sy, sz) * Matrix4x4.CreateTranslation(x, y, z);

    static List<(string Bone, Mesh Mesh, Matrix4x4 Offset, int Slot)> Parts()
    {
        lock (Gate)
        {
            if (_parts != null) return _parts;
            var p = new List<(string, Mesh, Matrix4x4, int)>();
            // Torso: shorts on the hips, the sleeveless jersey in two pieces so the spine can bend.
            p.Add((S.Hips, MeshBuilder.Cylinder(0.175f, 0.165f, 0.24f, 8, true, "shorts"), Scaled(1, 1, 0.72f, 0, -0.05f, 0), ShortsSlot));
            var belly = MeshBuilder.Combine("belly", (MeshBuilder.Cylinder(0.165f, 0.17f, 0.26f, 8, true), Matrix4x4.CreateFromQuaternion(Rotation.FromAxisAngle(Vector3.UnitY, ChestTurn)), null));
            p.Add((S.Spine, belly, Scaled(1, 1, 0.62f, 0, 0.12f, 0), JerseySlot));
            // The chest wears the shirt texture with the number; turned so a flat face is at the front
            // and one at the back, where the texture puts the number.
            var chest = MeshBuilder.Combine("chest", (MeshBuilder.Cylinder(0.175f, 0.225f, 0.27f, 8, false), Matrix4x4.CreateFromQuaternion(Rotation.FromAxisAngle(Vector3.UnitY, ChestTurn)), null));
            p.Add((S.Chest, chest, Scaled(1, 1, 0.62f, 0, 0.12f, 0), NumberSlot));
            p.Add((S.Chest, MeshBuilder.Cylinder(0.225f, 0.225f, 0.01f, 8, true, "shoulders"), Scaled(1, 1, 0.62f, 0, 0.25f, 0), JerseySlot));
            p.Add((S.Chest, MeshBuilder.Cylinder(0.12f, 0.1f, 0.03f, 8, false, "collar"), Scaled(1, 1, 0.7f, 0, 0.265f, 0), TrimSlot));
            p.Add((S.Neck, MeshBuilder.Cylinder(0.055f, 0.05f, 0.12f, 6, false, "neck"), At(0, 0.04f, 0), SkinSlot));
            // The head bone is rolled -90°: draw the head rolled back so it stands upright.
            var unroll = Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(S.HeadRest));
            p.Add((S.Head, MeshBuilder.Sphere(0.115f, 10, 7, "head"), Scaled(0.92f, 1.08f, 1f, 0, 0.13f, 0) * unroll, SkinSlot));
            p.Add((S.Head, MeshBuilder.Sphere(0.12f, 10, 5, "hair"), Scaled(0.95f, 0.62f, 1.0f, 0, 0.2f, -0.012f) * unroll, HairSlot));
            p.Add((S.Head, MeshBuilder.Box(new Vector3(0.03f, 0.045f, 0.04f), "nose"), At(0, 0.12f, 0.115f) * unroll, SkinSlot));
            p.Add((S.Head, MeshBuilder.Box(new Vector3(0.2f, 0.02f, 0.06f), "headband"), At(0, 0.185f, 0.075f) * unroll, TrimSlot));
            var eye = MeshBuilder.Box(new Vector3(0.026f, 0.016f, 0.02f), "eye");
            p.Add((S.Head, eye, At(-0.038f, 0.145f, 0.1f) * unroll, HairSlot));
            p.Add((S.Head, eye, At(0.038f, 0.145f, 0.1f) * unroll, HairSlot));
            foreach (var (upper, fore, hand) in new[] { (S.LUpperArm, S.LForearm, S.LHand), (S.RUpperArm, S.RForearm, S.RHand) })
            {
                p.Add((upper, MeshBuilder.Capsule(0.058f, 0.38f, 8, 2, "upper arm"), At(0, -0.145f, 0), SkinSlot));
                p.Add((fore, MeshBuilder.Capsule(0.047f, 0.32f, 8, 2, "forearm"), At(0, -0.13f, 0), SkinSlot));
                p.Add((fore, MeshBuilder.Cylinder(0.052f, 0.05f, 0.05f, 8, false, "wristband"), At(0, -0.22f, 0), TrimSlot));
                p.Add((hand, MeshBuilder.Box(new Vector3(0.045f, 0.12f, 0.09f), "hand"), At(0, -0.06f, 0), SkinSlot));
            }
            foreach (var (thigh, calf, foot) in new[] { (S.LThigh, S.LCalf, S.LFoot), (S.RThigh, S.RCalf, S.RFoot) })
            {
                p.Add((thigh, MeshBuilder.Cylinder(0.1f, 0.09f, 0.3f, 8, true, "shorts leg"), At(0, -0.12f, 0), ShortsSlot));
                p.Add((thigh, MeshBuilder.Capsule(0.072f, 0.3f, 8, 2, "thigh"), At(0, -0.31f, 0), SkinSlot));
                p.Add((calf, MeshBuilder.Capsule(0.062f, 0.44f, 8, 2, "calf"), At(0, -0.19f, 0), SkinSlot));
                p.Add((calf, MeshBuilder.Cylinder(0.06f, 0.052f, 0.15f, 8, false, "sock"), At(0, -0.36f, 0), TrimSlot));
                p.Add((foot, MeshBuilder.Box(new Vector3(0.115f, 0.1f, 0.28f), "shoe"), At(0, -0.035f, 0.06f), ShoesSlot));
            }
            _parts = p;
            return p;
        }
    }
}
