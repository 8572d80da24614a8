using System.Numerics;
using Courtside.Engine;

namespace Courtside.Game.Assets;

/// <summary>
/// The hall round the court, in few triangles: courtside boards, stepped stands on all four sides
/// with a seated crowd painted on one quad per tier, and dark walls behind. Looks only.
/// </summary>
public static class ArenaAsset
{
    /// <summary>The layer of the dark walls and ceiling: large to draw and barely seen in the floor, so its mirror leaves them out.</summary>
    public const int ShellLayer = 9;

    public const float BoardsSideX = 10f;
    public const float BoardsEndZ = 17.3f;
    public const float BoardHeight = 0.9f;
    public const float BoardThickness = 0.25f;
    public const float BoardsSideHalfLength = 15f;
    public const float BoardsEndHalfLength = 9f;
    const float SideStandX = 11f;
    /// <summary>
    /// The near stand starts beyond the match camera, which follows the play from up to about
    /// 20.5 m out on the +x side; the space in front holds the benches and the scorer's table.
    /// </summary>
    const float NearStandX = 22f;
    const float EndStandZ = 18.2f;
    // Deepest across the court from the match camera, shallow under it so it can ride above.
    const int FarSideTiers = 12, NearSideTiers = 7, EndTiers = 10;
    const float TierDepth = 0.85f;
    const float TierRise = 0.45f;
    const float FirstTier = 0.6f;
    const float CrowdHeight = 1.0f;
    const float CeilingHeight = 14.5f;

    // Built once per process: scene reloads reuse the meshes the host has already uploaded.
    static readonly Lazy<IReadOnlyList<(string Name, Mesh Mesh, Material Material)>> Pieces = new(BuildPieces);

    public static GameObject Create(World world, Transform? parent = null)
    {
        var arena = new GameObject(world, "Arena", parent);
        foreach (var (name, mesh, material) in Pieces.Value)
        {
            var go = new GameObject(world, name, arena.transform) { layer = name == "Walls" ? ShellLayer : 0 };
            var r = go.AddComponent<MeshRenderer>();
            r.mesh = mesh;
            r.material = material;
        }
        return arena;
    }

