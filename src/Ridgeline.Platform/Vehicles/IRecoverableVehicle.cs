using Ridgeline.Engine;

namespace Ridgeline.Platform.Vehicles;

/// <summary>
/// What <see cref="VehicleRecovery"/> needs of the car it looks after, so it serves every car
/// controller: its body, whether its driver has it and asks to move, its wheels on the ground, and
/// setting it down upright at a place.
/// </summary>
public interface IRecoverableVehicle
{
    string Name { get; }

    Rigidbody? Body { get; }

    /// <summary>The driver has the car; recovery waits while the car is held (a cut-scene, a pause, a finish).</summary>
    bool DriverHasControl { get; }

    /// <summary>The driver asks it to move (throttle held, engine running): staying put then counts as stuck.</summary>
    bool AsksToMove { get; }

    int WheelCount { get; }

    int GroundedWheels();

    bool PlaceOnGround(RecoveryPlace place, bool evenInTheAir = false);
}
