using Ridgeline.Engine;
using Ridgeline.Platform.Vehicles;

namespace Ridgeline.Game.Gameplay;

/// <summary>
/// A vehicle the game's own driver can take the wheel of, whatever controller moves it: where it is,
/// how fast it rolls forward, and a way to hand it controls instead of the player's.
/// </summary>
public interface IAutopilotVehicle
{
    Transform Transform { get; }

    /// <summary>Signed speed along the vehicle's forward axis, m/s.</summary>
    float ForwardSpeed { get; }

    /// <summary>Speed in any direction, m/s.</summary>
    float Speed { get; }

    bool IsDestroyed { get; }

    /// <summary>Drives with these controls until <see cref="ReleaseWheel"/>, ignoring the player's.</summary>
    void TakeWheel(DriverInput input);

    /// <summary>Gives the controls back to the player.</summary>
    void ReleaseWheel();

    /// <summary>Puts the vehicle upright where it stands, still.</summary>
    void ResetUpright();
}