    static IReadOnlyList<(string Name, Mesh Mesh, Material Material)> BuildPieces()
    {
        var pieces = new List<(string Name, Mesh Mesh, Material Material)>();
        float endBack = EndStandZ + EndTiers * TierDepth;
        float farBack = SideStandX + FarSideTiers * TierDepth;
        float nearBack = NearStandX + NearSideTiers * TierDepth;


        var steps = new List<(Mesh, Matrix4x4, Color?)>();
        var crowd = new List<(Mesh, Matrix4x4, Color?)>();
        int band = 0;
        foreach (var (facing, across, halfLength, tiers) in new[]
        {
            (Vector3.UnitX, -Vector3.UnitX * SideStandX, endBack, FarSideTiers),
            (-Vector3.UnitX, Vector3.UnitX * NearStandX, endBack, NearSideTiers),
            // The end stands stop at the +x side line's width: the match camera looks past their
            // corners when the play is under a basket.
            (Vector3.UnitZ, -Vector3.UnitZ * EndStandZ, SideStandX, EndTiers),
            (-Vector3.UnitZ, Vector3.UnitZ * EndStandZ, SideStandX, EndTiers),
        })
        {
            // facing points from the stand towards the court; along runs the length of the stand.
            Vector3 back = -facing;
            Vector3 along = Vector3.Cross(Vector3.UnitY, facing);
            var turn = Rotation.LookRotation(facing, Vector3.UnitY);
            for (int i = 0; i < tiers; i++)
            {
                float top = FirstTier + i * TierRise;
                Vector3 front = across + back * (i * TierDepth);
                var step = MeshBuilder.Box(new Vector3(2f * halfLength, top, TierDepth));
                var shade = i % 2 == 0 ? Color.Hex(0x3A3F4A) : Color.Hex(0x333843);
                steps.Add((step, Place(turn, front + back * (TierDepth / 2f) + Vector3.UnitY * (top / 2f)), shade));

                // The crowd row stands on the step, a little back from its edge, in segments short
                // enough that each maps inside one band of the atlas.
                int segments = (int)MathF.Ceiling(2f * halfLength / (ArenaTextures.CrowdBandMetres * 0.5f));
                float segLength = 2f * halfLength / segments;
                float v1 = 1f - (float)(band % ArenaTextures.CrowdBands) / ArenaTextures.CrowdBands;
                float v0 = v1 - 1f / ArenaTextures.CrowdBands;
                for (int k = 0; k < segments; k++)
                {
                    float u0 = (k % 2) * 0.5f;
                    var quad = MeshBuilder.Quad(segLength, CrowdHeight, new Vector4(u0, v0, u0 + segLength / ArenaTextures.CrowdBandMetres, v1));
                    Vector3 at = front + back * 0.3f + Vector3.UnitY * (top + CrowdHeight / 2f) + along * (-halfLength + segLength * (k + 0.5f));
                    // The quad's front faces -z: turn its +z away from the court.
                    crowd.Add((quad, Place(Rotation.LookRotation(back, Vector3.UnitY), at), null));
                }
                band++;
            }
        }

        // Walls behind the far side and both ends; the match camera rides above the near side,
        // so that one stays open.
        var wallColour = Color.Hex(0x1A1C22);
        var walls = new List<(Mesh, Matrix4x4, Color?)>
        {
            (MeshBuilder.Box(new Vector3(1f, CeilingHeight, 2f * endBack + 2f)), Matrix4x4.CreateTranslation(-(farBack + 0.5f), CeilingHeight / 2f, 0f), wallColour),
        };
        float wallMinX = -(farBack + 1f), wallMaxX = nearBack + 1f;
        foreach (int end in new[] { -1, 1 })
            walls.Add((MeshBuilder.Box(new Vector3(wallMaxX - wallMinX, CeilingHeight, 1f)),
                Matrix4x4.CreateTranslation((wallMinX + wallMaxX) / 2f, CeilingHeight / 2f, end * (endBack + 0.5f)), wallColour));
        var ceiling = MeshBuilder.Plane(wallMaxX - wallMinX, 2f * endBack + 2f, 1, "ceiling");
        walls.Add((ceiling, Matrix4x4.CreateFromQuaternion(Rotation.FromAxisAngle(Vector3.UnitX, MathF.PI)) * Matrix4x4.CreateTranslation((wallMinX + wallMaxX) / 2f, CeilingHeight, 0f), Color.Hex(0x121419)));

        var lamps = new List<(Mesh, Matrix4x4, Color?)>();
        for (int row = -1; row <= 1; row += 2)
            for (int k = -2; k <= 2; k++)
                lamps.Add((MeshBuilder.Box(new Vector3(1.2f, 0.2f, 2.4f)), Matrix4x4.CreateTranslation(row * 4.5f, CeilingHeight - 0.3f, k * 6f), null));

        // Nearest first: what lies behind the boards and the crowd then fails the depth test
        // before it is shaded, which spares the software renderer most of the overdraw.
        AddBoards(pieces);
        AddBenches(pieces);
        pieces.Add(("Crowd", MeshBuilder.Combine("crowd", crowd.ToArray()), new Material("crowd") { mainTexture = ArenaTextures.Crowd }));
        pieces.Add(("Stands", MeshBuilder.Combine("stands", steps.ToArray()), new Material("stands")));
        pieces.Add(("Walls", MeshBuilder.Combine("walls", walls.ToArray()), new Material("walls")));
        pieces.Add(("Lamps", MeshBuilder.Combine("lamps", lamps.ToArray()), new Material(Color.Hex(0xFFF4D6), "lamps") { Unlit = true }));
        return pieces;
    }

