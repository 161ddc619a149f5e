namespace Ridgeline.Platform.Vehicles;

/// <summary>How the car camera trails its car: distance, height and how quickly it follows.</summary>
public sealed class CarCameraConfig
{
    /// <summary>Distance behind the car, metres.</summary>
    public float Distance = 7f;

    /// <summary>Height above the car's origin, metres.</summary>
    public float Height = 2.6f;

    /// <summary>The point looked at, this high above the car's origin.</summary>
    public float LookHeight = 1.1f;

    /// <summary>Follow rates per second for position and heading; higher is stiffer.</summary>
    public float PositionDamping = 5f;
    public float RotationDamping = 3f;

    /// <summary>The camera keeps at least this far above the ground, metres.</summary>
    public float GroundClearance = 0.7f;

    /// <summary>Shake per m/s of sudden vertical jolt of the car, metres; 0 for none.</summary>
    public float ShakeAmount = 0.04f;
}
