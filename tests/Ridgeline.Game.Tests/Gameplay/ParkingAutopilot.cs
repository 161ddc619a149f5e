using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Platform.Vehicles;

namespace Ridgeline.Game.Tests.Gameplay;

/// <summary>
/// A careful test driver: follows a line of points on the ground at a walking pace, looking a few
/// metres ahead, slowing down for the last point, through the car controller's external input.
/// </summary>
public sealed class ParkingAutopilot
{
    private readonly CarDriveController _car;
    private readonly IReadOnlyList<Vector3> _line;
    private int _next;

    public ParkingAutopilot(CarDriveController car, IReadOnlyList<Vector3> line, float cruiseMetresPerSecond = 4f)
    {
        _car = car;
        _line = line;
        Cruise = cruiseMetresPerSecond;
        _car.UseExternalInput = true;
    }

    public float Cruise { get; set; }
    public float LookAheadMetres { get; set; } = 4f;
    public bool Finished => _next >= _line.Count;

    /// <summary>Sets the input for the coming frame from where the car is now.</summary>
    public void Steer()
    {
        var body = _car.Transform;
        var position = new Vector2(body.Position.X, body.Position.Z);
        while (_next < _line.Count && Vector2.Distance(position, Flat(_line[_next])) < (_next == _line.Count - 1 ? 1.2f : LookAheadMetres))
            _next++;
        if (Finished)
        {
            _car.ExternalInput = new DriverInput(0f, 1f, 0f, true);
            return;
        }
        var target = Flat(_line[_next]);
        var local = body.InverseTransformPoint(new Vector3(target.X, body.Position.Y, target.Y));
        float angle = MathF.Atan2(local.X, local.Z) * 180f / MathF.PI;
        float steer = Math.Clamp(angle / 25f, -1f, 1f);
        float remaining = Vector2.Distance(position, target);
        for (int i = _next + 1; i < _line.Count; i++) remaining += Vector2.Distance(Flat(_line[i - 1]), Flat(_line[i]));
        float want = MathF.Min(Cruise, 1.2f + remaining * 0.35f);
        float speed = _car.Body?.Velocity.Length() ?? 0f;
        float throttle = speed < want ? Math.Clamp((want - speed) * 0.6f, 0.15f, 0.7f) : 0f;
        float brake = speed > want + 0.8f ? 0.5f : 0f;
        _car.ExternalInput = new DriverInput(throttle, brake, steer, false);
    }

    /// <summary>Drives until <paramref name="done"/> holds or the line is finished and the car has stopped, within a time limit.</summary>
    public bool DriveUntil(GameHarness game, Func<bool> done, float maxSeconds)
    {
        int frames = (int)(maxSeconds / GameHarness.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            if (done()) return true;
            if (_car.IsDestroyed) return done();
            Steer();
            game.Frames(1);
        }
        return done();
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);
}
