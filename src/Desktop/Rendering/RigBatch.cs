using System.Numerics;
using Raylib_cs;
using EMaterial = Courtside.Engine.Material;
using RigRenderer = Courtside.Engine.RigRenderer;

namespace Courtside.Desktop.Rendering;

/// <summary>
/// A rig figure drawn in one or two calls instead of one per part: the parts in plain colours go
/// into one mesh with each material's colour in its vertices, and the parts of each textured (or
/// see-through) material into a mesh of their own. Once a frame the parts are posed on the CPU
/// into world space, straight into reused vertex buffers.
/// </summary>
internal sealed unsafe class RigBatch : IDisposable
{
    /// <summary>One mesh of the figure and what it is drawn with.</summary>
    internal sealed class Group
    {
        public Mesh Gpu;
        public int Triangles;
        /// <summary>The rig's material slot, or -1 for the plain colours merged into the vertices.</summary>
        public int MaterialIndex;
        public Vector3[] Positions = Array.Empty<Vector3>();
        public Vector3[] Normals = Array.Empty<Vector3>();
        /// <summary>Which part each vertex belongs to.</summary>
        public int[] PartOf = Array.Empty<int>();
        public int[] SlotOf = Array.Empty<int>();
        public Engine.Color[] Tints = Array.Empty<Engine.Color>();
        public Vector3 Centre;
        public float Radius;
    }

    /// <summary>What the merged plain-colour mesh is drawn with: its colours come from the vertices.</summary>
    public static readonly EMaterial PlainColours = new("rig colours");

    readonly RigRenderer _rig;
    readonly List<Group> _groups = new();
    readonly Matrix4x4[] _partMatrices;
    readonly Engine.Color[] _colours;
    int _posedFrame = -1;

    public int LastUsed;
    public IReadOnlyList<Group> Groups => _groups;
    public int PartCount { get; }

    public RigBatch(RigRenderer rig)
    {
        _rig = rig;
        PartCount = rig.parts.Count;
        _partMatrices = new Matrix4x4[PartCount];
        _colours = new Engine.Color[rig.materials.Length];
        var byKey = new Dictionary<int, List<int>>();
        for (int p = 0; p < PartCount; p++)
        {
            int slot = Slot(rig, rig.parts[p].MaterialIndex);
            var mat = slot < 0 ? null : rig.materials[slot];
            int key = mat != null && (mat.mainTexture != null || mat.Transparent || mat.Unlit) ? slot : -1;
            if (!byKey.TryGetValue(key, out var list)) byKey[key] = list = new List<int>();
            list.Add(p);
        }
        foreach (var (key, parts) in byKey.OrderBy(k => k.Key)) _groups.Add(Build(rig, key, parts));
        for (int i = 0; i < _colours.Length; i++) _colours[i] = rig.materials[i]?.color ?? Engine.Color.white;
    }

    static int Slot(RigRenderer rig, int index) => rig.materials.Length == 0 ? -1 : Math.Clamp(index, 0, rig.materials.Length - 1);

    /// <summary>The material a group draws with.</summary>
    public EMaterial? MaterialOf(Group g) => g.MaterialIndex < 0 ? PlainColours : _rig.materials.Length == 0 ? null : _rig.materials[g.MaterialIndex];

