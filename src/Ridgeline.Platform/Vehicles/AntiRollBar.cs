using Ridgeline.Engine;

namespace Ridgeline.Platform.Vehicles;

/// <summary>
/// The anti-roll bar between two wheels of an axle: when one spring is compressed more than the
/// other, it pushes the more compressed side up and the other side down, which keeps the body flat
/// in corners and does nothing over bumps that both wheels take alike.
/// </summary>
public static class AntiRollBar
{
    /// <summary>Applies the bar's force for one physics step; returns the force in newtons.</summary>
    public static float Apply(WheelController left, WheelController right, float stiffness)
    {
        var body = left.Body;
        if (body == null || stiffness <= 0 || !left.IsGrounded && !right.IsGrounded) return 0f;
        float force = (left.Compression - right.Compression) * stiffness;
        if (left.IsGrounded) body.AddForceAtPosition(left.Transform.Up * force, left.Transform.Position);
        if (right.IsGrounded) body.AddForceAtPosition(right.Transform.Up * -force, right.Transform.Position);
        return force;
    }
}
