using System.Numerics;

namespace Ridgeline.Engine;

/// <summary>
/// Scene queries and settings of the current runtime's physics world: ray casts, gravity and the
/// layer collision matrix. Ray casts ignore triggers unless asked.
/// </summary>
public static class Physics
{
    private static PhysicsWorld World => PhysicsWorld.For(Runtime.Current);

    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All) =>
        World.Raycast(origin, direction, out _, maxDistance, layerMask, false, null);

    /// <summary>The nearest hit along the ray within <paramref name="maxDistance"/> on the layers of <paramref name="layerMask"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.All, bool hitTriggers = false) =>
        World.Raycast(origin, direction, out hit, maxDistance, layerMask, hitTriggers, null);

    /// <summary>As <see cref="Raycast(Vector3, Vector3, out RaycastHit, float, int, bool)"/>, skipping one body's colliders (a car casting from inside itself).</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, Rigidbody? ignore) =>
        World.Raycast(origin, direction, out hit, maxDistance, layerMask, false, ignore);

    /// <summary>As the other ray casts, triggers included when asked, skipping one body's colliders.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers, Rigidbody? ignore) =>
        World.Raycast(origin, direction, out hit, maxDistance, layerMask, hitTriggers, ignore);

    /// <summary>Stops (or restores) collisions between two layers; triggers on them stop reporting too.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => World.IgnoreLayerCollision(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => !World.LayersCollide(layerA, layerB);
}