    static Group Build(RigRenderer rig, int key, List<int> parts)
    {
        var g = new Group { MaterialIndex = key };
        var pos = new List<Vector3>();
        var nrm = new List<Vector3>();
        var uv = new List<Vector2>();
        var col = new List<Engine.Color>();
        var partOf = new List<int>();
        var slotOf = new List<int>();
        var tris = new List<int>();
        foreach (int p in parts)
        {
            var part = rig.parts[p];
            var m = part.Mesh;
            int slot = Slot(rig, part.MaterialIndex);
            // Normals go through the inverse transpose of the part's (possibly squashed) offset; bones only turn and move.
            Matrix4x4.Invert(part.Offset, out var inv);
            var normalMatrix = Matrix4x4.Transpose(inv);
            int first = pos.Count;
            var v = m.vertices;
            var n = m.normals.Length == v.Length ? m.normals : null;
            for (int i = 0; i < v.Length; i++)
            {
                pos.Add(Vector3.Transform(v[i], part.Offset));
                nrm.Add(n != null ? Vector3.Normalize(Vector3.TransformNormal(n[i], normalMatrix)) : Vector3.UnitY);
                uv.Add(m.uv.Length == v.Length ? m.uv[i] : Vector2.Zero);
                col.Add(m.colors is { } c && c.Length == v.Length ? c[i] : Engine.Color.white);
                partOf.Add(p);
                slotOf.Add(slot);
            }
            foreach (int t in m.triangles) tris.Add(first + t);
        }
        var triangles = tris.ToArray();
        Handedness.FlipWinding(triangles);
        var mesh = new Mesh(pos.Count, triangles.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        for (int k = 0; k < pos.Count; k++)
        {
            mesh.TexCoords[k * 2] = uv[k].X;
            mesh.TexCoords[k * 2 + 1] = 1f - uv[k].Y;
        }
        for (int k = 0; k < triangles.Length; k++) mesh.Indices[k] = (ushort)triangles[k];
        g.Positions = pos.ToArray();
        g.Normals = nrm.ToArray();
        g.PartOf = partOf.ToArray();
        g.SlotOf = slotOf.ToArray();
        g.Tints = col.ToArray();
        g.Gpu = mesh;
        g.Triangles = triangles.Length / 3;
        WriteColours(g, rig, key);
        Raylib.UploadMesh(ref g.Gpu, true);
        return g;
    }

    /// <summary>Vertex colours: the mesh's own, times the material's colour in the merged mesh.</summary>
    static void WriteColours(Group g, RigRenderer rig, int key)
    {
        for (int k = 0; k < g.Positions.Length; k++)
        {
            var c = g.Tints[k];
            if (key < 0 && g.SlotOf[k] >= 0 && rig.materials[g.SlotOf[k]] is { } mat) c *= mat.color;
            var rc = RlColor.From(c);
            g.Gpu.Colors[k * 4] = rc.R; g.Gpu.Colors[k * 4 + 1] = rc.G; g.Gpu.Colors[k * 4 + 2] = rc.B; g.Gpu.Colors[k * 4 + 3] = rc.A;
        }
    }

    /// <summary>Poses every group for this frame (once, however many passes draw it) and refreshes changed colours.</summary>
    public void Pose(int frame)
    {
        LastUsed = frame;
        if (_posedFrame == frame) return;
        _posedFrame = frame;
        var parts = _rig.parts;
        for (int p = 0; p < PartCount; p++) _partMatrices[p] = parts[p].Bone.localToWorldMatrix;

        bool recolour = false;
        for (int i = 0; i < _colours.Length; i++)
        {
            var c = _rig.materials[i]?.color ?? Engine.Color.white;
            if (c != _colours[i]) { _colours[i] = c; recolour = true; }
        }

        foreach (var g in _groups)
        {
            float* vp = g.Gpu.Vertices, np = g.Gpu.Normals;
            Vector3 min = new(float.MaxValue), max = new(float.MinValue);
            for (int k = 0; k < g.Positions.Length; k++)
            {
                ref readonly var m = ref _partMatrices[g.PartOf[k]];
                Vector3 p = Vector3.Transform(g.Positions[k], m);
                Vector3 n = Vector3.TransformNormal(g.Normals[k], m);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
                vp[k * 3] = p.X; vp[k * 3 + 1] = p.Y; vp[k * 3 + 2] = -p.Z;
                np[k * 3] = n.X; np[k * 3 + 1] = n.Y; np[k * 3 + 2] = -n.Z;
            }
            g.Centre = (min + max) / 2f;
            g.Radius = Vector3.Distance(min, max) / 2f;
            int bytes = g.Positions.Length * 3 * sizeof(float);
            Raylib.UpdateMeshBuffer(g.Gpu, 0, vp, bytes, 0);
            Raylib.UpdateMeshBuffer(g.Gpu, 2, np, bytes, 0);
            if (recolour && g.MaterialIndex < 0)
            {
                WriteColours(g, _rig, -1);
                Raylib.UpdateMeshBuffer(g.Gpu, 3, g.Gpu.Colors, g.Positions.Length * 4, 0);
            }
        }
    }

    public void Dispose()
    {
        foreach (var g in _groups) Raylib.UnloadMesh(g.Gpu);
        _groups.Clear();
    }
}
