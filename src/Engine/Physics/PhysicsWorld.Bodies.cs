/*
 * Moves the non-kinematic bodies through one step of dt. MoveBodies sends a body with a solid
 * sphere in _shapes to MoveSphere and the rest to FreeFlight, which tests for no collisions.
 * MoveSphere gathers nearby shapes into the shared _candidates list, advances the ball in substeps
 * while pushing it out of overlaps, then settles rolling and rest. It writes its result back to
 * _shapes, so a ball later in Bodies meets the new centre and velocity of an earlier one. Contacts
 * go to RecordContact, which keeps the first per pair, so the order of recording matters.
 */
using System.Numerics;

namespace Courtside.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Indices into _shapes, valid only below _candidateCount and overwritten by the next
    /// GatherCandidates call.
    /// </summary>
    int[] _candidates = new int[64];
    int _candidateCount;

    void MoveBodies(float dt)
    {
        for (int i = 0; i < Bodies.Count; i++)
        {
            var body = Bodies[i];
            if (body.isKinematic || body.destroyed || !body.gameObject.activeInHierarchy) continue;
            int own = SphereOf(body);
            if (own < 0) FreeFlight(body, dt);
            else MoveSphere(body, own, dt);
        }
    }

    /// <summary>
    /// Takes the first solid sphere in _shapes order that belongs to the body, or -1 if there is
    /// none; a second sphere on the same body does not steer it.
    /// </summary>
    int SphereOf(Rigidbody body)
    {
        for (int i = 0; i < _shapeCount; i++)
            if (_shapes[i].kind == ShapeKind.Sphere && !_shapes[i].trigger && _shapes[i].body == body) return i;
        return -1;
    }

    void FreeFlight(Rigidbody body, float dt)
    {
        Vector3 v = body.velocity;
        if (body.useGravity) v += gravity * dt;
        // Dividing keeps the factor above zero however large drag * dt gets, so drag cannot
        // reverse the motion: drag 2 over 0.5 s halves the speed.
        v *= 1f / (1f + MathF.Max(0f, body.drag) * dt);
        body.velocity = v;
        body.angularVelocity *= 1f / (1f + MathF.Max(0f, body.angularDrag) * dt);
        body.transform.position += v * dt;
        Spin(body, dt);
    }

    /// <summary>Turns the body by its angular velocity; only the look depends on it.</summary>
    static void Spin(Rigidbody body, float dt)
    {
        Vector3 w = body.angularVelocity;
        float rate = w.Length();
        // Also keeps the division by rate below away from zero.
        if (rate < 1e-6f) return;
        var t = body.transform;
        t.rotation = Quaternion.Normalize(Rotation.FromAxisAngle(w / rate, rate * dt) * t.rotation);
    }

    /// <summary>Shapes the ball can reach this step: solid, not its own, near enough.</summary>
    void GatherCandidates(int own, Vector3 p, float reach)
    {
        _candidateCount = 0;
        ref readonly var me = ref _shapes[own];
        for (int k = 0; k < _shapeCount; k++)
        {
            if (k == own) continue;
            ref readonly var s = ref _shapes[k];
            if (s.trigger || SameThing(me, s)) continue;
            // A coarse test between centres, so reach must already include the ball's radius;
            // Closest decides later whether they really touch.
            float limit = s.bound + reach;
            if (Vector3.DistanceSquared(s.center, p) > limit * limit) continue;
            if (_candidateCount == _candidates.Length) Array.Resize(ref _candidates, _candidates.Length * 2);
            _candidates[_candidateCount++] = k;
        }
    }

    void MoveSphere(Rigidbody body, int own, float dt)
    {
        var me = _shapes[own];
        float r = me.radius;
        Vector3 start = me.center, p = start;
        Vector3 v = body.velocity;

        // Rest stores an exactly zero velocity, so any velocity set on the body since then wakes
        // it, as does losing its support.
        if (body.IsResting && (v != Vector3.Zero || !StillResting(own, p, r)))
            body.IsResting = false;

        // A resting ball skips gravity and movement but still records its contacts; otherwise the
        // pair would drop out of the touching list and later be reported as a new collision.
        if (body.IsResting)
        {
            GatherCandidates(own, p, r + 2f * contactOffset);
            AddTouching(own, p, r, v);
            body.angularVelocity = Vector3.Zero;
            return;
        }

        if (body.useGravity) v += gravity * dt;
        v *= 1f / (1f + MathF.Max(0f, body.drag) * dt);
        Vector3 w = body.angularVelocity * (1f / (1f + MathF.Max(0f, body.angularDrag) * dt));

        float travel = v.Length() * dt;
        // Travel of 2.5 times maxSubstepTravel gives 3 substeps of dt / 3. A still ball gets one,
        // and past MaxSubsteps the substeps grow longer instead.
        int n = Math.Clamp((int)MathF.Ceiling(travel / maxSubstepTravel), 1, MaxSubsteps);
        float h = dt / n;
        // Bounces only slow the ball, except off a moving collider: allow twice the path.
        GatherCandidates(own, p, 2f * travel + r + 0.1f);

        bool supported = false, touched = false;
        Vector3 supportNormal = Vector3.UnitY, supportVelocity = Vector3.Zero, lastNormal = Vector3.UnitY, lastVelocity = Vector3.Zero;
        float supportFriction = 0f;

        for (int step = 0; step < n; step++)
        {
            p += v * h;
            // A corner (floor and board) needs more than one pass to leave both.
            for (int pass = 0; pass < 3; pass++)
            {
                bool pushed = false;
                for (int ci = 0; ci < _candidateCount; ci++)
                {
                    ref readonly var s = ref _shapes[_candidates[ci]];
                    float dist = s.Closest(p, out Vector3 q, out Vector3 nrm);
                    // A hair of overlap left by rounding is not a new push.
                    if (dist >= r - 1e-5f) continue;
                    // Puts the surface of the ball exactly on the contact point; the candidates
                    // after this one are tested from the corrected centre.
                    p = q + nrm * r;
                    pushed = true;
                    touched = true;
                    lastNormal = nrm;
                    lastVelocity = s.velocity;
                    float friction = 0.5f * (me.collider.friction + s.collider.friction);
                    Vector3 rel = v - s.velocity;
                    float vn = Vector3.Dot(rel, nrm);
                    // Negative vn means the two are closing. A ball already leaving is only pushed
                    // out, with no bounce and no contact recorded here.
                    if (vn < 0f)
                    {
                        RecordContact(me.collider, s.collider, q, nrm, -rel);
                        float e = Math.Clamp(0.5f * (me.collider.bounciness + s.collider.bounciness), 0f, 1f);
                        Vector3 vt = rel - nrm * vn;
                        // With mean bounciness 0.6 and friction 0.2, a vn of -4 above the
                        // threshold becomes 2.4 and the sliding speed keeps 80%. Slower hits lose
                        // their normal speed entirely, which lets the ball settle.
                        if (-vn > bounceThreshold) { vn *= -e; vt *= 1f - Math.Clamp(friction, 0f, 1f); }
                        else vn = 0f;
                        v = vt + nrm * vn + s.velocity;
                    }
                    // A normal with Y above 0.5 means a surface tilted less than 60 degrees from
                    // level; steeper ones push the ball but do not support it.
                    if (nrm.Y > 0.5f && !s.collider.slippery)
                    {
                        supported = true;
                        supportNormal = nrm;
                        supportVelocity = s.velocity;
                        supportFriction = friction;
                    }
                }
                if (!pushed) break;
            }
        }

        if (supported)
        {
            // Rolling resistance along the surface the ball lies on.
            Vector3 rel = v - supportVelocity;
            float vn = Vector3.Dot(rel, supportNormal);
            Vector3 vt = rel - supportNormal * vn;
            float speed = vt.Length();
            float slow = rollingResistance * supportFriction * dt;
            // Takes off a fixed amount of speed without passing zero: 0.5 with slow 0.1 becomes
            // 0.4, and 0.05 becomes 0.
            vt = speed > slow ? vt * ((speed - slow) / speed) : Vector3.Zero;
            v = vt + supportNormal * vn + supportVelocity;
        }
        if (touched)
        {
            // Roll without slipping on what it touched last (for the look only).
            Vector3 rel = v - lastVelocity;
            Vector3 vt = rel - lastNormal * Vector3.Dot(rel, lastNormal);
            // Up normal, 3 units/s along +z and radius 0.5 give 6 rad/s about +x, so the top of
            // the ball turns ahead.
            w = Vector3.Cross(lastNormal, vt) / r;
        }

        // The support must be practically still too, so a ball riding a moving collider stays
        // awake.
        bool rests = supported && supportVelocity.LengthSquared() < 1e-6f && (v - supportVelocity).Length() < sleepSpeed;
        if (rests) { v = Vector3.Zero; w = Vector3.Zero; }
        body.IsResting = rests;

        body.velocity = v;
        body.angularVelocity = w;
        Vector3 moved = p - start;
        // Applied as a difference because p is the centre of the collider, which can be offset
        // from the transform's origin.
        if (moved != Vector3.Zero) body.transform.position += moved;
        Spin(body, dt);

        ref var after = ref _shapes[own];
        // UpdateTriggers sweeps the ball from start to center, so both must describe this step's
        // move.
        after.start = start;
        after.center = p;
        after.velocity = v;
        me.collider.lastCenter = p;

        // Comes after the substeps so that a pair that collided keeps its impact velocity; only
        // pairs not yet recorded are added.
        AddTouching(own, p, r, v);
    }

    /// <summary>A resting ball stays at rest while something still holds it up and nothing presses into it.</summary>
    bool StillResting(int own, Vector3 p, float r)
    {
        GatherCandidates(own, p, r + 2f * contactOffset);
        bool held = false;
        for (int ci = 0; ci < _candidateCount; ci++)
        {
            ref readonly var s = ref _shapes[_candidates[ci]];
            float dist = s.Closest(p, out _, out Vector3 nrm);
            // Overlap deeper than 0.002 wakes the ball so MoveSphere can push it out. One such
            // shape overrules any support, so the loop cannot stop at the first support found.
            if (dist < r - 0.002f) return false;
            if (dist <= r + contactOffset && nrm.Y > 0.5f && s.velocity.LengthSquared() < 1e-6f && !s.collider.slippery) held = true;
        }
        return held;
    }

    /// <summary>Contacts that hold at the end of the move: the ball lies on, or leans against, these.</summary>
    void AddTouching(int own, Vector3 p, float r, Vector3 v)
    {
        var me = _shapes[own].collider;
        for (int ci = 0; ci < _candidateCount; ci++)
        {
            ref readonly var s = ref _shapes[_candidates[ci]];
            float dist = s.Closest(p, out Vector3 q, out Vector3 nrm);
            if (dist <= r + contactOffset) RecordContact(me, s.collider, q, nrm, s.velocity - v);
        }
    }
}
