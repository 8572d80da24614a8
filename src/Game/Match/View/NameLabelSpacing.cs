using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Match.Ball;
using Courtside.Game.Match.Players;
using Courtside.Game.Names;

namespace Courtside.Game.Match.View;

/// <summary>
/// Keeps the players' name labels readable in a crowd: after everything has moved, each label
/// is placed on screen in order of importance (the ball holder's, the user's player's, then the
/// nearer ones first) and hidden when it would cover a label already placed or a basket. Other
/// cards turned to the camera (a sign over a ring) are never hidden here; players' labels keep off them.
/// A player's label near the camera is shrunk to at most <see cref="MaxHeightShare"/> of the screen's
/// height, and one that would lie over the HUD's controls (<see cref="keepOut"/>) is hidden.
/// </summary>
public sealed class NameLabelSpacing : Component
{
    public Sphere? sphere;
    /// <summary>The HUD's elements a label must not cover (the stick, the buttons, the pause button); hidden ones do not count.</summary>
    public RectTransform[] keepOut = Array.Empty<RectTransform>();

    /// <summary>The tallest a player's label is drawn, as a share of the screen's height.</summary>
    public const float MaxHeightShare = 0.05f;

    /// <summary>Clear pixels a hidden label needs all round before it shows again, so labels brushing past do not flicker.</summary>
    public const float ReturnMargin = 6f;

    struct Label
    {
        public MeshRenderer Renderer;
        public Transform Player;
        public Vector2 Half;
        public Vector3 Scale;
        public bool Fixed;
        public Rect Area;
        public float Depth;
    }

