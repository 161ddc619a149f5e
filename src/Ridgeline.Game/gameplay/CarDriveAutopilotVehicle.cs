/*
 * Adapts a car controller to IAutopilotVehicle by forwarding to the one car it wraps, keeping no
 * driving state of its own.
 */
using Ridgeline.Engine;
using Ridgeline.Platform.Vehicles;

namespace Ridgeline.Game.Gameplay;

/// <summary>The main flow's vehicles, driven through their car controller's external input.</summary>
public sealed class CarDriveAutopilotVehicle : IAutopilotVehicle
{
    public CarDriveAutopilotVehicle(CarDriveController car) => Car = car;

    public CarDriveController Car { get; }
    public Transform Transform => Car.Transform;
    public float ForwardSpeed => Car.ForwardSpeed;
    /// <summary>
    /// Reads 0 while the car has no body.
    /// </summary>
    public float Speed => Car.Body?.Velocity.Length() ?? 0f;
    public bool IsDestroyed => Car.IsDestroyed;

    public void TakeWheel(DriverInput input)
    {
        Car.UseExternalInput = true;
        Car.ExternalInput = input;
    }

    /// <summary>
    /// Clears only the flag; the last ExternalInput is not reset here.
    /// </summary>
    public void ReleaseWheel() => Car.UseExternalInput = false;

    public void ResetUpright() => Car.ResetCar();

    /// <summary>
    /// Separate wrappers of the same car are equal, so GetHashCode must also come from the car.
    /// </summary>
    public override bool Equals(object? obj) => obj is CarDriveAutopilotVehicle other && other.Car == Car;

    public override int GetHashCode() => Car.GetHashCode();
}
