using System.Numerics;
using Courtside.Engine;
using static Courtside.Game.Assets.CourtDimensions;

namespace Courtside.Game.Assets;

/// <summary>What a basket is made of: the pieces the match scenes wire up.</summary>
public sealed record BasketParts(GameObject Root, GameObject Ring, MeshCollider Rim, GameObject Net, GameObject Board, GameObject Target);

/// <summary>
/// A portable basket stand behind one base line: base, padded pole, arm, backboard with its painted
/// square, the rim (a torus whose collider is the same torus) and a net. The root stands on the
/// middle of the base line with its forward pointing into the court.
/// </summary>
public static class BasketAsset
{
    const float PoleBehindBaseLine = 1.1f;
    const float ArmHeight = 3.55f;

    static readonly Lazy<Texture2D> BoardPaint = new(() => PaintBoard(256, 150));
    // Both baskets of every court share one set of meshes, so scene reloads reuse the uploads.
    static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Mesh> Meshes = new();

    static Mesh Shared(string key, Func<Mesh> make) => Meshes.GetOrAdd(key, _ => make());

    /// <param name="end">+1 for the basket at the +z end, -1 for the one at -z.</param>
    public static BasketParts Create(World world, string name, int end, Transform? parent = null)
    {
        var root = new GameObject(world, name, parent);
        root.transform.localPosition = new Vector3(0f, 0f, end * HalfLength);
        root.transform.localRotation = Rotation.Euler(0f, end > 0 ? 180f : 0f, 0f);
        var t = root.transform;

        var steel = new Material(Color.Hex(0x8C9199), "steel") { Glossiness = 0.5f };
        var pad = new Material(Color.Hex(0x1F4FA8), "pad");
        var dark = new Material(Color.Hex(0x2A2D33), "stand base");

        float rimZ = RimFromBaseLine;
        float boardFace = rimZ - BoardBehindRim;

        // Everything above the base is out of a player's reach, so nothing may come to rest on it:
        // those pieces are slippery, and the arm and the board's top edge are round.
        Solid(world, "Stand Base", t, new Vector3(1.3f, 0.45f, 2.0f), new Vector3(0f, 0.225f, -1.9f), dark);
        Solid(world, "Pole", t, new Vector3(0.26f, ArmHeight, 0.26f), new Vector3(0f, ArmHeight / 2f, -PoleBehindBaseLine), steel).slippery = true;
        Solid(world, "Pole Pad", t, new Vector3(0.42f, 1.9f, 0.42f), new Vector3(0f, 0.45f + 0.95f, -PoleBehindBaseLine), pad).slippery = true;
        float armLength = boardFace + PoleBehindBaseLine;
        Arm(world, t, armLength, new Vector3(0f, ArmHeight, -PoleBehindBaseLine + armLength / 2f), steel);
        Brace(world, t, new Vector3(0f, 2.5f, -PoleBehindBaseLine), new Vector3(0f, ArmHeight - 0.05f, boardFace - 0.9f), steel);

        var boardCentre = new Vector3(0f, BoardBottom + BoardHeight / 2f, boardFace - BoardThickness / 2f);
        var boardBox = Solid(world, "Backboard", t, new Vector3(BoardWidth, BoardHeight, BoardThickness), boardCentre,
            new Material(Color.Hex(0xE9EEF2), "backboard") { Glossiness = 0.6f });
        var board = boardBox.gameObject;
        RoundTopEdge(boardBox);
        var face = new GameObject(world, "Backboard Face", board.transform);
        // The face sits a hair in front of the board, turned to look into the court.
        face.transform.localPosition = new Vector3(0f, 0f, BoardThickness / 2f + 0.003f);
        face.transform.localRotation = Rotation.Euler(0f, 180f, 0f);
        var fr = face.AddComponent<MeshRenderer>();
        fr.mesh = Shared("backboard face", () => MeshBuilder.Quad(BoardWidth, BoardHeight, null, "backboard face"));
        fr.material = new Material("backboard face") { mainTexture = BoardPaint.Value, Glossiness = 0.6f };

        float neck = rimZ - RimRadius - boardFace;
        Visual(world, "Rim Bracket", t, Shared("rim bracket", () => MeshBuilder.Box(new Vector3(0.14f, 0.05f, neck + 0.02f), "rim bracket")),
            new Vector3(0f, RimHeight - 0.01f, boardFace + neck / 2f), steel);

        var ring = new GameObject(world, "Ring", t);
        ring.transform.localPosition = new Vector3(0f, RimHeight, rimZ);
        var rimMesh = Shared("rim", () => MeshBuilder.Torus(RimRadius, RimTube, 24, 8, "rim"));
        var rr = ring.AddComponent<MeshRenderer>();
        rr.mesh = rimMesh;
        rr.material = new Material(Color.Hex(0xF0561A), "rim") { Glossiness = 0.6f };
        var rim = ring.AddComponent<MeshCollider>();
        rim.sharedMesh = rimMesh;
        rim.torusMajorRadius = RimRadius;
        rim.torusMinorRadius = RimTube;
        BallSettings.Rim(rim);

        var net = new GameObject(world, "Net", ring.transform);
        var nr = net.AddComponent<MeshRenderer>();
        nr.mesh = Shared("net", () => NetMesh.Create(RimRadius - 0.01f, RimRadius * 0.6f, 0.42f));
        nr.material = new Material(Color.Hex(0xF4F4F0), "net");

        // A ball dropping through the ring swings the net.
        var swish = new GameObject(world, "Net Trigger", ring.transform);
        swish.transform.localPosition = new Vector3(0f, -0.22f, 0f);
        var swishBox = swish.AddComponent<BoxCollider>();
        swishBox.isTrigger = true;
        swishBox.size = new Vector3(0.2f, 0.2f, 0.2f);
        swish.AddComponent<NetSwing>().net = net.transform;

        var target = new GameObject(world, "Target", t);
        target.transform.localPosition = new Vector3(0f, RimHeight + TargetAboveRim, rimZ);

        return new BasketParts(root, ring, rim, net, board, target);
    }

