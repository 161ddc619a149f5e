/*
 * Keeps a Jitter simulation in step with the engine's components through deferred changes:
 * registration and edits only queue colliders and bodies as dirty, and Flush later turns the
 * queues into native bodies, shapes and joints. Step flushes, pushes transforms and drag into the
 * simulation, flushes again, runs the solver, then writes poses back and lets the contact tracker
 * finish. Raycast flushes too, so a query sees queued changes. Shape ownership is shared with the
 * static set, body shape builder, contact tracker and raycaster through one map. Version sums tell
 * transforms moved from outside apart from those this class wrote.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Ridgeline.Engine;

/// <summary>
/// The physics of one runtime, stepped once per fixed step after FixedUpdate. Mirrors rigid bodies,
/// colliders and joints into the simulation, syncs transforms both ways (a transform moved by the
/// game teleports its body), and delivers trigger and collision callbacks after each step.
/// Single-threaded, so a run with the same inputs gives the same result.
/// </summary>
public sealed class PhysicsWorld : IFixedStepSystem
{
    /// <summary>
    /// The world created last, held so that For can free its native memory when another runtime
    /// asks for one; Step and Raycast on a disposed world return early.
    /// </summary>
    private static PhysicsWorld? _latest;

    private readonly Runtime _runtime;
    private readonly World _world;
    private readonly List<Rigidbody> _bodies = new();
    /// <summary>
    /// Has a key exactly while the body is registered, and each list stays sorted by OrderOf.
    /// </summary>
    private readonly Dictionary<Rigidbody, List<Collider>> _bodyColliders = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<Collider> _dirtyColliders = new();
    private readonly List<Rigidbody> _dirtyBodies = new();
    private readonly List<HingeJoint> _joints = new();
    private readonly ShapeOwnerMap _shapes = new();
    /// <summary>
    /// Registration numbers, handed out from _nextOrder and not reused, so sorting by them gives
    /// the same result in each identical run.
    /// </summary>
    private readonly Dictionary<Collider, int> _order = new();
    private readonly LayerCollisionMatrix _layers = new();
    private readonly ContactTracker _contacts;
    private readonly StaticColliderSet _statics;
    private readonly PhysicsRaycaster _raycaster;
    private int _nextOrder;

    /// <summary>Frees the last runtime's simulation (the static reset between tests).</summary>
    [ResetsStaticState]
    private static void ReleaseLatest()
    {
        if (_latest != null && !_latest._world.IsDisposed) _latest._world.Dispose();
        _latest = null;
    }

    private PhysicsWorld(Runtime runtime)
    {
        _runtime = runtime;
        _world = new World { SubstepCount = 2, AllowDeactivation = false, SolveMode = SolveMode.Deterministic };
        _world.SolverIterations = (8, 4);
        _contacts = new ContactTracker(this, runtime);
        _statics = new StaticColliderSet(this, _world, _shapes, _contacts);
        _raycaster = new PhysicsRaycaster(_world, _shapes);
        _world.BroadPhaseFilter = _contacts;
        _world.PreSubStep += ApplyForces;
    }

    /// <summary>Spreads the forces gathered since the last step over each substep, as gravity is.</summary>
    private void ApplyForces(TimeStep step)
    {
        float substepDt = step.SubstepDt;
        foreach (var rb in _bodies)
        {
            var body = rb.Body;
            if (body == null || rb.IsKinematic) continue;
            var f = rb.AccumulatedForce;
            // Runs once per substep. With dt 0.02 and two substeps, 100 N on 50 kg adds 100 * 0.01
            // / 50 = 0.02 m/s each time, 0.04 over the step.
            if (f != Vector3.Zero) body.Velocity += (JVector)(f * (substepDt / rb.Mass));
            var t = rb.AccumulatedTorque;
            if (t != Vector3.Zero) body.AngularVelocity += JVector.Transform((JVector)(t * substepDt), body.InverseInertia);
            var a = rb.AccumulatedAngularAcceleration;
            // An angular acceleration skips the inertia that the torque above goes through.
            if (a != Vector3.Zero) body.AngularVelocity += (JVector)(a * substepDt);
        }
    }

    /// <summary>The runtime's physics world, created and added to its fixed steps on first use.</summary>
    public static PhysicsWorld For(Runtime runtime)
    {
        var existing = runtime.GetFixedStepSystem<PhysicsWorld>();
        if (existing != null) return existing;
        // One runtime lives at a time; free the previous runtime's simulation memory.
        if (_latest != null && _latest._runtime != runtime && !_latest._world.IsDisposed) _latest._world.Dispose();
        var created = new PhysicsWorld(runtime);
        _latest = created;
        runtime.AddFixedStepSystem(created);
        return created;
    }

    internal World Native => _world;

    public Vector3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    /// <summary>Bodies in the order they joined (the order the determinism hash walks).</summary>
    public IReadOnlyList<Rigidbody> Bodies => _bodies;

    /// <summary>Physics steps run so far.</summary>
    public int StepCount { get; private set; }

    public bool LayersCollide(int a, int b) => _layers.Collide(a, b);

    public void IgnoreLayerCollision(int a, int b, bool ignore) => _layers.Ignore(a, b, ignore);

    internal Collider? OwnerOf(RigidBodyShape shape) => _shapes.OwnerOf(shape.ShapeId);

    internal Collider? OwnerOf(ulong shapeId) => _shapes.OwnerOf(shapeId);

    /// <summary>
    /// An unregistered collider gets int.MaxValue and so sorts last.
    /// </summary>
    internal int OrderOf(Collider c) => _order.GetValueOrDefault(c, int.MaxValue);

    // ---- registration -------------------------------------------------------------------------

    internal void AddBody(Rigidbody rb)
    {
        if (_bodies.Contains(rb)) return;
        rb.World = this;
        _bodies.Add(rb);
        _bodyColliders[rb] = new List<Collider>();
        MarkBodyDirty(rb);
        // Colliders below now belong to this body (or to a body between).
        foreach (var c in rb.GetComponentsInChildren<Collider>(true))
            if (c.World == this) MarkColliderDirty(c);
    }

    internal void RemoveBody(Rigidbody rb)
    {
        if (!_bodies.Remove(rb)) return;
        var owned = _bodyColliders[rb];
        _bodyColliders.Remove(rb);
        _dirtyBodies.Remove(rb);
        // The owned colliders stay registered. Marking them dirty lets the next Flush give them to
        // a body further up, or make them static.
        foreach (var c in owned)
        {
            _contacts.Forget(c);
            _shapes.Unmap(c);
            c.AttachedRigidbody = null;
            MarkColliderDirty(c);
        }
        // Joints must drop their native handle before the body goes, because removing the body
        // takes its constraints with it.
        foreach (var j in _joints) j.BodyRemoved(rb);
        if (rb.Body != null)
        {
            var body = rb.Body;
            rb.Body = null;
            _contacts.Unsubscribe(body);
            _world.Remove(body);
        }
        rb.World = null;
    }

    internal void AddCollider(Collider c)
    {
        if (c.World == this && _colliders.Contains(c)) return;
        c.World = this;
        _colliders.Add(c);
        _order[c] = _nextOrder++;
        _raycaster.Add(c);
        MarkColliderDirty(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (!_colliders.Remove(c)) return;
        _raycaster.Remove(c);
        _dirtyColliders.Remove(c);
        _contacts.Forget(c);
        // Needs AttachedRigidbody still set, so that the body losing this collider is found and
        // queued for a rebuild.
        Detach(c);
        _order.Remove(c);
        c.World = null;
    }

    internal void AddJoint(HingeJoint j)
    {
        if (!_joints.Contains(j)) _joints.Add(j);
    }

    internal void RemoveJoint(HingeJoint j) => _joints.Remove(j);

    internal void MarkColliderDirty(Collider c)
    {
        if (!_dirtyColliders.Contains(c)) _dirtyColliders.Add(c);
    }

    internal void MarkBodyDirty(Rigidbody rb)
    {
        if (!_dirtyBodies.Contains(rb)) _dirtyBodies.Add(rb);
    }

    /// <summary>Brings the simulation up to date with the components (run before every step and query).</summary>
    internal void Flush()
    {
        // Joints are polled rather than queued: one may become buildable with no collider or body
        // dirty.
        if (_dirtyColliders.Count == 0 && _dirtyBodies.Count == 0 && !_joints.Any(j => j.NeedsBuild)) return;
        // Native bodies come first, since the shape and joint passes below skip or give up on a
        // body without one.
        foreach (var rb in _dirtyBodies)
            if (rb.Body == null) CreateBody(rb);
        // Works on a copy, so a collider marked during the pass waits in the emptied queue for the
        // next Flush.
        var colliders = _dirtyColliders.ToArray();
        _dirtyColliders.Clear();
        foreach (var c in colliders)
        {
            if (!_colliders.Contains(c)) continue;
            var owner = FindOwner(c);
            // Same owner as before: only the body's shapes need rebuilding, and the attachment
            // stays.
            if (owner == c.AttachedRigidbody && owner != null && _bodyColliders[owner].Contains(c))
            {
                MarkBodyDirty(owner);
                continue;
            }
            // Leaving the old owner marks that body dirty as well, so both bodies are rebuilt
            // below.
            Detach(c);
            c.AttachedRigidbody = owner;
            if (owner == null) _statics.Build(c);
            else
            {
                var list = _bodyColliders[owner];
                list.Add(c);
                // A collider numbered 3 that returns after number 7 goes back in front of it, so
                // shape order doesn't depend on when colliders were attached.
                list.Sort((a, b) => OrderOf(a).CompareTo(OrderOf(b)));
                MarkBodyDirty(owner);
            }
        }
        // Taken only now, to include bodies marked by the collider pass; each is rebuilt once
        // however many of its colliders changed.
        var bodies = _dirtyBodies.ToArray();
        _dirtyBodies.Clear();
        foreach (var rb in bodies)
            if (rb.Body != null) BodyShapeBuilder.Rebuild(rb, _bodyColliders[rb], _shapes, _contacts);
        foreach (var j in _joints)
            if (j.NeedsBuild) j.Build(this);
    }

    private Rigidbody? FindOwner(Collider c)
    {
        // Starts at the collider's own object, so the nearest registered body wins over one higher
        // up.
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb != null && rb.World == this && _bodyColliders.ContainsKey(rb)) return rb;
        }
        return null;
    }

    private void CreateBody(Rigidbody rb)
    {
        var body = _world.CreateRigidBody();
        body.Tag = rb;
        // Native damping is off because SyncFromTransforms applies Drag and AngularDrag itself.
        body.Damping = (0f, 0f);
        body.DeactivationTime = TimeSpan.MaxValue;
        rb.Body = body;
        rb.ApplyMotionType();
        _contacts.Subscribe(body);
        rb.TakePendingVelocities(out var v, out var w);
        body.Velocity = v;
        body.AngularVelocity = w;
        PlaceBody(rb);
    }

    private void PlaceBody(Rigidbody rb)
    {
        var body = rb.Body!;
        var rot = rb.Transform.Rotation;
        body.Orientation = rot;
        // The native position is offset from the transform. With offset (0, -0.5, 0) and no
        // rotation, a transform at height 2 puts the body at 1.5; SyncToTransforms undoes this.
        body.Position = rb.Transform.Position + Vector3.Transform(rb.BodyComOffset, rot);
        rb.SyncedVersion = ChainVersion(rb.Transform, null);
    }

    private void Detach(Collider c)
    {
        _contacts.Forget(c);
        _shapes.Unmap(c);
        _statics.Remove(c);
        if (c.AttachedRigidbody is { } rb && _bodyColliders.TryGetValue(rb, out var list) && list.Remove(c)) MarkBodyDirty(rb);
        c.AttachedRigidbody = null;
    }

    /// <summary>Sum of the transform versions from <paramref name="t"/> up to (not including) <paramref name="stop"/>.</summary>
    internal static int ChainVersion(Transform t, Transform? stop)
    {
        // Versions 3, 5 and 2 give 10; if a parent goes from 5 to 6 the sum becomes 11, so one
        // stored number covers the whole chain.
        int v = 0;
        for (var p = t; p != null && p != stop; p = p.Parent) v += p.Version;
        return v;
    }

    // ---- stepping -----------------------------------------------------------------------------

    public void Step(float dt)
    {
        if (_world.IsDisposed) return;
        Flush();
        SyncFromTransforms(dt);
        // The sync may have marked bodies dirty for moved, scaled or edited colliders; they are
        // rebuilt before the solver runs.
        Flush();
        _contacts.BeforeStep();
        _world.Step(dt, false);
        StepCount++;
        // Only after the solver, since ApplyForces reads the same totals in each substep.
        foreach (var rb in _bodies) rb.ClearAccumulated();
        // Iterates a copy because a Broke handler may disable a joint and change the list. The
        // impulse belongs to one substep, hence the divided dt.
        foreach (var j in _joints.ToArray()) j.AfterStep(dt / _world.SubstepCount);
        // Comes before the tracker's AfterStep, so callbacks delivered there read this step's
        // poses.
        SyncToTransforms();
        _contacts.AfterStep();
    }

    private void SyncFromTransforms(float dt)
    {
        _statics.FollowTransforms();
        foreach (var rb in _bodies)
        {
            var body = rb.Body;
            if (body == null) continue;
            // The sum stops below the body, so moving the body itself doesn't rebuild its shapes.
            foreach (var c in _bodyColliders[rb])
                if (ChainVersion(c.Transform, rb.Transform) != c.AttachedPoseVersion || c.Transform.LossyScale != c.AttachedScale
                    || c.ContentVersion != c.AttachedContentVersion)
                    MarkBodyDirty(rb);
            // SyncToTransforms stores the sum after its own write, so a difference here means the
            // transform was changed elsewhere.
            if (ChainVersion(rb.Transform, null) != rb.SyncedVersion) PlaceBody(rb);
            body.AffectedByGravity = rb.UseGravity && !rb.IsKinematic;
            // Follows PlaceBody, so the steering velocity is measured from the updated position.
            if (rb.IsKinematic) KinematicSteering.Steer(rb, body, dt);
            else
            {
                // Drag 0.5 at dt 0.02 keeps 0.99 of the speed. The clamp stops the body when Drag
                // * dt passes 1, where the factor would otherwise turn negative and reverse it.
                if (rb.Drag > 0) body.Velocity *= MathF.Max(0f, 1f - rb.Drag * dt);
                if (rb.AngularDrag > 0) body.AngularVelocity *= MathF.Max(0f, 1f - rb.AngularDrag * dt);
            }
        }
    }

    private void SyncToTransforms()
    {
        foreach (var rb in _bodies)
        {
            var body = rb.Body;
            if (body == null || rb.IsDestroyed) continue;
            Quaternion rot = body.Orientation;
            var pos = (Vector3)body.Position - Vector3.Transform(rb.BodyComOffset, rot);
            rb.Transform.SetPositionAndRotation(pos, rot);
            rb.SyncedVersion = ChainVersion(rb.Transform, null);
        }
    }

    // ---- queries ------------------------------------------------------------------------------

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers, Rigidbody? ignore)
    {
        hit = default;
        // Written as a negated comparison so that NaN is refused along with zero and negative
        // distances; a near-zero direction could not be normalized.
        if (_world.IsDisposed || direction.LengthSquared() < 1e-12f || !(maxDistance > 0)) return false;
        Flush();
        return _raycaster.Cast(origin, direction, out hit, maxDistance, layerMask, hitTriggers, ignore);
    }
}
