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

    /// <summary>
    /// Height above the car's origin of the second, low sight line to the camera: a wall lower than the
    /// look point still hides the car's body, so the camera comes in front of it too.
    /// </summary>
    public float LowSightHeight = 0.4f;

    /// <summary>How far in front of solid scenery the camera stops, metres.</summary>
    public float ObstacleMargin = 0.5f;

    /// <summary>The closest the camera comes to the car on the ground plane when scenery is in the way, metres.</summary>
    public float MinObstacleDistance = 1.2f;

    /// <summary>How much higher the camera rises when scenery has brought it all the way in, metres; it looks down on the car rather than into its roof.</summary>
    public float PullInLift = 4f;

    /// <summary>Rate per second at which the camera eases back out once the scenery no longer hides the car.</summary>
    public float PullOutRate = 2f;

    /// <summary>Shake per m/s of sudden vertical jolt of the car, metres; 0 for none.</summary>
    public float ShakeAmount = 0.04f;
}