    /// <summary>Radius of the arm, a round steel tube from the pole to the back of the board.</summary>
    public const float ArmRadius = 0.09f;

    static BoxCollider Solid(World world, string name, Transform parent, Vector3 size, Vector3 at, Material m)
    {
        var go = Visual(world, name, parent, Shared(name, () => MeshBuilder.Box(size, name)), at, m);
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        // Board, pole, arm and base all meet the ball like the board.
        BallSettings.Board(box);
        return box;
    }

    static void Arm(World world, Transform parent, float length, Vector3 at, Material m)
    {
        var go = Visual(world, "Arm", parent, Shared("arm", () => MeshBuilder.Capsule(ArmRadius, length, 12, 2, "arm")), at, m);
        // The tube's axis runs from the pole to the board.
        go.transform.localRotation = Rotation.Euler(90f, 0f, 0f);
        var tube = go.AddComponent<CapsuleCollider>();
        tube.radius = ArmRadius;
        tube.height = length;
        BallSettings.Board(tube);
        tube.slippery = true;
    }

    /// <summary>
    /// The board's top edge is a half-round as thick as the board: a ball landing on it rolls off
    /// one side or the other instead of lying on a flat strip.
    /// </summary>
    static void RoundTopEdge(BoxCollider board)
    {
        board.slippery = true;
        float r = BoardThickness / 2f;
        board.size = new Vector3(BoardWidth, BoardHeight - r, BoardThickness);
        board.center = new Vector3(0f, -r / 2f, 0f);
        var edge = board.gameObject.AddComponent<CapsuleCollider>();
        edge.direction = 0;
        edge.radius = r;
        edge.height = BoardWidth;
        edge.center = new Vector3(0f, BoardHeight / 2f - r, 0f);
        BallSettings.Board(edge);
        edge.slippery = true;
    }

    static GameObject Visual(World world, string name, Transform parent, Mesh mesh, Vector3 at, Material m)
    {
        var go = new GameObject(world, name, parent);
        go.transform.localPosition = at;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = m;
        return go;
    }

    static void Brace(World world, Transform parent, Vector3 from, Vector3 to, Material m)
    {
        Vector3 d = to - from;
        var go = Visual(world, "Brace", parent, Shared("brace", () => MeshBuilder.Box(new Vector3(0.1f, 0.1f, d.Length()), "brace")), (from + to) / 2f, m);
        go.transform.localRotation = Rotation.LookRotation(d, Vector3.UnitY);
    }

    /// <summary>White board, a border and the shooter's square above the rim, in orange-red.</summary>
    static Texture2D PaintBoard(int width, int height)
    {
        var tex = new Texture2D(width, height) { name = "backboard" };
        float mx = BoardWidth / width, my = BoardHeight / height;
        var paper = new Color(0.96f, 0.97f, 0.98f);
        var ink = Color.Hex(0xE0441B);
        const float line = 0.05f, squareW = 0.59f, squareH = 0.45f;
        // The square's lower edge is level with the rim.
        float squareBottom = RimHeight - BoardBottom;
        for (int row = 0; row < height; row++)
            for (int col = 0; col < width; col++)
            {
                float x = (col + 0.5f) * mx - BoardWidth / 2f;
                float y = BoardHeight - (row + 0.5f) * my;
                bool border = x < -BoardWidth / 2f + line || x > BoardWidth / 2f - line || y < line || y > BoardHeight - line;
                bool inSquare = MathF.Abs(x) <= squareW / 2f && y >= squareBottom && y <= squareBottom + squareH;
                bool squareLine = inSquare && (MathF.Abs(x) > squareW / 2f - line || y < squareBottom + line || y > squareBottom + squareH - line);
                tex.SetPixel(col, row, border || squareLine ? ink : paper);
            }
        tex.Apply(makeNoLongerReadable: true);
        return tex;
    }
}
