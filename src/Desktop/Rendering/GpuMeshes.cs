using System.Numerics;
using Raylib_cs;
using EMesh = Courtside.Engine.Mesh;

namespace Courtside.Desktop.Rendering;

/// <summary>
/// Uploads each engine mesh once, mirrored into Raylib's frame, and again only when its version
/// changes. The uploaded copy lives in the mesh's host slot. Copies not drawn for a while (the
/// meshes of a scene that was left) are released, and uploaded again if they come back.
/// </summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    sealed class Uploaded
    {
        public Mesh Mesh;
        public int Version;
        public bool Valid;
        public bool Released;
        public int LastUsed;
        public int Triangles;
        public Vector3 Centre;
        public float Radius;
    }

    readonly List<Uploaded> _all = new();
    readonly Action<string> _warn;

    public GpuMeshes(Action<string> warn) => _warn = warn;

    int _frame;

    public int UploadCount { get; private set; }
    public int Resident => _all.Count;

    /// <summary>Counts a drawn frame; now and then releases what has not been drawn for <paramref name="unusedFrames"/> frames.</summary>
    public void NextFrame(int unusedFrames)
    {
        _frame++;
        if (_frame % 60 != 0) return;
        // Backwards, so releasing (which removes from the list) needs no copy of it.
        for (int i = _all.Count - 1; i >= 0; i--)
            if (_frame - _all[i].LastUsed > unusedFrames) Release(_all[i]);
    }

    /// <summary>The uploaded mesh, or false when it has nothing to draw.</summary>
    public bool TryGet(EMesh mesh, out Mesh gpu, out int triangles)
    {
        var u = Current(mesh);
        gpu = u.Mesh;
        triangles = u.Triangles;
        return u.Valid;
    }

    /// <summary>A sphere round the mesh in its own (game-frame) coordinates, for culling.</summary>
    public (Vector3 Centre, float Radius) Bounds(EMesh mesh)
    {
        var u = Current(mesh);
        return (u.Centre, u.Radius);
    }

    Uploaded Current(EMesh mesh)
    {
        if (mesh.HostHandle is not Uploaded u || u.Version != mesh.version || u.Released)
        {
            if (mesh.HostHandle is Uploaded old) Release(old);
            u = Upload(mesh);
            mesh.HostHandle = u;
        }
        u.LastUsed = _frame;
        return u;
    }

    Uploaded Upload(EMesh m)
    {
        var u = new Uploaded { Version = m.version };
        Vector3[] v = m.vertices;
        int[] tris = (int[])m.triangles.Clone();
        if (v.Length == 0 || tris.Length < 3) return u;
        if (tris.Length % 3 != 0 || tris.Any(i => (uint)i >= (uint)v.Length))
        {
            _warn($"mesh '{m.name}' has triangle indices out of range; not drawn");
            return u;
        }
        Vector3[] n = m.normals.Length == v.Length ? m.normals : FaceNormals(v, tris);
        Vector2[]? uv = m.uv.Length == v.Length ? m.uv : null;
        Engine.Color[]? col = m.colors is { } c && c.Length == v.Length ? c : null;
        Handedness.FlipWinding(tris);

        // Raylib indexes with 16 bits; bigger meshes are drawn as plain triangle lists.
        bool indexed = v.Length <= ushort.MaxValue;
        int count = indexed ? v.Length : tris.Length;
        var mesh = new Mesh(count, tris.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        if (indexed) mesh.AllocIndices();
        for (int k = 0; k < count; k++)
        {
            int i = indexed ? k : tris[k];
            Vector3 p = Handedness.Point(v[i]);
            Vector3 nn = Handedness.Point(n[i]);
            mesh.Vertices[k * 3] = p.X; mesh.Vertices[k * 3 + 1] = p.Y; mesh.Vertices[k * 3 + 2] = p.Z;
            mesh.Normals[k * 3] = nn.X; mesh.Normals[k * 3 + 1] = nn.Y; mesh.Normals[k * 3 + 2] = nn.Z;
            // The game's uv has v = 0 at the bottom of a picture; textures are uploaded top row first.
            Vector2 t = uv != null ? uv[i] : Vector2.Zero;
            mesh.TexCoords[k * 2] = t.X; mesh.TexCoords[k * 2 + 1] = 1f - t.Y;
            var rc = col != null ? RlColor.From(col[i]) : Color.White;
            mesh.Colors[k * 4] = rc.R; mesh.Colors[k * 4 + 1] = rc.G; mesh.Colors[k * 4 + 2] = rc.B; mesh.Colors[k * 4 + 3] = rc.A;
        }
        if (indexed)
            for (int k = 0; k < tris.Length; k++) mesh.Indices[k] = (ushort)tris[k];
        Raylib.UploadMesh(ref mesh, false);
        // Drawing reads the GPU's copy. Only the indices stay: Raylib tells an indexed mesh by them.
        Raylib.MemFree(mesh.Vertices); mesh.Vertices = null;
        Raylib.MemFree(mesh.Normals); mesh.Normals = null;
        Raylib.MemFree(mesh.TexCoords); mesh.TexCoords = null;
        Raylib.MemFree(mesh.Colors); mesh.Colors = null;
        u.Mesh = mesh;
        u.Valid = true;
        u.Triangles = tris.Length / 3;
        var (min, max) = m.Bounds();
        u.Centre = (min + max) / 2f;
        u.Radius = Vector3.Distance(min, max) / 2f;
        _all.Add(u);
        UploadCount++;
        return u;
    }

    static Vector3[] FaceNormals(Vector3[] v, int[] tris)
    {
        var n = new Vector3[v.Length];
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            Vector3 face = Vector3.Cross(v[tris[i + 1]] - v[tris[i]], v[tris[i + 2]] - v[tris[i]]);
            n[tris[i]] += face; n[tris[i + 1]] += face; n[tris[i + 2]] += face;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        return n;
    }

    void Release(Uploaded u)
    {
        if (!u.Valid) return;
        Raylib.UnloadMesh(u.Mesh);
        u.Valid = false;
        u.Released = true;
        _all.Remove(u);
    }

    public void Dispose()
    {
        foreach (var u in _all.ToArray()) Release(u);
    }
}