    /// <summary>Courtside boards: a dark body with a printed front, along the sides and behind both baskets.</summary>
    static void AddBoards(List<(string Name, Mesh Mesh, Material Material)> pieces)
    {
        var bodies = new List<(Mesh, Matrix4x4, Color?)>();
        var faces = new List<(Mesh, Matrix4x4, Color?)>();
        int design = 0;
        void Row(Vector3 facing, Vector3 line, float halfLength, int count)
        {
            Vector3 along = Vector3.Cross(Vector3.UnitY, facing);
            float len = 2f * halfLength / count;
            for (int k = 0; k < count; k++)
            {
                Vector3 at = line + along * (-halfLength + len * (k + 0.5f)) + Vector3.UnitY * (BoardHeight / 2f);
                bodies.Add((MeshBuilder.Box(new Vector3(len - 0.05f, BoardHeight, BoardThickness)), Place(Rotation.LookRotation(facing, Vector3.UnitY), at), Color.Hex(0x15171C)));
                int b = design++ % ArenaTextures.BoardTexts.Length;
                float n = ArenaTextures.BoardTexts.Length;
                var quad = MeshBuilder.Quad(len - 0.1f, BoardHeight - 0.06f, new Vector4(0f, 1f - (b + 1) / n, 1f, 1f - b / n));
                faces.Add((quad, Place(Rotation.LookRotation(-facing, Vector3.UnitY), at + facing * 0.13f), null));
            }
        }
        Row(Vector3.UnitX, new Vector3(-BoardsSideX, 0f, 0f), BoardsSideHalfLength, 6);
        Row(-Vector3.UnitX, new Vector3(BoardsSideX, 0f, 0f), BoardsSideHalfLength, 6);
        Row(Vector3.UnitZ, new Vector3(0f, 0f, -BoardsEndZ), BoardsEndHalfLength, 3);
        Row(-Vector3.UnitZ, new Vector3(0f, 0f, BoardsEndZ), BoardsEndHalfLength, 3);
        pieces.Add(("Board Bodies", MeshBuilder.Combine("board bodies", bodies.ToArray()), new Material("board bodies")));
        pieces.Add(("Board Faces", MeshBuilder.Combine("board faces", faces.ToArray()), new Material("board faces") { mainTexture = ArenaTextures.Boards, Unlit = true }));
    }

    /// <summary>The two team benches and the scorer's table between the +x side line and the near stand.</summary>
    static void AddBenches(List<(string Name, Mesh Mesh, Material Material)> pieces)
    {
        const float x = BoardsSideX + 1.6f;
        var parts = new List<(Mesh, Matrix4x4, Color?)>();
        foreach (int end in new[] { -1, 1 })
        {
            var seat = end < 0 ? Color.Hex(0x2D5DB5) : Color.Hex(0xC8302E);
            for (int k = 0; k < 7; k++)
            {
                float z = end * (4f + k * 0.75f);
                parts.Add((MeshBuilder.Box(new Vector3(0.5f, 0.08f, 0.5f)), Matrix4x4.CreateTranslation(x, 0.46f, z), seat));
                parts.Add((MeshBuilder.Box(new Vector3(0.06f, 0.5f, 0.5f)), Matrix4x4.CreateTranslation(x + 0.25f, 0.75f, z), seat));
                parts.Add((MeshBuilder.Box(new Vector3(0.4f, 0.42f, 0.06f)), Matrix4x4.CreateTranslation(x, 0.21f, z), Color.Hex(0x202329)));
            }
        }
        parts.Add((MeshBuilder.Box(new Vector3(0.8f, 0.8f, 5f)), Matrix4x4.CreateTranslation(x, 0.4f, 0f), Color.Hex(0x15171C)));
        pieces.Add(("Benches", MeshBuilder.Combine("benches", parts.ToArray()), new Material("benches")));
        var front = MeshBuilder.Quad(4.8f, 0.7f, new Vector4(0f, 0.75f, 1f, 1f));
        var table = new List<(Mesh, Matrix4x4, Color?)> { (front, Place(Rotation.LookRotation(Vector3.UnitX, Vector3.UnitY), new Vector3(x - 0.41f, 0.4f, 0f)), null) };
        pieces.Add(("Scorer Table Front", MeshBuilder.Combine("scorer table", table.ToArray()), new Material("scorer table") { mainTexture = ArenaTextures.Boards, Unlit = true }));
    }

    static Matrix4x4 Place(Quaternion rotation, Vector3 at) => Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(at);
}
