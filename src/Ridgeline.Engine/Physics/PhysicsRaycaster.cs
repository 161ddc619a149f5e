using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Ridgeline.Engine;

/// <summary>
/// Ray casts against the simulation's shapes and against the colliders that answer rays themselves
/// (a terrain's height field), nearest hit first.
/// </summary>
internal sealed class PhysicsRaycaster
{
    private readonly World _world;
    private readonly ShapeOwnerMap _owners;
    private readonly List<Collider> _ownRayColliders = new();

    private readonly DynamicTree.RayCastFilterPre _filter;
    private int _layerMask;
    private bool _hitTriggers;
    private Rigidbody? _ignore;

    public PhysicsRaycaster(World world, ShapeOwnerMap owners)
    {
        _world = world;
        _owners = owners;
        _filter = proxy => proxy is RigidBodyShape s && Accepts(_owners.OwnerOf(s.ShapeId), _layerMask, _hitTriggers, _ignore);
    }

    /// <summary>Adds a collider that casts its own rays; other colliders are found through the simulation's tree.</summary>
    public void Add(Collider c)
    {
        if (c.CastsOwnRays) _ownRayColliders.Add(c);
    }

    public void Remove(Collider c) => _ownRayColliders.Remove(c);

    /// <summary>The cast itself; the caller has checked the arguments and brought the simulation up to date.</summary>
    public bool Cast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers, Rigidbody? ignore)
    {
        hit = default;
        var dir = Vector3.Normalize(direction);
        float limit = float.IsFinite(maxDistance) ? maxDistance : 1e5f;
        // One filter for every cast, reading this cast's settings from fields: a wheel casts every step.
        (_layerMask, _hitTriggers, _ignore) = (layerMask, hitTriggers, ignore);
        bool found = _world.DynamicTree.RayCast(origin, dir, limit, _filter, null, out var proxy, out var normal, out var lambda);
        _ignore = null;
        float best = found ? lambda : float.PositiveInfinity;
        Collider? bestCollider = found ? _owners.OwnerOf(((RigidBodyShape)proxy!).ShapeId) : null;
        Vector3 bestNormal = normal;
        for (int i = 0; i < _ownRayColliders.Count; i++)
        {
            var c = _ownRayColliders[i];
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
