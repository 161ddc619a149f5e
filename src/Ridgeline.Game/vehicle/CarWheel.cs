using Ridgeline.Platform.Vehicles;

namespace Ridgeline.Game.Vehicle;

/// <summary>One wheel of a <see cref="CarController"/>: its wheel controller and whether it steers and is driven.</summary>
public sealed class CarWheel
{
    public WheelController? wc;

    /// <summary>The steering turns this wheel.</summary>
    public bool steer;

    /// <summary>The engine drives this wheel.</summary>
    public bool power;
}
