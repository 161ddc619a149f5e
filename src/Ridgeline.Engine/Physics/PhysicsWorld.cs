using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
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
    private static PhysicsWorld? _latest;

    private readonly Runtime _runtime;
    private readonly World _world;
    private readonly List<Rigidbody> _bodies = new();
    private readonly Dictionary<Rigidbody, List<Collider>> _bodyColliders = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<Collider> _staticColliders = new();
    private readonly Dictionary<Collider, JRigidBody> _staticBodies = new();
    private readonly List<Collider> _dirtyColliders = new();
    private readonly List<Rigidbody> _dirtyBodies = new();
    private readonly List<Collider> _ownRayColliders = new();
    private readonly List<HingeJoint> _joints = new();
    private readonly Dictionary<ulong, Collider> _shapeOwners = new();
    private readonly Dictionary<Collider, int> _order = new();
    private readonly uint[] _layerMatrix = new uint[32];
    private readonly ContactTracker _contacts;
    private int _nextOrder;

    static PhysicsWorld() => EngineStatics.RegisterReset(nameof(PhysicsWorld), ReleaseLatest);

    /// <summary>Frees the last runtime's simulation (the static reset between tests).</summary>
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
        for (int i = 0; i < 32; i++) _layerMatrix[i] = uint.MaxValue;
        _contacts = new ContactTracker(this, runtime);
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
            if (f != Vector3.Zero) body.Velocity += (JVector)(f * (substepDt / rb.Mass));
            var t = rb.AccumulatedTorque;
            if (t != Vector3.Zero) body.AngularVelocity += JVector.Transform((JVector)(t * substepDt), body.InverseInertia);
            var a = rb.AccumulatedAngularAcceleration;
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

    public bool LayersCollide(int a, int b) =>
        a is >= 0 and <= 31 && b is >= 0 and <= 31 && (_layerMatrix[a] & (1u << b)) != 0;

    public void IgnoreLayerCollision(int a, int b, bool ignore)
    {
        if (a is < 0 or > 31 || b is < 0 or > 31)
        {
            Log.Warning($"IgnoreLayerCollision({a}, {b}): layers run from 0 to 31; nothing changed.");
            return;
        }
        if (ignore) { _layerMatrix[a] &= ~(1u << b); _layerMatrix[b] &= ~(1u << a); }
        else { _layerMatrix[a] |= 1u << b; _layerMatrix[b] |= 1u << a; }
    }

    internal Collider? OwnerOf(RigidBodyShape shape) => _shapeOwners.GetValueOrDefault(shape.ShapeId);

    internal Collider? OwnerOf(ulong shapeId) => _shapeOwners.GetValueOrDefault(shapeId);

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
        foreach (var c in owned)
        {
            _contacts.Forget(c);
            UnmapShapes(c);
            c.AttachedRigidbody = null;
            MarkColliderDirty(c);
        }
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
        if (c.CastsOwnRays) _ownRayColliders.Add(c);
        MarkColliderDirty(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (!_colliders.Remove(c)) return;
        _ownRayColliders.Remove(c);
        _dirtyColliders.Remove(c);
        _contacts.Forget(c);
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
        if (_dirtyColliders.Count == 0 && _dirtyBodies.Count == 0 && !_joints.Any(j => j.NeedsBuild)) return;
        foreach (var rb in _dirtyBodies)
            if (rb.Body == null) CreateBody(rb);
        var colliders = _dirtyColliders.ToArray();
        _dirtyColliders.Clear();
        foreach (var c in colliders)
        {
            if (!_colliders.Contains(c)) continue;
            var owner = FindOwner(c);
            if (owner == c.AttachedRigidbody && owner != null && _bodyColliders[owner].Contains(c))
            {
                MarkBodyDirty(owner);
                continue;
            }
            Detach(c);
            c.AttachedRigidbody = owner;
            if (owner == null) BuildStatic(c);
            else
            {
                var list = _bodyColliders[owner];
                list.Add(c);
                list.Sort((a, b) => OrderOf(a).CompareTo(OrderOf(b)));
                MarkBodyDirty(owner);
            }
        }
        var bodies = _dirtyBodies.ToArray();
        _dirtyBodies.Clear();
        foreach (var rb in bodies)
            if (rb.Body != null) RebuildBody(rb);
        foreach (var j in _joints)
            if (j.NeedsBuild) j.Build(this);
    }

    private Rigidbody? FindOwner(Collider c)
    {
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
        body.Position = rb.Transform.Position + Vector3.Transform(rb.BodyComOffset, rot);
        rb.SyncedVersion = ChainVersion(rb.Transform, null);
    }

    private void RebuildBody(Rigidbody rb)
    {
        var body = rb.Body!;
        foreach (var c in _bodyColliders[rb])
        {
            _contacts.Forget(c);
            UnmapShapes(c);
        }
        if (body.Shapes.Count > 0) body.ClearShapes(MassInertiaUpdateMode.Preserve);

        var scale = rb.Transform.LossyScale;
        var colliders = _bodyColliders[rb];
        Vector3 com;
        if (rb.CenterOfMassIsSet) com = rb.CenterOfMass * scale;
        else
        {
            // Volume-weighted centre of the colliders, in the body's frame before shifting.
            var probe = new List<RigidBodyShape>();
            foreach (var c in colliders) BuildInBody(rb, c, Vector3.Zero, probe, register: false);
            com = Centroid(probe);
        }
        rb.BodyComOffset = com;
        var shapes = new List<RigidBodyShape>();
        foreach (var c in colliders) BuildInBody(rb, c, com, shapes, register: true);

        var rot = rb.Transform.Rotation;
        body.Position = rb.Transform.Position + Vector3.Transform(com, rot);
        body.Orientation = rot;
        if (shapes.Count > 0)
        {
            body.AddShapes(shapes, MassInertiaUpdateMode.Update);
            body.SetMassInertia(rb.Mass);
        }
        else
        {
            float i = 0.4f * rb.Mass * 0.25f; // a 1 m sphere's inertia
            body.SetMassInertia(new JSymmetricMatrix(i, 0, 0, i, 0, i), rb.Mass);
        }
        body.Friction = colliders.Count > 0 ? colliders.Max(c => c.Friction) : 0.6f;
        body.Restitution = colliders.Count > 0 ? colliders.Max(c => c.Bounciness) : 0f;
        body.EnableCcd = rb.ContinuousCollision;
        rb.SyncedVersion = ChainVersion(rb.Transform, null);
    }

    private void BuildInBody(Rigidbody rb, Collider c, Vector3 com, List<RigidBodyShape> into, bool register)
    {
        var invRot = Quaternion.Inverse(rb.Transform.Rotation);
        var localPos = Vector3.Transform(c.Transform.Position - rb.Transform.Position, invRot);
        var localRot = Quaternion.Normalize(invRot * c.Transform.Rotation);
        int start = into.Count;
        c.BuildShapes(into, localPos - com, localRot, c.Transform.LossyScale);
        if (!register) return;
        c.Shapes.Clear();
        for (int i = start; i < into.Count; i++)
        {
            c.Shapes.Add(into[i]);
            _shapeOwners[into[i].ShapeId] = c;
        }
        c.AttachedPoseVersion = ChainVersion(c.Transform, rb.Transform);
        c.AttachedScale = c.Transform.LossyScale;
        c.AttachedContentVersion = c.ContentVersion;
    }

    private static Vector3 Centroid(List<RigidBodyShape> shapes)
    {
        var sum = Vector3.Zero;
        float total = 0;
        foreach (var s in shapes)
        {
            s.CalculateMassInertia(out _, out var centre, out var mass);
            sum += (Vector3)centre * mass;
            total += mass;
        }
        return total > 1e-9f ? sum / total : Vector3.Zero;
    }

    private void BuildStatic(Collider c)
    {
        var shapes = new List<RigidBodyShape>();
        c.BuildShapes(shapes, Vector3.Zero, Quaternion.Identity, c.Transform.LossyScale);
        c.Shapes.Clear();
        c.AttachedPoseVersion = ChainVersion(c.Transform, null);
        c.AttachedScale = c.Transform.LossyScale;
        c.AttachedContentVersion = c.ContentVersion;
        if (!_staticColliders.Contains(c)) _staticColliders.Add(c);
        if (shapes.Count == 0) return;
        var body = _world.CreateRigidBody();
        body.MotionType = MotionType.Static;
        body.Position = c.Transform.Position;
        body.Orientation = c.Transform.Rotation;
        body.Friction = c.Friction;
        body.Restitution = c.Bounciness;
        foreach (var s in shapes)
        {
            c.Shapes.Add(s);
            _shapeOwners[s.ShapeId] = c;
        }
        body.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        // Static shapes do not move on their own: keep them out of the tree's per-step scan of moving
        // proxies (a terrain adds one proxy per triangle). A teleport refreshes them below.
        foreach (var s in shapes) _world.DynamicTree.DeactivateProxy(s);
        _contacts.Subscribe(body);
        _staticBodies[c] = body;
    }

    private void Detach(Collider c)
    {
        _contacts.Forget(c);
        UnmapShapes(c);
        if (_staticBodies.Remove(c, out var body))
        {
            _contacts.Unsubscribe(body);
            _world.Remove(body);
        }
        _staticColliders.Remove(c);
        if (c.AttachedRigidbody is { } rb && _bodyColliders.TryGetValue(rb, out var list) && list.Remove(c)) MarkBodyDirty(rb);
        c.AttachedRigidbody = null;
    }

    private void UnmapShapes(Collider c)
    {
        foreach (var s in c.Shapes) _shapeOwners.Remove(s.ShapeId);
        c.Shapes.Clear();
    }

    /// <summary>Sum of the transform versions from <paramref name="t"/> up to (not including) <paramref name="stop"/>.</summary>
    internal static int ChainVersion(Transform t, Transform? stop)
    {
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
        Flush();
        _contacts.BeforeStep();
        _world.Step(dt, false);
        StepCount++;
        foreach (var rb in _bodies) rb.ClearAccumulated();
        foreach (var j in _joints.ToArray()) j.AfterStep(dt / _world.SubstepCount);
        SyncToTransforms();
        _contacts.AfterStep();
    }

    private void SyncFromTransforms(float dt)
    {
        foreach (var c in _staticColliders)
        {
            if (ChainVersion(c.Transform, null) == c.AttachedPoseVersion && c.ContentVersion == c.AttachedContentVersion) continue;
            if (c.Transform.LossyScale != c.AttachedScale || c.ContentVersion != c.AttachedContentVersion || !_staticBodies.TryGetValue(c, out var sb))
            {
                MarkColliderDirty(c);
                c.AttachedRigidbody = null;
                continue;
            }
            sb.Position = c.Transform.Position;
            sb.Orientation = c.Transform.Rotation;
            foreach (var s in c.Shapes) _world.DynamicTree.Update(s);
            c.AttachedPoseVersion = ChainVersion(c.Transform, null);
        }
        foreach (var rb in _bodies)
        {
            var body = rb.Body;
            if (body == null) continue;
            foreach (var c in _bodyColliders[rb])
                if (ChainVersion(c.Transform, rb.Transform) != c.AttachedPoseVersion || c.Transform.LossyScale != c.AttachedScale
                    || c.ContentVersion != c.AttachedContentVersion)
                    MarkBodyDirty(rb);
            if (ChainVersion(rb.Transform, null) != rb.SyncedVersion) PlaceBody(rb);
            body.AffectedByGravity = rb.UseGravity && !rb.IsKinematic;
            if (rb.IsKinematic) SteerKinematic(rb, body, dt);
            else
            {
                if (rb.Drag > 0) body.Velocity *= MathF.Max(0f, 1f - rb.Drag * dt);
                if (rb.AngularDrag > 0) body.AngularVelocity *= MathF.Max(0f, 1f - rb.AngularDrag * dt);
            }
        }
    }

    private static void SteerKinematic(Rigidbody rb, JRigidBody body, float dt)
    {
        if (rb.KinematicTarget is { } target)
        {
            var bodyTarget = target + Vector3.Transform(rb.BodyComOffset, rb.KinematicRotationTarget ?? (Quaternion)body.Orientation);
            body.Velocity = (bodyTarget - (Vector3)body.Position) / dt;
            rb.KinematicTarget = null;
        }
        if (rb.KinematicRotationTarget is { } rot)
        {
            var delta = Quaternion.Normalize(rot * Quaternion.Inverse(body.Orientation));
            if (delta.W < 0) delta = -delta;
            float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
            var axis = new Vector3(delta.X, delta.Y, delta.Z);
            body.AngularVelocity = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) * (angle / dt) : Vector3.Zero;
            rb.KinematicRotationTarget = null;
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
        if (_world.IsDisposed || direction.LengthSquared() < 1e-12f || !(maxDistance > 0)) return false;
        Flush();
        var dir = Vector3.Normalize(direction);
        float limit = float.IsFinite(maxDistance) ? maxDistance : 1e5f;
        bool found = _world.DynamicTree.RayCast(origin, dir, limit,
            proxy => proxy is RigidBodyShape s && Accepts(OwnerOf(s), layerMask, hitTriggers, ignore),
            null, out var proxy, out var normal, out var lambda);
        float best = found ? lambda : float.PositiveInfinity;
        Collider? bestCollider = found ? OwnerOf((RigidBodyShape)proxy!) : null;
        Vector3 bestNormal = normal;
        foreach (var c in _ownRayColliders)
        {
            if (!Accepts(c, layerMask, hitTriggers, ignore, ownRays: true)) continue;
            if (c.RayCastOwn(origin, dir, MathF.Min(limit, best), out float d, out var n) && d < best)
            {
                best = d;
                bestCollider = c;
                bestNormal = n;
            }
        }
        if (bestCollider == null) return false;
        if (bestNormal.LengthSquared() < 1e-12f) bestNormal = -dir;
        hit = new RaycastHit(origin + dir * best, Vector3.Normalize(bestNormal), best, bestCollider);
        return true;
    }

    private static bool Accepts(Collider? c, int layerMask, bool hitTriggers, Rigidbody? ignore, bool ownRays = false)
    {
        if (c == null || (c.CastsOwnRays && !ownRays)) return false;
        if (c.IsTrigger && !hitTriggers) return false;
        if (!LayerMask.Contains(layerMask, c.GameObject.Layer)) return false;
        return ignore == null || c.AttachedRigidbody != ignore;
    }
}
