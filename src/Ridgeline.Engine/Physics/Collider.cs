using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Ridgeline.Engine;

/// <summary>
/// Base of every collider shape. A collider belongs to the nearest enabled <see cref="Rigidbody"/> on
/// its object or above it; with none it is static. A trigger reports overlaps and does not push.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;

    /// <summary>A trigger reports OnTriggerEnter/Exit and lets bodies pass through.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Friction of this collider's surface, 0 to about 1.5; a pair uses the larger value.</summary>
    public float Friction = 0.6f;

    /// <summary>Bounciness, 0 to 1; a pair uses the larger value.</summary>
    public float Bounciness;

    /// <summary>The rigid body this collider moves with, or null when it is static.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    internal PhysicsWorld? World { get; set; }

    /// <summary>The shapes this collider put into the physics world (one, or one per triangle).</summary>
    internal List<RigidBodyShape> Shapes { get; } = new();

    /// <summary>Sum of transform versions from this collider up to the body it was attached to.</summary>
    internal int AttachedPoseVersion { get; set; }

    internal Vector3 AttachedScale { get; set; }

    internal int AttachedContentVersion { get; set; }

    /// <summary>Changes when the geometry behind the collider (a height field, a mesh) is edited.</summary>
    internal virtual int ContentVersion => 0;

    /// <summary>
    /// Builds this collider's shapes in the body's frame: <paramref name="offset"/> and
    /// <paramref name="rotation"/> place the collider's own frame, <paramref name="scale"/> is its world scale.
    /// </summary>
    internal abstract void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale);

    /// <summary>Whether a ray along the physics tree should skip this collider's shapes (terrain casts its own rays).</summary>
    internal virtual bool CastsOwnRays => false;

    /// <summary>Ray cast against this collider's own geometry, for colliders with <see cref="CastsOwnRays"/>.</summary>
    internal virtual bool RayCastOwn(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        return false;
    }

    /// <summary>Call after changing a size or offset so the physics world rebuilds the shape.</summary>
    public void ShapeChanged() => World?.MarkColliderDirty(this);

    protected internal sealed override void OnEnable() => PhysicsWorld.For(GameObject.Runtime).AddCollider(this);

    protected internal sealed override void OnDisable() => World?.RemoveCollider(this);
}
