using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Platform.Vehicles;

/// <summary>
/// Sets a wheeled vehicle down upright at a place, facing its heading: on the highest ground under
/// its centre and its wheels (found with <see cref="GroundProbe"/>), just clear of it, motion
/// stopped and the wheels started afresh. Every car controller places its car through this.
/// </summary>
public static class VehiclePlacement
{
    /// <summary>Extra height over the ground a placed car drops from, metres: enough to clear the ground under every wheel.</summary>
    public const float Clearance = 0.25f;

    /// <summary>False (and nothing moved) when no ground is found there, unless <paramref name="evenInTheAir"/> asks to place it anyway.</summary>
    public static bool PlaceOnGround(Transform car, Rigidbody? body, IReadOnlyCollection<WheelController> wheels, RecoveryPlace place, bool evenInTheAir = false)
    {
        var rotation = MathUtil.FromEuler(0, place.Heading, 0);
        float? top = null;
        foreach (var offset in FootprintPoints(wheels))
        {
            var at = place.Position + Vector3.Transform(offset, rotation);
            if (GroundProbe.Find(at, body, out var ground)) top = MathF.Max(top ?? float.MinValue, ground.Y);
        }
        if (top == null && !evenInTheAir) return false;
        float sag = 0f;
        foreach (var w in wheels) sag = MathF.Max(sag, w.Transform.LocalPosition.Y - w.Radius - w.SpringLength);
        float y = top.HasValue ? top.Value - MathF.Min(0f, sag) + Clearance : place.Position.Y;
        car.Position = new Vector3(place.Position.X, y, place.Position.Z);
        car.Rotation = rotation;
        if (body != null && !body.IsKinematic)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        foreach (var w in wheels) w.Restart();
        return true;
    }

    /// <summary>The car's centre and its wheels' places on the ground, in the car's frame.</summary>
    private static IEnumerable<Vector3> FootprintPoints(IEnumerable<WheelController> wheels)
    {
        yield return Vector3.Zero;
        foreach (var w in wheels)
        {
            var local = w.Transform.LocalPosition;
            yield return new Vector3(local.X, 0f, local.Z);
        }
    }
}
