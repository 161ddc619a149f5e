namespace Ridgeline.Platform.Vehicles;

/// <summary>What a driver asks of a car this step: throttle 0..1, brake 0..1, steer -1..1, handbrake, and reverse.</summary>
public record struct DriverInput(float Throttle, float Brake, float Steer, bool Handbrake, bool Reverse = false);
