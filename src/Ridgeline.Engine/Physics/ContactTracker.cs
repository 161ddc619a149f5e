/*
 * Gathers what one physics step reports about pairs of shapes and turns it into enter and exit
 * callbacks once the step is over. BeforeStep has to run ahead of the step, to empty the buffers
 * and record velocities, and AfterStep behind it. In between, Filter answers the broad phase and
 * notes trigger overlaps, while bodies passed to Subscribe queue begin and end events. AfterStep
 * folds those events into a count per collider pair, compares trigger overlaps with the previous
 * step's, and sends the differences through Deliver. The counts in _touching and the previous
 * overlaps carry over between steps, so a collider leaving the world has to go through Forget.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Ridgeline.Engine;

/// <summary>
/// Turns the simulation's contacts into the engine's callbacks: trigger overlaps found in the broad
/// phase (they never push), collision begin and end counted per collider pair, so a terrain's many
/// triangles still make one OnCollisionEnter. Filters pairs by the layer matrix. Callbacks go out
/// after the step, to each collider's object and to its rigid body's object.
/// </summary>
internal sealed class ContactTracker : IBroadPhaseFilter
{
    private readonly PhysicsWorld _physics;
    private readonly Runtime _runtime;
    /// <summary>
    /// The list keeps the order in which overlaps were found, which becomes the callback order; the
    /// set beside it answers whether a pair is already noted.
    /// </summary>
    private readonly List<(Collider A, Collider B)> _triggerNow = new();
    private readonly HashSet<(Collider, Collider)> _triggerNowSet = new();
    private List<(Collider A, Collider B)> _triggerBefore = new();
    private HashSet<(Collider, Collider)> _triggerBeforeSet = new();
    /// <summary>
    /// Number of shape pairs in contact per ordered collider pair. An entry is removed instead of
    /// falling to zero, so a stored count is at least 1.
    /// </summary>
    private readonly Dictionary<(Collider, Collider), int> _touching = new();
    private readonly List<(ulong Id1, ulong Id2, bool Begin, Arbiter? Arbiter)> _events = new();
    /// <summary>
    /// Linear and angular velocity of the bodies before the step, since the solver has already
    /// changed them by the time callbacks go out.
    /// </summary>
    private readonly Dictionary<JRigidBody, (Vector3 V, Vector3 W)> _preVelocity = new();
    /// <summary>
    /// Kept in fields because unsubscribing only works with a delegate equal to the one that was
    /// added.
    /// </summary>
    private readonly Action<Arbiter> _onBegin, _onEnd;
    private readonly Dictionary<Arbiter, List<(Vector3 Point, Vector3 Normal)>> _beginPoints = new();

    public ContactTracker(PhysicsWorld physics, Runtime runtime)
    {
        _physics = physics;
        _runtime = runtime;
        _onBegin = a =>
        {
            // The shape ids are copied out now, so AfterStep can find the owners without reading
            // the arbiter's handle again.
            _events.Add((a.Handle.Data.Key.Key1, a.Handle.Data.Key.Key2, true, a));
            // Contact points are read at once as a fallback for SendCollision, in case the arbiter
            // has none left after the step. The check skips the second read when the other body
            // raises the same event.
            if (!_beginPoints.ContainsKey(a)) _beginPoints[a] = ReadPoints(a);
        };
        // No arbiter is queued for an end, so an exit carries no contact points and repeats are
        // recognised by the id pair.
        _onEnd = a => _events.Add((a.Handle.Data.Key.Key1, a.Handle.Data.Key.Key2, false, null));
    }

    public void Subscribe(JRigidBody body)
    {
        body.BeginCollide += _onBegin;
        body.EndCollide += _onEnd;
    }

    public void Unsubscribe(JRigidBody body)
    {
        body.BeginCollide -= _onBegin;
        body.EndCollide -= _onEnd;
    }

    /// <summary>Drops every pair of a collider that leaves the world, without callbacks.</summary>
    public void Forget(Collider c)
    {
        _triggerBefore.RemoveAll(p => p.A == c || p.B == c);
        _triggerBeforeSet.RemoveWhere(p => p.Item1 == c || p.Item2 == c);
        // The matching keys are copied to an array first, because the dictionary is changed inside
        // the loop. An end event that arrives later for such a pair finds no count and is ignored.
        foreach (var key in _touching.Keys.Where(k => k.Item1 == c || k.Item2 == c).ToArray()) _touching.Remove(key);
    }

    /// <summary>
    /// Returning true hands the pair to the simulation's own narrow phase; false ends it here.
    /// Solid pairs get true, while trigger pairs get false after their overlap has been noted.
    /// </summary>
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        // Height fields are picked out on either side before the general shape test, because they
        // make their contacts in FilterHeightField.
        if (proxyA is HeightFieldShape fieldA) return FilterHeightField(fieldA, proxyB);
        if (proxyB is HeightFieldShape fieldB) return FilterHeightField(fieldB, proxyA);
        if (proxyA is not RigidBodyShape sa || proxyB is not RigidBodyShape sb) return true;
        var ca = _physics.OwnerOf(sa);
        var cb = _physics.OwnerOf(sb);
        // Shapes without an owning collider still collide, but AfterStep skips their events, so
        // they cause no callbacks.
        if (ca == null || cb == null) return true;
        // One collider may own many shapes, such as the triangles of a mesh, and these must not
        // collide with each other.
        if (ca == cb) return false;
        if (!_physics.LayersCollide(ca.GameObject.Layer, cb.GameObject.Layer)) return false;
        if (!ca.IsTrigger && !cb.IsTrigger) return true;
        // A trigger overlap needs a rigid body on at least one side, and two colliders of the same
        // body do not trigger each other.
        if (ca.AttachedRigidbody == null && cb.AttachedRigidbody == null) return false;
        if (ca.AttachedRigidbody != null && ca.AttachedRigidbody == cb.AttachedRigidbody) return false;
        var key = Ordered(ca, cb);
        // One overlapping shape pair is enough for the collider pair, so the remaining shape pairs
        // skip the narrow phase test.
        if (_triggerNowSet.Contains(key)) return false;
        ref var da = ref sa.RigidBody.Data;
        ref var db = ref sb.RigidBody.Data;
        if (NarrowPhase.Overlap(sa, sb, da.Orientation, db.Orientation, da.Position, db.Position))
        {
            _triggerNowSet.Add(key);
            _triggerNow.Add(key);
        }
        return false;
    }

    /// <summary>
    /// A body shape over a terrain: the terrain's own collision step makes the contacts (or records the
    /// trigger overlap), so the simulation tests nothing of its own for the pair.
    /// </summary>
    private bool FilterHeightField(HeightFieldShape field, IDynamicTreeProxy other)
    {
        // The shape's body is needed below for its pose and motion type, so a shape without one is
        // dropped here.
        if (other is not RigidBodyShape shape || shape.RigidBody == null) return false;
        var ca = field.Owner;
        var cb = _physics.OwnerOf(shape);
        if (cb == null || cb == ca || !_physics.LayersCollide(ca.GameObject.Layer, cb.GameObject.Layer)) return false;
        if (!ca.IsTrigger && !cb.IsTrigger)
        {
            // Contacts are registered during this call, so the false that follows does not mean
            // the pair passes through each other.
            HeightFieldContacts.Collide(_physics.Native, field, shape);
            return false;
        }
        // The field is treated as the static side, so the other collider must have a rigid body
        // for a trigger overlap to count.
        if (cb.AttachedRigidbody == null) return false;
        var key = Ordered(ca, cb);
        if (!_triggerNowSet.Contains(key) && HeightFieldContacts.Overlaps(field, shape))
        {
            _triggerNowSet.Add(key);
            _triggerNow.Add(key);
        }
        return false;
    }

    /// <summary>
    /// Gives a pair one key whichever way round it is reported, so (a, b) and (b, a) share a count
    /// and a trigger entry.
    /// </summary>
    private (Collider, Collider) Ordered(Collider a, Collider b) =>
        _physics.OrderOf(a) <= _physics.OrderOf(b) ? (a, b) : (b, a);

    public void BeforeStep()
    {
        _triggerNow.Clear();
        _triggerNowSet.Clear();
        // This also drops any begin or end event raised since the last AfterStep.
        _events.Clear();
        _beginPoints.Clear();
        _preVelocity.Clear();
        var bodies = _physics.Bodies;
        // Bodies without a simulation body are left out, and PointVelocity then treats them as
        // standing still.
        for (int i = 0; i < bodies.Count; i++)
            if (bodies[i].Body is { } body) _preVelocity[body] = (body.Velocity, body.AngularVelocity);
    }

    // Reused from step to step, so a step with no new contact allocates nothing.
    private readonly List<(ulong Id1, ulong Id2, bool Begin, Arbiter? Arbiter)> _stepEvents = new();
    private readonly HashSet<Arbiter> _seenBegin = new();
    private readonly HashSet<(ulong, ulong)> _seenEnd = new();
    private readonly List<(Collider A, Collider B, Arbiter Arb)> _enters = new();
    private readonly List<(Collider A, Collider B)> _exits = new();
    private List<(Collider A, Collider B)> _triggerSpare = new();
    private HashSet<(Collider, Collider)> _triggerSpareSet = new();
    private readonly List<(Collider A, Collider B)> _triggerWalk = new();

    public void AfterStep()
    {
        // Collisions, in the order the simulation reported them; each collider pair counts its shape pairs.
        var events = _stepEvents;
        events.Clear();
        events.AddRange(_events);
        _events.Clear();
        _seenBegin.Clear();
        _seenEnd.Clear();
        _enters.Clear();
        _exits.Clear();
        foreach (var (id1, id2, begin, arb) in events)
        {
            var ca = _physics.OwnerOf(id1);
            var cb = _physics.OwnerOf(id2);
            // Colliders that have left the world no longer resolve to an owner, so their queued
            // events fall away here.
            if (ca == null || cb == null || ca == cb) continue;
            var key = Ordered(ca, cb);
            if (begin)
            {
                if (!_seenBegin.Add(arb!)) continue; // both bodies raise it
                // A box sliding onto a second terrain triangle takes the count from 1 to 2 and
                // sends nothing; only the step from 0 to 1 is an enter. When one triangle is
                // swapped for another in a single step, begin before end gives 1, 2, 1 and no
                // callback, while end before begin gives an exit and an enter.
                int n = _touching.GetValueOrDefault(key);
                _touching[key] = n + 1;
                // The pair is stored in the arbiter's order, not the key's; SendCollision works
                // out which side is body 1.
                if (n == 0) _enters.Add((ca, cb, arb!));
            }
            else
            {
                // Both bodies raise the end as well, and counting it twice would send the exit too
                // early.
                if (!_seenEnd.Add((id1, id2))) continue;
                if (!_touching.TryGetValue(key, out int n)) continue;
                if (n <= 1) { _touching.Remove(key); _exits.Add(key); }
                else _touching[key] = n - 1;
            }
        }

        // Triggers: the difference between this step's overlaps and the last step's. This step's
        // overlaps become the next step's "before"; last step's buffers are reused for the one after.
        var before = _triggerBefore;
        var beforeSet = _triggerBeforeSet;
        var now = _triggerSpare;
        var nowSet = _triggerSpareSet;
        now.Clear();
        now.AddRange(_triggerNow);
        nowSet.Clear();
        nowSet.UnionWith(_triggerNowSet);
        // The buffers are swapped before any callback runs. A Forget made inside a callback
        // therefore edits the lists the next step compares with, and leaves the older ones used
        // for the comparison below intact.
        _triggerBefore = now;
        _triggerBeforeSet = nowSet;
        _triggerSpare = before;
        _triggerSpareSet = beforeSet;

        if (_enters.Count > 0 || _exits.Count > 0)
        {
            // A callback may end in another step's bookkeeping: walk copies.
            foreach (var (a, b, arb) in _enters.ToArray())
            {
                // An earlier callback in this loop may have destroyed one of the two colliders.
                if (a.IsDestroyed || b.IsDestroyed) continue;
                SendCollision(a, b, arb, enter: true);
            }
            foreach (var (a, b) in _exits.ToArray()) SendCollision(a, b, null, enter: false);
        }
        // A callback may switch a collider off, which drops its pairs from these lists: walk copies.
        _triggerWalk.Clear();
        _triggerWalk.AddRange(now);
        // With P and Q overlapping before and Q and R now, R gets an enter here, P gets an exit in
        // the loop below, and Q gets nothing.
        foreach (var pair in _triggerWalk)
            if (!beforeSet.Contains(pair)) SendTrigger(pair.A, pair.B, enter: true);
        _triggerWalk.Clear();
        _triggerWalk.AddRange(before);
        foreach (var pair in _triggerWalk)
            if (!nowSet.Contains(pair)) SendTrigger(pair.A, pair.B, enter: false);
        _triggerWalk.Clear();
    }

    private void SendTrigger(Collider a, Collider b, bool enter)
    {
        if (enter)
        {
            Deliver(a, "OnTriggerEnter", c => c.OnTriggerEnter(b));
            Deliver(b, "OnTriggerEnter", c => c.OnTriggerEnter(a));
        }
        else
        {
            Deliver(a, "OnTriggerExit", c => c.OnTriggerExit(b));
            Deliver(b, "OnTriggerExit", c => c.OnTriggerExit(a));
        }
    }

    private void SendCollision(Collider a, Collider b, Arbiter? arb, bool enter)
    {
        var pointsA = new List<ContactPoint>();
        var pointsB = new List<ContactPoint>();
        if (arb != null)
        {
            // The arbiter's current points are preferred, and those saved at the begin event serve
            // when a body is no longer valid or no contact slot is in use.
            var raw = arb.Body1.IsValid && arb.Body2.IsValid ? ReadPoints(arb) : new List<(Vector3, Vector3)>();
            if (raw.Count == 0 && _beginPoints.TryGetValue(arb, out var early)) raw = early;
            // A static collider has no body to compare, so it is body 1 when the other side's body
            // is not. For a crate on terrain, with the terrain as a, the crate is body 2 and a
            // counts as body 1.
            bool aIsBody1 = arb.Body1.IsValid && a.AttachedRigidbody?.Body == arb.Body1
                            || a.AttachedRigidbody == null && b.AttachedRigidbody?.Body != arb.Body1;
            foreach (var (point, n) in raw)
            {
                // The solver's normal points from body 1 to body 2; each side gets the one pointing at itself.
                var towardsA = aIsBody1 ? -n : n;
                pointsA.Add(new ContactPoint(point, towardsA, a, b));
                pointsB.Add(new ContactPoint(point, -towardsA, b, a));
            }
        }
        // An exit has no contact points, so the velocities are then taken at a's position.
        var at = pointsA.Count > 0 ? pointsA[0].Point : a.Transform.Position;
        // Velocity of the other side as seen from a. If b falls at (0, -5, 0) onto a static a, a
        // receives (0, -5, 0) and b receives (0, 5, 0).
        var relA = PointVelocity(b, at) - PointVelocity(a, at);
        var forA = new Collision(b, relA, pointsA);
        var forB = new Collision(a, -relA, pointsB);
        string hook = enter ? "OnCollisionEnter" : "OnCollisionExit";
        if (enter)
        {
            Deliver(a, hook, c => c.OnCollisionEnter(forA));
            Deliver(b, hook, c => c.OnCollisionEnter(forB));
        }
        else
        {
            Deliver(a, hook, c => c.OnCollisionExit(forA));
            Deliver(b, hook, c => c.OnCollisionExit(forB));
        }
    }

    private static List<(Vector3 Point, Vector3 Normal)> ReadPoints(Arbiter arb)
    {
        var list = new List<(Vector3, Vector3)>(4);
        if (!arb.Body1.IsValid) return list;
        ref var cd = ref arb.Handle.Data;
        var origin = arb.Body1.Position;
        // Each bit of the usage mask marks one of four contact slots as filled. The stored
        // position is relative to body 1, so adding that body's position gives the world point.
        if ((cd.UsageMask & ContactData.MaskContact0) != 0) list.Add(((Vector3)(origin + cd.Contact0.RelativePosition1), cd.Contact0.Normal));
        if ((cd.UsageMask & ContactData.MaskContact1) != 0) list.Add(((Vector3)(origin + cd.Contact1.RelativePosition1), cd.Contact1.Normal));
        if ((cd.UsageMask & ContactData.MaskContact2) != 0) list.Add(((Vector3)(origin + cd.Contact2.RelativePosition1), cd.Contact2.Normal));
        if ((cd.UsageMask & ContactData.MaskContact3) != 0) list.Add(((Vector3)(origin + cd.Contact3.RelativePosition1), cd.Contact3.Normal));
        return list;
    }

    /// <summary>A collider's velocity at a point as it was before this step (the approach velocity).</summary>
    private Vector3 PointVelocity(Collider c, Vector3 point)
    {
        var body = c.AttachedRigidbody?.Body;
        if (body == null || !_preVelocity.TryGetValue(body, out var pre)) return Vector3.Zero;
        // A point on a turning body moves at the linear velocity plus the angular velocity crossed
        // with its offset from the body's position.
        return pre.V + Vector3.Cross(pre.W, point - (Vector3)body.Position);
    }

    private void Deliver(Collider c, string hook, Action<Component> call)
    {
        var lifecycle = _runtime.Lifecycle;
        lifecycle.Send(c.GameObject, hook, call);
        var rb = c.AttachedRigidbody;
        // When the collider sits on the rigid body's own object, the second send is skipped so
        // that the hook does not arrive twice.
        if (rb != null && rb.GameObject != c.GameObject) lifecycle.Send(rb.GameObject, hook, call);
    }
}
