using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Gameplay;

/// <summary>
/// The way through a level, for the game's own driver: the road as points on the ground plane (x, z)
/// in driving order, what to aim for once the road runs out, which vehicle the player drives, and how
/// that vehicle is put back on the course when it is stuck. A level marks its course with one of
/// these on an object that is active while the level is played.
/// </summary>
public sealed class CourseRoute : Component
{
    /// <summary>The road, a few metres between points, from the start to the finish.</summary>
    public IReadOnlyList<Vector2> Road = Array.Empty<Vector2>();

    /// <summary>What to drive at past the road's last point (a finish gate, the checkpoint the arrow shows); null keeps the last point.</summary>
    public Func<Transform?>? Goal;

    /// <summary>The player's vehicle on this course; null while there is none yet.</summary>
    public Func<IAutopilotVehicle?>? Vehicle;

    /// <summary>
    /// Puts the stuck or overturned vehicle back on the course facing the given ground-plane heading;
    /// null resets it upright where it stands.
    /// </summary>
    public Action<IAutopilotVehicle, Vector2>? Recover;

    /// <summary>Speed on the straight and in the sharpest bends, metres per second.</summary>
    public float CruiseSpeed = 15f, BendSpeed = 8f;

    /// <summary>
    /// A course to be driven to a stop on its last point (a parking bay): the driver goes point by
    /// point at a walking pace, slowing as the end comes near, and holds the car there. It never
    /// resets the car; <see cref="LookAheadMetres"/> is how near a point counts as reached.
    /// </summary>
    public bool StopAtEnd;

    /// <summary>Road points to cross no faster than <see cref="BendSpeed"/> (ramps, logs, fords), in order.</summary>
    public IReadOnlyList<int> CautionPoints = Array.Empty<int>();

    /// <summary>How far ahead along the road the driver aims, metres.</summary>
    public float LookAheadMetres = 14f;

    /// <summary>The vehicle this course is driven with now, or null.</summary>
    public IAutopilotVehicle? CurrentVehicle()
    {
        var car = Vehicle?.Invoke();
        return car == null || car.IsDestroyed ? null : car;
    }

    /// <summary>Hands the vehicle to the game's driver along this course; the same driver when it already drives.</summary>
    public RouteAutopilot? Engage()
    {
        var car = CurrentVehicle();
        if (car == null || Road.Count < 2) return null;
        var obj = car.Transform.GameObject;
        var pilot = obj.GetComponent<RouteAutopilot>() ?? obj.AddComponent<RouteAutopilot>();
        pilot.Follow(this, car);
        return pilot;
    }
}
