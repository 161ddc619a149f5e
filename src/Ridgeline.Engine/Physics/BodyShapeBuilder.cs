using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Ridgeline.Engine;

/// <summary>
/// Builds a rigid body's shapes from the colliders that belong to it: each collider's pose in the body's
/// frame, the centre of mass (set, or the colliders' volume-weighted centre), mass, inertia, friction and bounce.
/// Triggers are not matter: they ride on the body but leave its centre of mass and inertia to the solid
/// colliders, so adding a sensor to a vehicle never changes how it handles.
/// </summary>
internal static class BodyShapeBuilder
{
    public static void Rebuild(Rigidbody rb, List<Collider> colliders, ShapeOwnerMap owners, ContactTracker contacts)
    {
        var body = rb.Body!;
        foreach (var c in colliders)
        {
            contacts.Forget(c);
            owners.Unmap(c);
        }
        if (body.Shapes.Count > 0) body.ClearShapes(MassInertiaUpdateMode.Preserve);

        var scale = rb.Transform.LossyScale;
        Vector3 com;
        if (rb.CenterOfMassIsSet) com = rb.CenterOfMass * scale;
        else
        {
            // Volume-weighted centre of the colliders, in the body's frame before shifting.
            var probe = new List<RigidBodyShape>();
            var solid = colliders.Any(c => !c.IsTrigger);
            foreach (var c in colliders)
                if (!solid || !c.IsTrigger) BuildInBody(rb, c, Vector3.Zero, probe, owners: null);
            com = Centroid(probe);
        }
        rb.BodyComOffset = com;
        var shapes = new List<RigidBodyShape>();
        var sensors = new List<RigidBodyShape>();
        foreach (var c in colliders) BuildInBody(rb, c, com, c.IsTrigger ? sensors : shapes, owners);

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
        // Added after the mass is set, and told to keep it.
        if (sensors.Count > 0) body.AddShapes(sensors, MassInertiaUpdateMode.Preserve);
        body.Friction = colliders.Count > 0 ? colliders.Max(c => c.Friction) : 0.6f;
        body.Restitution = colliders.Count > 0 ? colliders.Max(c => c.Bounciness) : 0f;
        body.EnableCcd = rb.ContinuousCollision;
        rb.SyncedVersion = PhysicsWorld.ChainVersion(rb.Transform, null);
    }

    /// <summary>Adds the collider's shapes in the body's frame; with an owner map they become the collider's own.</summary>
    private static void BuildInBody(Rigidbody rb, Collider c, Vector3 com, List<RigidBodyShape> into, ShapeOwnerMap? owners)
    {
        var invRot = Quaternion.Inverse(rb.Transform.Rotation);
        var localPos = Vector3.Transform(c.Transform.Position - rb.Transform.Position, invRot);
        var localRot = Quaternion.Normalize(invRot * c.Transform.Rotation);
        int start = into.Count;
        c.BuildShapes(into, localPos - com, localRot, c.Transform.LossyScale);
        if (owners == null) return;
        c.Shapes.Clear();
        for (int i = start; i < into.Count; i++) owners.Map(into[i], c);
        c.AttachedPoseVersion = PhysicsWorld.ChainVersion(c.Transform, rb.Transform);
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
}
