/*
 * Stores only local placement and the parent and child links; world position, rotation and scale
 * are worked out by walking up the parents at each read. World setters convert back into the
 * parent's space, so a moved parent carries its children with nothing to refresh. SetParent keeps
 * both ends of a link in step and tells World when an object becomes or stops being a root, since
 * World holds the root list.
 */
using System.Numerics;

namespace Courtside.Engine;

/// <summary>
/// Placement of a scene object: local position, rotation and scale under a parent, in the
/// left-handed frame (x right, y up, z ahead). World values are derived on request.
/// </summary>
public sealed class Transform
{
    readonly List<Transform> _children = new();
    Transform? _parent;

    public GameObject gameObject { get; }
    public Vector3 localPosition { get; set; }
    public Quaternion localRotation { get; set; } = Quaternion.Identity;
    public Vector3 localScale { get; set; } = Vector3.One;

    internal Transform(GameObject owner) => gameObject = owner;

    public string name => gameObject.name;
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }
    public Transform root => _parent == null ? this : _parent.root;
    public int childCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    /// <summary>
    /// The live list, not a copy: World's destroy code removes from it, and so iterates over a
    /// snapshot.
    /// </summary>
    internal List<Transform> ChildList => _children;

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        // Checked before anything changes. A cycle would make the loops and recursion that climb
        // to the root run without end.
        for (var p = newParent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("A transform cannot be parented under itself.");
        // Read before relinking, because these getters go through the old parent.
        Vector3 wp = position; Quaternion wr = rotation; Vector3 ws = lossyScale;
        bool wasActive = gameObject.activeInHierarchy;
        bool wasRoot = _parent == null;
        _parent?._children.Remove(this);
        _parent = newParent;
        newParent?._children.Add(this);
        if (wasRoot != (newParent == null)) gameObject.World.RootsChanged(gameObject, newParent == null);
        if (worldPositionStays)
        {
            position = wp; rotation = wr;
            // Per-axis division undoes the new parent's scale: world scale 2 under a parent of
            // scale 4 gives local scale 0.5.
            Vector3 ps = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
        }
        // Takes the active state read before the move, as the new ancestors may change it.
        gameObject.OnHierarchyActiveMaybeChanged(wasActive);
    }

    /// <summary>
    /// A divisor near zero returns a unchanged, so a flattened axis yields no infinity or NaN:
    /// Div(3, 2) is 1.5, Div(3, 0) is 3.
    /// </summary>
    static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    public void SetAsLastSibling()
    {
        // Root order lives in World's list, not in a child list.
        if (_parent == null) { gameObject.World.MoveRootLast(gameObject); return; }
        _parent._children.Remove(this);
        _parent._children.Add(this);
    }

    public void SetAsFirstSibling()
    {
        if (_parent == null) return;
        _parent._children.Remove(this);
        _parent._children.Insert(0, this);
    }

    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? 0;

    /// <summary>Row-vector matrix from local space to world space (v * M).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            // Row vectors apply factors left to right: scale, rotate, move, then the parent's
            // matrix. With scale 2 and offset 5, x = 1 becomes 7.
            Matrix4x4 local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
            return _parent == null ? local : local * _parent.localToWorldMatrix;
        }
    }

    /// <summary>
    /// A zero scale on some axis leaves no inverse, and the identity is returned.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 position
    {
        get => _parent == null ? localPosition : _parent.TransformPoint(localPosition);
        set => localPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        // The right-hand factor applies first, so the local turn precedes the parent's.
        // Normalizing stops rounding error from building up along the chain.
        get => _parent == null ? localRotation : Quaternion.Normalize(_parent.rotation * localRotation);
        set => localRotation = _parent == null ? value : Quaternion.Normalize(Quaternion.Inverse(_parent.rotation) * value);
    }

    /// <summary>
    /// Multiplies scales axis by axis and ignores rotation, so it is inexact for a turned child of
    /// an unevenly scaled parent. Under scale (2, 1, 1), a unit child turned 90 degrees about z
    /// still reports x = 2, though its x axis lies along the parent's unscaled y.
    /// </summary>
    public Vector3 lossyScale
    {
        get
        {
            Vector3 s = localScale;
            for (var p = _parent; p != null; p = p._parent) s *= p.localScale;
            return s;
        }
    }

    public Vector3 eulerAngles
    {
        get => Rotation.ToEuler(rotation);
        set => rotation = Rotation.Euler(value);
    }

    public Vector3 localEulerAngles
    {
        get => Rotation.ToEuler(localRotation);
        set => localRotation = Rotation.Euler(value);
    }

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = Rotation.LookRotation(value);
    }
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 TransformPoint(Vector3 p)
    {
        Vector3 w = localPosition + Vector3.Transform(p * localScale, localRotation);
        return _parent == null ? w : _parent.TransformPoint(w);
    }

    public Vector3 InverseTransformPoint(Vector3 p)
    {
        // Undoes TransformPoint in reverse: ancestors first, then offset, rotation and scale. With
        // offset 5 and scale 2, 7 goes back to 1.
        Vector3 local = _parent == null ? p : _parent.InverseTransformPoint(p);
        Vector3 unrotated = Vector3.Transform(local - localPosition, Quaternion.Inverse(localRotation));
        return new Vector3(Div(unrotated.X, localScale.X), Div(unrotated.Y, localScale.Y), Div(unrotated.Z, localScale.Z));
    }

    /// <summary>
    /// Rotation only: position and scale are ignored, so the vector keeps its length.
    /// </summary>
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));

    public void Translate(Vector3 delta, bool worldSpace = false)
        => position += worldSpace ? delta : TransformDirection(delta);

    /// <summary>Turns about the object's own axes by Euler degrees.</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        Quaternion q = Rotation.Euler(eulerDegrees);
        // Multiplying on the left turns about the world axes; on the right, about the object's
        // own.
        if (worldSpace) rotation = Quaternion.Normalize(q * rotation);
        else localRotation = Quaternion.Normalize(localRotation * q);
    }

    public void Rotate(float x, float y, float z) => Rotate(new Vector3(x, y, z));

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        Quaternion q = Rotation.AngleAxis(degrees, axis);
        // Swings the offset from the pivot: around the origin, (1, 0, 0) turned 180 degrees about
        // y lands at (-1, 0, 0). The object itself then turns by the same amount.
        position = point + Vector3.Transform(position - point, q);
        rotation = Quaternion.Normalize(q * rotation);
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        Vector3 dir = worldPoint - position;
        // Within 1e-6 units of the target there is no usable direction, so the rotation stays as
        // it was.
        if (dir.LengthSquared() < 1e-12f) return;
        rotation = Rotation.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position);

    /// <summary>Finds a descendant by name, depth first (a path with '/' walks child names).</summary>
    public Transform? Find(string path)
    {
        // Each part is matched against direct children only: "B" misses a grandchild B that "A/B"
        // reaches. The first child with a matching name is taken without backtracking, so if two
        // are named A and only the second holds B, the result is null.
        Transform? t = this;
        foreach (var part in path.Split('/'))
        {
            if (t == null) return null;
            Transform? next = null;
            foreach (var c in t._children) if (c.name == part) { next = c; break; }
            t = next;
        }
        return t;
    }

    /// <summary>
    /// Searches at any depth, finishing one child's subtree before its next sibling, so a deep
    /// match can win over a shallower one further on. The transform itself is not tested.
    /// </summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in _children)
        {
            if (c.name == name) return c;
            var d = c.FindDeep(name);
            if (d != null) return d;
        }
        return null;
    }

    /// <summary>
    /// Counts the transform itself: t.IsChildOf(t) is true.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent) if (t == other) return true;
        return false;
    }
}
