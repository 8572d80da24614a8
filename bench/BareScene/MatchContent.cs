using System.Numerics;
using Courtside.Engine;
using Courtside.Game;
using Courtside.Game.Assets;
using Courtside.Game.Effects;
using Courtside.Game.Names;
using Courtside.Game.Scenes;

namespace Courtside.Bench.BareScene;

/// <summary>
/// The triangles, colours and pictures of a level-8 match at one moment, taken from the game's own
/// scene build (headless, no game code runs while drawing) into plain arrays in Raylib's frame
/// (z mirrored, faces wound the other way, v counted from the top of a picture). Nothing of the
/// game's renderer is used: what a plain program gets from its artist's files, the bare scene gets from here.
/// </summary>
internal sealed class MatchContent
{
    /// <summary>How a batch of triangles is shaded; batches with the same look are merged.</summary>
    internal readonly record struct Look(Texture2D? Texture, float Glossiness, bool Unlit, bool Transparent, bool Mirror, bool Reflected);

    internal sealed class Batch
    {
        public Look Look;
        public readonly List<Vector3> Positions = new();
        public readonly List<Vector3> Normals = new();
        public readonly List<Vector2> Uvs = new();
        public readonly List<Color> Colours = new();
        public readonly List<int> Indices = new();
        /// <summary>Where a piece stands (Raylib's frame, row-vector layout); identity for merged static geometry.</summary>
        public Matrix4x4 Place = Matrix4x4.Identity;
        public float ReflectionStrength;
        /// <summary>The radius of the blob shadow a moving piece casts on the floor, or 0.</summary>
        public float Shadow;
        public int Triangles => Indices.Count / 3;
    }

    public readonly List<Batch> Static = new();
    /// <summary>One entry per player: its batches in its own frame, and where it stands (row-vector layout).</summary>
    public readonly List<(Batch[] Batches, Matrix4x4 Place, float Shadow)> Players = new();
    /// <summary>Other pieces that move (the ball): their mesh in their own frame, placed by <see cref="Batch.Place"/>.</summary>
    public readonly List<Batch> Moving = new();
    public Vector3 Eye, Target;
    public float FieldOfView, Near, Far;
    public Vector3 LightTo, LightColour, Ambient;
    public Color Background;
    public int MirrorSize = 256;

    public static MatchContent Capture()
    {
        var store = new MemoryStore();
        store.SetInt(StoredKeys.Type, StoredKeys.ModeLevels);
        store.SetInt(StoredKeys.LevelNo, 8);
        store.SetInt(StoredKeys.Round, 1);
        store.SetInt(StoredKeys.Privacy, 1);
        var world = CourtsideGame.CreateWorld(new GameStart { Seed = 1, Store = store, Settings = new GameSettings { Autoplay = true } });
        world.LoadSceneNow(SceneNames.BasketMatch);
        var input = new InputFrame();
        // Past the opening hold-back: the players are spread over the court in live play.
        for (int i = 0; i < 340; i++) world.Step(1f / 60f, input);
        var before = new Dictionary<Renderer, Matrix4x4>();
        Walk(world, (r, _) => before[r] = r.transform.localToWorldMatrix);
        for (int i = 0; i < 60; i++) world.Step(1f / 60f, input);

        var c = new MatchContent();
        Camera? cam = null;
        Light? light = null;
        foreach (var root in world.Roots) Find(root, ref cam, ref light);
        if (cam == null) throw new InvalidOperationException("the match has no camera");
        c.Eye = Flip(cam.transform.position);
        c.Target = Flip(cam.transform.position + cam.transform.forward);
        c.FieldOfView = cam.fieldOfView;
        c.Near = cam.nearClipPlane;
        c.Far = cam.farClipPlane;
        c.Background = cam.backgroundColor;
        Vector3 dir = light?.transform.forward ?? new Vector3(0.3f, -1f, 0.4f);
        c.LightTo = -Flip(Vector3.Normalize(dir));
        c.LightColour = light != null ? new Vector3(light.color.r, light.color.g, light.color.b) * light.intensity : new Vector3(0.8f);
        c.Ambient = light != null ? new Vector3(light.ambient.r, light.ambient.g, light.ambient.b) : new Vector3(0.45f);
        var mirror = world.FindObjectOfType<MirrorReflection>();
        int reflectedLayers = ~(1 << MirrorReflection.UnreflectedLayer) & (mirror?.m_ReflectLayers ?? -1);
        if (mirror != null) c.MirrorSize = mirror.m_TextureSize;

        var merged = new Dictionary<Look, Batch>();
        Walk(world, (r, layer) =>
        {
            if (((cam.cullingMask >> (layer & 31)) & 1) == 0) return;
            bool reflected = ((reflectedLayers >> (layer & 31)) & 1) != 0;
            if (r is RigRenderer rig)
            {
                c.Players.Add(Player(rig, reflected));
                return;
            }
            if (r is not MeshRenderer { mesh: { } mesh } mr) return;
            var m = r.materials.Length > 0 ? r.materials[0] : new Material(new Color(1f, 0f, 1f));
            if (m.Transparent && m.color.a <= 0.001f) return;
            var world4 = mr.transform.localToWorldMatrix;
            bool mirrorSurface = mr.GetComponent<MirrorReflection>() != null;
            var look = new Look(m.mainTexture, m.Unlit ? 0f : m.Glossiness, m.Unlit, m.Transparent, mirrorSurface, reflected);
            bool still = before.TryGetValue(r, out var was) && was == world4;
            if (!still || m.Transparent || mirrorSurface)
            {
                // Moving pieces keep their own frame; see-through ones stay apart to be drawn far to near; the mirror has its own strength.
                var own = new Batch { Look = look, Place = Frame(world4), Shadow = r.castBlobShadow ? r.blobShadowRadius : 0f };
                Add(own, mesh, Matrix4x4.Identity, m.color);
                if (mirrorSurface) own.ReflectionStrength = m.HasProperty("_ReflectionStrength") ? m.GetFloat("_ReflectionStrength") : 0.35f;
                (still ? c.Static : c.Moving).Add(own);
                return;
            }
            if (!merged.TryGetValue(look, out var batch))
            {
                merged[look] = batch = new Batch { Look = look };
                c.Static.Add(batch);
            }
            Add(batch, mesh, world4, m.color);
        });
        // Far to near from the camera, once: the camera stands still.
        var eye = c.Eye;
        c.Static.Sort((a, b) => a.Look.Transparent != b.Look.Transparent ? a.Look.Transparent.CompareTo(b.Look.Transparent)
            : a.Look.Transparent ? Vector3.DistanceSquared(Centre(b), eye).CompareTo(Vector3.DistanceSquared(Centre(a), eye)) : 0);
        return c;
    }