    readonly record struct Rect(float X0, float Y0, float X1, float Y1)
    {
        public bool Overlaps(Rect o, float margin = 0f)
            => X0 - margin < o.X1 && o.X0 < X1 + margin && Y0 - margin < o.Y1 && o.Y0 < Y1 + margin;

        public Rect Grow(Vector2 p) => new(MathF.Min(X0, p.X), MathF.Min(Y0, p.Y), MathF.Max(X1, p.X), MathF.Max(Y1, p.Y));

        public static readonly Rect Empty = new(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
    }

    Label[] _labels = Array.Empty<Label>();
    int[] _order = Array.Empty<int>();
    Rect[] _placed = Array.Empty<Rect>();
    // The rims, nets and backboards: the eight world corners of each one's mesh box (baskets stand still).
    Vector3[] _basketCorners = Array.Empty<Vector3>();
    Rect[] _basketRects = Array.Empty<Rect>();
    Rect[] _keepOutRects = Array.Empty<Rect>();
    Camera? _camera;
    Matrix4x4 _worldToClip;

    protected override void Start()
    {
        sphere ??= FindObjectOfType<Sphere>();
        var tags = World.FindObjectsOfType<TagOrientation>(includeInactive: true);
        var labels = new List<Label>();
        foreach (var tag in tags)
        {
            var r = tag.GetComponent<MeshRenderer>();
            if (r?.mesh == null || tag.transform.parent == null) continue;
            var (min, max) = r.mesh.Bounds();
            Vector3 scale = tag.transform.lossyScale;
            labels.Add(new Label
            {
                Renderer = r, Player = tag.transform.parent, Scale = tag.transform.localScale,
                Half = new Vector2((max.X - min.X) * MathF.Abs(scale.X), (max.Y - min.Y) * MathF.Abs(scale.Y)) / 2f,
                Fixed = tag.transform.parent.GetComponent<Player>() == null,
            });
        }
        _labels = labels.ToArray();
        _order = new int[_labels.Length];
        _placed = new Rect[_labels.Length];

        var corners = new List<Vector3>();
        foreach (var ring in World.FindObjectsOfType<Ring>())
        {
            AddBox(corners, ring.transform);
            for (int c = 0; c < ring.transform.childCount; c++) AddBox(corners, ring.transform.GetChild(c));
            if (ring.transform.parent?.Find("Backboard") is { } board) AddBox(corners, board);
        }
        _basketCorners = corners.ToArray();
        _basketRects = new Rect[_basketCorners.Length / 8];
        _keepOutRects = new Rect[keepOut.Length];
    }

    static void AddBox(List<Vector3> corners, Transform t)
    {
        if (t.gameObject.GetComponent<MeshRenderer>()?.mesh is not { } mesh) return;
        var (min, max) = mesh.Bounds();
        for (int c = 0; c < 8; c++)
            corners.Add(t.TransformPoint(new Vector3((c & 1) == 0 ? min.X : max.X, (c & 2) == 0 ? min.Y : max.Y, (c & 4) == 0 ? min.Z : max.Z)));
    }

    protected override void LateUpdate()
    {
        _camera ??= (FindWithTag(MatchTags.MainCamera)?.GetComponent<Camera>()) ?? FindObjectOfType<Camera>();
        if (_camera == null) return;
        int w = Screen.width, h = Screen.height;
        _worldToClip = _camera.WorldToClipMatrix(w, h);

        int baskets = 0;
        for (int i = 0; i < _basketRects.Length; i++)
            if (BoxOnScreen(i, w, h, out var r)) _basketRects[baskets++] = r;
        int hudRects = 0;
        float uiScale = World.UI.CanvasToScreen(w, h).Scale;
        for (int i = 0; i < keepOut.Length; i++)
        {
            if (keepOut[i] is not { } k || !k.gameObject.activeInHierarchy) continue;
            var u = k.worldRect;
            _keepOutRects[hudRects++] = new Rect(u.x * uiScale, u.y * uiScale, u.xMax * uiScale, u.yMax * uiScale);
        }

        Vector3 eye = _camera.transform.position;
        int candidates = 0;
        for (int i = 0; i < _labels.Length; i++)
        {
            ref var l = ref _labels[i];
            if (!l.Renderer.gameObject.activeInHierarchy || (l.Fixed && !l.Renderer.enabled)) continue;
            if (!LabelOnScreen(ref l, eye, w, h))
            {
                if (!l.Fixed) l.Renderer.enabled = false;
                continue;
            }
            _order[candidates++] = i;
        }
        // Insertion sort by importance: a handful of labels, and nothing allocated.
        for (int i = 1; i < candidates; i++)
        {
            int item = _order[i], j = i - 1;
            while (j >= 0 && Before(item, _order[j])) { _order[j + 1] = _order[j]; j--; }
            _order[j + 1] = item;
        }

        int placed = 0;
        for (int k = 0; k < candidates; k++)
        {
            ref var l = ref _labels[_order[k]];
            if (l.Fixed)
            {
                _placed[placed++] = l.Area;
                continue;
            }
            float margin = l.Renderer.enabled ? 0f : ReturnMargin;
            bool clear = true;
            for (int p = 0; p < placed && clear; p++) clear = !l.Area.Overlaps(_placed[p], margin);
            for (int b = 0; b < baskets && clear; b++) clear = !l.Area.Overlaps(_basketRects[b], margin);
            for (int u = 0; u < hudRects && clear; u++) clear = !l.Area.Overlaps(_keepOutRects[u], margin);
            l.Renderer.enabled = clear;
            if (clear) _placed[placed++] = l.Area;
        }
    }

    bool Before(int a, int b)
    {
        int ra = Rank(a), rb = Rank(b);
        return ra != rb ? ra < rb : _labels[a].Depth < _labels[b].Depth;
    }

    int Rank(int label)
    {
        var player = _labels[label].Player.gameObject;
        return _labels[label].Fixed ? 0 : sphere == null ? 3 : player == sphere.owner ? 1 : player == sphere.inputPlayer ? 2 : 3;
    }

    /// <summary>The label's card turned to the camera, as its corners land on screen.</summary>
    bool LabelOnScreen(ref Label l, Vector3 eye, int w, int h)
    {
        Vector3 at = l.Renderer.transform.position;
        Vector3 toEye = eye - at;
        if (toEye.LengthSquared() < 1e-8f) return false;
        Vector3 z = Vector3.Normalize(toEye);
        Vector3 right = Vector3.Cross(Vector3.UnitY, z);
        right = right.LengthSquared() < 1e-8f ? Vector3.UnitX : Vector3.Normalize(right);
        Vector3 up = Vector3.Cross(z, right);
        var rect = Rect.Empty;
        for (int c = 0; c < 4; c++)
        {
            Vector3 corner = at + right * (c % 2 == 0 ? -l.Half.X : l.Half.X) + up * (c < 2 ? -l.Half.Y : l.Half.Y);
            var (p, inFront) = Camera.ClipToScreen(_worldToClip, corner, w, h);
            if (!inFront) return false;
            rect = rect.Grow(p);
        }
        if (!l.Fixed)
        {
            // Near the camera a label would grow over the play: drawn no taller than the cap, about its middle.
            float f = MathF.Min(1f, MaxHeightShare * h / MathF.Max(1e-3f, rect.Y1 - rect.Y0));
            l.Renderer.transform.localScale = l.Scale * f;
            float cx = (rect.X0 + rect.X1) / 2f, cy = (rect.Y0 + rect.Y1) / 2f;
            rect = new Rect(cx + (rect.X0 - cx) * f, cy + (rect.Y0 - cy) * f, cx + (rect.X1 - cx) * f, cy + (rect.Y1 - cy) * f);
        }
        l.Area = rect;
        l.Depth = toEye.Length();
        return rect.X1 > 0 && rect.X0 < w && rect.Y1 > 0 && rect.Y0 < h;
    }

    bool BoxOnScreen(int box, int w, int h, out Rect rect)
    {
        rect = Rect.Empty;
        for (int c = 0; c < 8; c++)
        {
            var (p, inFront) = Camera.ClipToScreen(_worldToClip, _basketCorners[box * 8 + c], w, h);
            // A basket partly behind the camera covers no label in front of it.
            if (!inFront) return false;
            rect = rect.Grow(p);
        }
        return true;
    }
}
