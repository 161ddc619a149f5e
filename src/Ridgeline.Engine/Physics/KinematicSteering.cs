using System.Numerics;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Ridgeline.Engine;

/// <summary>
/// Moves a kinematic body to the pose the game asked for by giving it, for one step, the velocities that
/// reach it, so what it pushes on the way is pushed rather than overlapped.
/// </summary>
internal static class KinematicSteering
{
    public static void Steer(Rigidbody rb, JRigidBody body, float dt)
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
}