    static Vector3 Centre(Batch b)
    {
        Vector3 sum = Vector3.Zero;
        foreach (var p in b.Positions) sum += p;
        return Vector3.Transform(sum / Math.Max(1, b.Positions.Count), b.Place);
    }

    static (Batch[], Matrix4x4, float) Player(RigRenderer rig, bool reflected)
    {
        // Posed once, in the figure's own frame: plain colours in one batch, each textured material in its own, as the game draws it.
        Matrix4x4.Invert(rig.transform.localToWorldMatrix, out var toLocal);
        var byMaterial = new Dictionary<int, Batch>();
        foreach (var part in rig.parts)
        {
            int slot = rig.materials.Length == 0 ? -1 : Math.Clamp(part.MaterialIndex, 0, rig.materials.Length - 1);
            var m = slot < 0 ? new Material() : rig.materials[slot];
            int key = m.mainTexture != null || m.Transparent || m.Unlit ? slot : -1;
            if (!byMaterial.TryGetValue(key, out var batch))
                byMaterial[key] = batch = new Batch { Look = key < 0 ? new Look(null, 0f, false, false, false, reflected) : new Look(m.mainTexture, m.Glossiness, m.Unlit, m.Transparent, false, reflected) };
            Add(batch, part.Mesh, part.Offset * part.Bone.localToWorldMatrix * toLocal, m.color);
        }
        return (byMaterial.Values.ToArray(), Frame(rig.transform.localToWorldMatrix), rig.castBlobShadow ? rig.blobShadowRadius : 0f);
    }

    static void Add(Batch b, Mesh mesh, Matrix4x4 toWorld, Color tint)
    {
        var v = mesh.vertices;
        var n = mesh.normals.Length == v.Length ? mesh.normals : null;
        var uv = mesh.uv.Length == v.Length ? mesh.uv : null;
        var col = mesh.colors is { } cc && cc.Length == v.Length ? cc : null;
        Matrix4x4.Invert(toWorld, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        int first = b.Positions.Count;
        for (int i = 0; i < v.Length; i++)
        {
            b.Positions.Add(Flip(Vector3.Transform(v[i], toWorld)));
            b.Normals.Add(n != null ? Flip(Vector3.Normalize(Vector3.TransformNormal(n[i], normalMatrix))) : Vector3.UnitY);
            var t = uv?[i] ?? Vector2.Zero;
            b.Uvs.Add(new Vector2(t.X, 1f - t.Y));
            var k = col?[i] ?? Color.white;
            b.Colours.Add(new Color(k.r * tint.r, k.g * tint.g, k.b * tint.b, k.a * tint.a));
        }
        var tris = mesh.triangles;
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            b.Indices.Add(first + tris[i]);
            b.Indices.Add(first + tris[i + 2]);
            b.Indices.Add(first + tris[i + 1]);
        }
    }

    static Vector3 Flip(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>A row-vector matrix of the game's frame in Raylib's: S M S.</summary>
    static Matrix4x4 Frame(Matrix4x4 m)
    {
        m.M13 = -m.M13; m.M23 = -m.M23; m.M43 = -m.M43;
        m.M31 = -m.M31; m.M32 = -m.M32; m.M34 = -m.M34;
        return m;
    }

    static void Find(GameObject go, ref Camera? cam, ref Light? light)
    {
        if (!go.activeSelf) return;
        foreach (var comp in go.Components)
        {
            if (comp is Camera k && k.enabled && k.targetTexture == null && (cam == null || k.depth < cam.depth)) cam = k;
            else if (comp is Light l && l.enabled && (light == null || (light.type != LightType.Directional && l.type == LightType.Directional))) light = l;
        }
        for (int i = 0; i < go.transform.childCount; i++) Find(go.transform.GetChild(i).gameObject, ref cam, ref light);
    }

    static void Walk(World world, Action<Renderer, int> visit)
    {
        void Go(GameObject go)
        {
            if (!go.activeSelf || go.IsDestroyed) return;
            foreach (var comp in go.Components)
                if (comp is Renderer r && r.enabled) visit(r, go.layer);
            for (int i = 0; i < go.transform.childCount; i++) Go(go.transform.GetChild(i).gameObject);
        }
        foreach (var root in world.Roots) Go(root);
    }
}
