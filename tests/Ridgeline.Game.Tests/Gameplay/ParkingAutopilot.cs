using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Platform.Vehicles;

namespace Ridgeline.Game.Tests.Gameplay;

/// <summary>
/// Drives a line of points on the ground to a stop with the game's own driver, as a course that ends
/// in a stop (the parking levels' own): at a walking pace, a few metres' look-ahead, slowing for the last point.
/// </summary>
public sealed class ParkingAutopilot
{
    private readonly CarDriveController _car;
    private readonly CourseRoute _course;
    private readonly RouteAutopilot _pilot;

    public ParkingAutopilot(CarDriveController car, IReadOnlyList<Vector3> line, float cruiseMetresPerSecond = 4f)
    {
        _car = car;
        _course = new GameObject("TestCourse").AddComponent<CourseRoute>();
        _course.Road = line.Select(p => new Vector2(p.X, p.Z)).ToArray();
        _course.StopAtEnd = true;
        _course.CruiseSpeed = cruiseMetresPerSecond;
        _course.LookAheadMetres = 4f;
        _course.Vehicle = () => new CarDriveAutopilotVehicle(car);
        _pilot = _course.Engage() ?? throw new InvalidOperationException("the line has fewer than two points");
        _pilot.Steering = false;
    }

    public float Cruise { get => _course.CruiseSpeed; set => _course.CruiseSpeed = value; }
    public float LookAheadMetres { get => _course.LookAheadMetres; set => _course.LookAheadMetres = value; }
    public bool Finished => _pilot.Arrived;

    /// <summary>Drives until <paramref name="done"/> holds or the line is finished and the car has stopped, within a time limit.</summary>
    public bool DriveUntil(GameHarness game, Func<bool> done, float maxSeconds)
    {
        _pilot.Steering = true;
        try
        {
            int frames = (int)(maxSeconds / GameHarness.FrameTime);
            for (int i = 0; i < frames; i++)
            {
                if (done()) return true;
                if (_car.IsDestroyed) return done();
                game.Frames(1);
            }
            return done();
        }
        finally
        {
            if (!_pilot.IsDestroyed) _pilot.Steering = false;
        }
    }
}
