using System.Numerics;

namespace Courtside.Engine;

public sealed partial class PhysicsWorld
{
    enum ReportKind : byte { Collision, TriggerEnter, TriggerExit }

    /// <summary>One report as its receiving side sees it.</summary>
    struct Report
    {
        public ReportKind kind;
        public Collider self, other;
        public Vector3 point, normal, relative;
    }

    readonly List<Report> _reports = new();
    readonly List<Component> _receivers = new();
    readonly Collision _collision = new() { contacts = new ContactPoint[1] };

    /// <summary>Reports the last step found and not yet delivered (tests read it).</summary>
    internal int PendingReports => _reports.Count;

    /// <summary>
    /// Delivers the reports the last step found, in the order found: for each, every component of
    /// the receiving collider's object (and of its body's object, when that is another one) gets
    /// OnCollisionEnter or OnTriggerEnter/Exit, disabled components included, so a report can
    /// switch a behaviour on. Objects that are inactive by now get nothing.
    /// </summary>
    internal void DispatchReports()
    {
        for (int i = 0; i < _reports.Count; i++)
        {
            var r = _reports[i];
            Collision? collision = null;
            var go = r.self.gameObject;
            DeliverTo(go, r, ref collision);
            var body = r.self.attachedRigidbody;
            if (body != null && body.gameObject != go) DeliverTo(body.gameObject, r, ref collision);
        }
        _reports.Clear();
    }

    void DeliverTo(GameObject go, in Report r, ref Collision? collision)
    {
        if (go.destroyed || !go.activeInHierarchy) return;
        _receivers.Clear();
        _receivers.AddRange(go.Components);
        for (int i = 0; i < _receivers.Count; i++)
        {
            var c = _receivers[i];
            if (!c.awoken || c.destroyed) continue;
            try
            {
                switch (r.kind)
                {
                    case ReportKind.Collision:
                        if (collision == null)
                        {
                            // One report object for all: a contact costs no allocation.
                            collision = _collision;
                            collision.collider = r.other;
                            collision.contacts[0] = new ContactPoint { point = r.point, normal = r.normal, thisCollider = r.self, otherCollider = r.other };
                            collision.relativeVelocity = r.relative;
                        }
                        c.OnCollisionEnter(collision);
                        break;
                    case ReportKind.TriggerEnter:
                        c.OnTriggerEnter(r.other);
                        break;
                    default:
                        c.OnTriggerExit(r.other);
                        break;
                }
            }
            catch (Exception e)
            {
                _world.ReportException(e, c);
            }
        }
    }
}
