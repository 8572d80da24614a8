using System.Numerics;

namespace Courtside.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>A touching pair this step; normal and relative velocity as side a sees them.</summary>
    struct ContactRecord
    {
        public long key;
        public Collider a, b;
        public Vector3 point, normal, relative;
    }

    struct TriggerPair : IComparable<TriggerPair>
    {
        public long key;
        public Collider trigger, other;
        public readonly int CompareTo(TriggerPair o) => key.CompareTo(o.key);
    }

    readonly List<ContactRecord> _contacts = new();
    List<long> _touching = new(), _touchingBefore = new();
    List<TriggerPair> _overlaps = new(), _overlapsBefore = new();

    static long PairKey(Collider a, Collider b)
    {
        int x = a.physicsId, y = b.physicsId;
        return x < y ? ((long)x << 32) | (uint)y : ((long)y << 32) | (uint)x;
    }

    /// <summary>
    /// Whether the two colliders touched at the end of the last step. A collision report comes only
    /// when a contact begins; this tells a component that a contact it could not act on still holds.
    /// </summary>
    public bool IsTouching(Collider a, Collider b)
        => a.isActiveAndEnabled && b.isActiveAndEnabled && _touchingBefore.BinarySearch(PairKey(a, b)) >= 0;

    /// <summary>Keeps the first contact of a pair in a step; <paramref name="relative"/> is b's velocity minus a's.</summary>
    void RecordContact(Collider a, Collider b, Vector3 point, Vector3 normalOnA, Vector3 relative)
    {
        long key = PairKey(a, b);
        for (int i = 0; i < _contacts.Count; i++) if (_contacts[i].key == key) return;
        _contacts.Add(new ContactRecord { key = key, a = a, b = b, point = point, normal = normalOnA, relative = relative });
    }

    /// <summary>Held balls against capsules, and capsules against capsules: placed things meet by overlap.</summary>
    void FindPlacedOverlaps()
    {
        for (int i = 0; i < _shapeCount; i++)
        {
            ref readonly var s = ref _shapes[i];
            if (s.trigger) continue;
            if (s.kind == ShapeKind.Sphere && s.body != null && s.body.isKinematic)
            {
                for (int j = 0; j < _shapeCount; j++)
                {
                    ref readonly var c = ref _shapes[j];
                    if (c.kind != ShapeKind.Capsule || c.trigger || SameThing(s, c)) continue;
                    float reach = s.radius + c.bound + contactOffset;
                    if (Vector3.DistanceSquared(s.center, c.center) > reach * reach) continue;
                    float dist = c.Closest(s.center, out Vector3 q, out Vector3 n);
                    if (dist <= s.radius + contactOffset) RecordContact(s.collider, c.collider, q, n, c.velocity - s.velocity);
                }
            }
            else if (s.kind == ShapeKind.Capsule)
            {
                for (int j = i + 1; j < _shapeCount; j++)
                {
                    ref readonly var c = ref _shapes[j];
                    if (c.kind != ShapeKind.Capsule || c.trigger || SameThing(s, c)) continue;
                    float reach = s.bound + c.bound;
                    if (Vector3.DistanceSquared(s.center, c.center) > reach * reach) continue;
                    Geometry.ClosestSegmentSegment(s.center - s.axis, s.center + s.axis, c.center - c.axis, c.center + c.axis, out Vector3 ps, out Vector3 pc);
                    Vector3 d = ps - pc;
                    float len = d.Length();
                    if (len >= s.radius + c.radius) continue;
                    // Two cores on one line: part them sideways, the same way every time.
                    Vector3 n = len > 1e-6f ? d / len : Geometry.Perpendicular(s.axis == Vector3.Zero ? Vector3.UnitY : s.axis);
                    Vector3 point = 0.5f * ((ps - n * s.radius) + (pc + n * c.radius));
                    RecordContact(s.collider, c.collider, point, n, c.velocity - s.velocity);
                }
            }
        }
    }

    /// <summary>A pair touching now that did not touch in the last step begins a collision: one report to each side.</summary>
    void QueueBegins()
    {
        _touching.Clear();
        for (int i = 0; i < _contacts.Count; i++)
        {
            var c = _contacts[i];
            _touching.Add(c.key);
            if (_touchingBefore.BinarySearch(c.key) >= 0) continue;
            _reports.Add(new Report { kind = ReportKind.Collision, self = c.a, other = c.b, point = c.point, normal = c.normal, relative = c.relative });
            _reports.Add(new Report { kind = ReportKind.Collision, self = c.b, other = c.a, point = c.point, normal = -c.normal, relative = -c.relative });
        }
        _touching.Sort();
        (_touching, _touchingBefore) = (_touchingBefore, _touching);
    }

    /// <summary>Spheres and capsules inside trigger boxes; enter and leave by comparing with the last step.</summary>
    void UpdateTriggers()
    {
        _overlaps.Clear();
        for (int t = 0; t < _shapeCount; t++)
        {
            ref readonly var box = ref _shapes[t];
            if (!box.trigger || box.kind != ShapeKind.Box) continue;
            for (int o = 0; o < _shapeCount; o++)
            {
                ref readonly var s = ref _shapes[o];
                if (s.trigger || (s.kind != ShapeKind.Sphere && s.kind != ShapeKind.Capsule)) continue;
                if (s.collider.gameObject == box.collider.gameObject) continue;
                Vector3 a, b;
                // A moving ball is tested along its whole move, so a thin trigger cannot be jumped.
                if (s.kind == ShapeKind.Sphere) { a = s.start; b = s.center; }
                else { a = s.center - s.axis; b = s.center + s.axis; }
                float reach = box.bound + s.bound + Vector3.Distance(a, s.center);
                if (Vector3.DistanceSquared(box.center, s.center) > reach * reach) continue;
                if (Geometry.SegmentBoxDistance(a, b, box.center, box.inverse, box.half) >= s.radius) continue;
                _overlaps.Add(new TriggerPair { key = ((long)box.collider.physicsId << 32) | (uint)s.collider.physicsId, trigger = box.collider, other = s.collider });
            }
        }
        _overlaps.Sort();

        // Leaves first, so a player moving from one area into another ends up marked as inside.
        for (int i = 0; i < _overlapsBefore.Count; i++)
        {
            var p = _overlapsBefore[i];
            if (_overlaps.BinarySearch(p) >= 0) continue;
            _reports.Add(new Report { kind = ReportKind.TriggerExit, self = p.trigger, other = p.other });
            _reports.Add(new Report { kind = ReportKind.TriggerExit, self = p.other, other = p.trigger });
        }
        for (int i = 0; i < _overlaps.Count; i++)
        {
            var p = _overlaps[i];
            if (_overlapsBefore.BinarySearch(p) >= 0) continue;
            _reports.Add(new Report { kind = ReportKind.TriggerEnter, self = p.trigger, other = p.other });
            _reports.Add(new Report { kind = ReportKind.TriggerEnter, self = p.other, other = p.trigger });
        }
        (_overlaps, _overlapsBefore) = (_overlapsBefore, _overlaps);
    }
}
