using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Ridgeline.Engine;

/// <summary>
/// The colliders with no rigid body above them: each gets a static body of its own, which follows its
/// transform when the game moves it and is built again when its scale or content changes.
/// </summary>
internal sealed class StaticColliderSet
{
    private readonly PhysicsWorld _physics;
    private readonly World _world;
    private readonly ShapeOwnerMap _owners;
    private readonly ContactTracker _contacts;
    private readonly List<Collider> _colliders = new();
    private readonly Dictionary<Collider, JRigidBody> _bodies = new();
    private readonly Dictionary<Collider, HeightFieldShape> _fields = new();

    public StaticColliderSet(PhysicsWorld physics, World world, ShapeOwnerMap owners, ContactTracker contacts)
    {
        _physics = physics;
        _world = world;
        _owners = owners;
        _contacts = contacts;
    }

    public void Build(Collider c)
    {
        c.Shapes.Clear();
        c.AttachedPoseVersion = PhysicsWorld.ChainVersion(c.Transform, null);
        c.AttachedScale = c.Transform.LossyScale;
        c.AttachedContentVersion = c.ContentVersion;
        if (!_colliders.Contains(c)) _colliders.Add(c);
        if (c is TerrainCollider terrain && terrain.ActiveField is { } field)
        {
            BuildHeightField(terrain, field);
            return;
        }
        var shapes = new List<RigidBodyShape>();
        c.BuildShapes(shapes, Vector3.Zero, Quaternion.Identity, c.Transform.LossyScale);
        if (shapes.Count == 0) return;
        var body = CreateStaticBody(c);
        foreach (var s in shapes) _owners.Map(s, c);
        body.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        // Static shapes do not move on their own: keep them out of the tree's per-step scan of moving
        // proxies (a mesh adds one proxy per triangle). A teleport refreshes them in FollowTransforms.
        foreach (var s in shapes) _world.DynamicTree.DeactivateProxy(s);
        _contacts.Subscribe(body);
        _bodies[c] = body;
    }

    /// <summary>A terrain answers from its height grid: one proxy in the broad phase, no shape per triangle.</summary>
    private void BuildHeightField(TerrainCollider c, HeightField field)
    {
        var body = CreateStaticBody(c);
        var shape = new HeightFieldShape(c, field, body);
        _owners.MapRange(shape);
        _world.DynamicTree.AddProxy(shape, false);
        _contacts.Subscribe(body);
        _bodies[c] = body;
        _fields[c] = shape;
    }

    private JRigidBody CreateStaticBody(Collider c)
    {
        var body = _world.CreateRigidBody();
        body.MotionType = MotionType.Static;
        body.Position = c.Transform.Position;
        body.Orientation = c.Transform.Rotation;
        body.Friction = c.Friction;
        body.Restitution = c.Bounciness;
        return body;
    }

    /// <summary>Takes the collider's static body (if it has one) out of the simulation.</summary>
    public void Remove(Collider c)
    {
        if (_fields.Remove(c, out var field)) _world.DynamicTree.RemoveProxy(field);
        if (_bodies.Remove(c, out var body))
        {
            _contacts.Unsubscribe(body);
            _world.Remove(body);
        }
        _colliders.Remove(c);
    }

    /// <summary>
    /// Moves the static bodies whose transforms the game moved; a collider whose scale or content changed
    /// (or that has no body yet) is marked for building again.
    /// </summary>
    public void FollowTransforms()
    {
        foreach (var c in _colliders)
        {
            if (PhysicsWorld.ChainVersion(c.Transform, null) == c.AttachedPoseVersion && c.ContentVersion == c.AttachedContentVersion) continue;
            if (c.Transform.LossyScale != c.AttachedScale || c.ContentVersion != c.AttachedContentVersion || !_bodies.TryGetValue(c, out var sb))
            {
                _physics.MarkColliderDirty(c);
                c.AttachedRigidbody = null;
                continue;
            }
            sb.Position = c.Transform.Position;
            sb.Orientation = c.Transform.Rotation;
            foreach (var s in c.Shapes) _world.DynamicTree.Update(s);
            if (_fields.TryGetValue(c, out var field))
            {
                field.Place(sb.Position, sb.Orientation);
                _world.DynamicTree.Update(field);
            }
            c.AttachedPoseVersion = PhysicsWorld.ChainVersion(c.Transform, null);
        }
    }
}
