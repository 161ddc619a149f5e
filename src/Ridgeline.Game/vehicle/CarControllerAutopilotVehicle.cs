/*
 * Adapts a garage car to the autopilot: TakeWheel stores controls that the car controller reads in
 * its own physics step instead of the player's, until ReleaseWheel clears the flag.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Gameplay;
using Ridgeline.Platform.Vehicles;

namespace Ridgeline.Game.Vehicle;

/// <summary>The garage's cars, driven through their car controller's external input.</summary>
public sealed class CarControllerAutopilotVehicle : IAutopilotVehicle
{
    public CarControllerAutopilotVehicle(CarController car) => Car = car;

    public CarController Car { get; }
    public Transform Transform => Car.Transform;
    /// <summary>
    /// Updated only in the controller's driving step, so it keeps its last value while the car is
    /// paused or finished.
    /// </summary>
    public float ForwardSpeed => Car.velocity;
    public float Speed => (Car.rb ?? Car.GetComponent<Rigidbody>())?.Velocity.Length() ?? 0f;
    public bool IsDestroyed => Car.IsDestroyed;

    public void TakeWheel(DriverInput input)
    {
        Car.UseExternalInput = true;
        // Braking is negative throttle, which brakes a forward-rolling car before reversing it:
        // throttle 0.2 with brake 1 gives -0.8.
        Car.ExternalInput = (Math.Clamp(input.Steer, -1f, 1f), Math.Clamp(input.Throttle - input.Brake, -1f, 1f), input.Handbrake);
    }

    public void ReleaseWheel() => Car.UseExternalInput = false;

    /// <summary>Upright where it stands, heading kept, lifted clear of the ground, motion stopped.</summary>
    public void ResetUpright()
    {
        var t = Car.Transform;
        float yaw = t.EulerAngles.Y;
        // With the nose near vertical, heading comes from where the roof points.
        if (MathF.Abs(t.Forward.Y) > 0.95f) yaw = MathF.Atan2(t.Up.X, t.Up.Z) * MathUtil.Rad2Deg;
        var body = Car.rb ?? Car.GetComponent<Rigidbody>();
        float ground = t.Position.Y - 5f;
        if (Physics.Raycast(t.Position + Vector3.UnitY * 50f, -Vector3.UnitY, out var hit, 120f, LayerMask.All, body)) ground = hit.Point.Y;
        // Ground counts as at most 5 below the car: from height 10 with no hit, 5 + 1.2 gives 6.2.
        t.Position = new Vector3(t.Position.X, MathF.Max(ground, t.Position.Y - 5f) + 1.2f, t.Position.Z);
        t.Rotation = MathUtil.FromEuler(0f, yaw, 0f);
        if (body != null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        foreach (var w in Car.WheelControllers) w.Restart();
    }

    public override bool Equals(object? obj) => obj is CarControllerAutopilotVehicle other && other.Car == Car;

    /// <summary>
    /// Matches Equals, so two wrappers of one car act as the same key.
    /// </summary>
    public override int GetHashCode() => Car.GetHashCode();
}
