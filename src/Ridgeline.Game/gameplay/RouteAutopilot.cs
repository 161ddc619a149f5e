using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Platform.Vehicles;

namespace Ridgeline.Game.Gameplay;

/// <summary>
/// The game's own driver: it steers a vehicle along a <see cref="CourseRoute"/> at a steady, careful
/// pace, looking a stretch ahead, easing off for bends, aiming at the course's goal once the road runs
/// out, and putting the vehicle back on the course (as a player would with the reset button) when it
/// is stuck or on its roof. It drives through the car controller's external input every frame.
/// </summary>
public sealed class RouteAutopilot : Component
{
    /// <summary>The steering angle that asks for full lock, degrees.</summary>
    public float FullLockDegrees = 25f;

    /// <summary>How long the vehicle may stand still or lie overturned before it is recovered, seconds.</summary>
    public float StuckSeconds = 2.5f;

    private CourseRoute? _route;
    private IAutopilotVehicle? _car;
    private int _progress;
    private float _stuck;

    /// <summary>While clear, the driver keeps the wheel but leaves the controls as they are (a script or a test drives meanwhile).</summary>
    public bool Steering = true;

    /// <summary>Recoveries so far on this course.</summary>
    public int Resets { get; private set; }

    /// <summary>Index of the road point the vehicle has come furthest to.</summary>
    public int Progress => _progress;

    /// <summary>On a course driven to a stop: the last point is reached and the car is held there.</summary>
    public bool Arrived => _route is { StopAtEnd: true } route && _progress >= route.Road.Count;

    public CourseRoute? Route => _route;

    /// <summary>Starts following a course from its beginning with the given vehicle.</summary>
    public void Follow(CourseRoute route, IAutopilotVehicle car)
    {
        if (_route != route) { _progress = 0; Resets = 0; }
        _route = route;
        _car = car;
        _stuck = 0f;
        car.TakeWheel(default);
    }

    /// <summary>Gives the wheel back to the player.</summary>
    public void Release()
    {
        if (_car != null && !_car.IsDestroyed) _car.ReleaseWheel();
        _route = null;
        _car = null;
    }

    protected override void OnDisable() => Release();

    protected override void Update()
    {
        if (_route == null || _car == null || _car.IsDestroyed) return;
        if (!_route.IsActiveAndEnabled) { Release(); return; }
        if (Time.DeltaTime <= 0f || !Steering) return;
        _car.TakeWheel(_route.StopAtEnd ? SteerToStop(_route, _car) : Steer(_route, _car, Time.DeltaTime));
    }

    private DriverInput Steer(CourseRoute route, IAutopilotVehicle driver, float dt)
    {
        var road = route.Road;
        var car = driver.Transform;
        var position = new Vector2(car.Position.X, car.Position.Z);
        // Follow the road, never looking back past the nearest point already reached.
        for (int i = _progress; i < Math.Min(road.Count, _progress + 30); i++)
            if (Vector2.Distance(road[i], position) < Vector2.Distance(road[_progress], position)) _progress = i;
        int ahead = _progress;
        while (ahead < road.Count - 1 && Vector2.Distance(road[ahead], position) < route.LookAheadMetres) ahead++;
        var target = road[ahead];
        var goal = route.Goal?.Invoke();
        if (goal != null && ahead >= road.Count - 1) target = new Vector2(goal.Position.X, goal.Position.Z);

        var forward = new Vector2(car.Forward.X, car.Forward.Z);
        var want = target - position;
        float angle = MathF.Atan2(Cross(forward, want), Vector2.Dot(forward, want)) * MathUtil.Rad2Deg;
        float steer = Math.Clamp(-angle / FullLockDegrees, -1f, 1f);

        float limit = MathUtil.Lerp(route.CruiseSpeed, route.BendSpeed, BendAhead(road) / 60f);
        if (CautionAhead(route)) limit = MathF.Min(limit, route.BendSpeed);
        float speed = driver.ForwardSpeed;
        float throttle = speed < limit ? Math.Clamp((limit - speed) / 3f, 0.35f, 1f) : 0f;
        float brake = speed > limit + 2f ? 0.6f : 0f;

        bool upsideDown = car.Up.Y < 0.3f;
        _stuck = MathF.Abs(speed) < 0.8f || upsideDown ? _stuck + dt : 0f;
        if (_stuck > StuckSeconds)
        {
            var heading = road[Math.Min(_progress + 2, road.Count - 1)] - road[_progress];
            if (route.Recover != null) route.Recover(driver, heading);
            else
            {
                driver.ResetUpright();
                car.EulerAngles = new Vector3(0f, MathF.Atan2(heading.X, heading.Y) * MathUtil.Rad2Deg, 0f);
            }
            _stuck = 0f;
            Resets++;
        }
        return new DriverInput(throttle, brake, steer, false);
    }

    /// <summary>
    /// Point by point at a walking pace to a stop on the last point: a point counts as reached within
    /// the look-ahead (the last within 1.2 m); the speed asked for falls with the distance left.
    /// </summary>
    private DriverInput SteerToStop(CourseRoute route, IAutopilotVehicle driver)
    {
        var road = route.Road;
        var car = driver.Transform;
        var position = new Vector2(car.Position.X, car.Position.Z);
        while (_progress < road.Count && Vector2.Distance(position, road[_progress]) < (_progress == road.Count - 1 ? 1.2f : route.LookAheadMetres))
            _progress++;
        if (_progress >= road.Count) return new DriverInput(0f, 1f, 0f, true);
        var target = road[_progress];
        var local = car.InverseTransformPoint(new Vector3(target.X, car.Position.Y, target.Y));
        float angle = MathF.Atan2(local.X, local.Z) * MathUtil.Rad2Deg;
        float steer = Math.Clamp(angle / FullLockDegrees, -1f, 1f);
        float remaining = Vector2.Distance(position, target);
        for (int i = _progress + 1; i < road.Count; i++) remaining += Vector2.Distance(road[i - 1], road[i]);
        float want = MathF.Min(route.CruiseSpeed, 1.2f + remaining * 0.35f);
        float speed = driver.Speed;
        float throttle = speed < want ? Math.Clamp((want - speed) * 0.6f, 0.15f, 0.7f) : 0f;
        float brake = speed > want + 0.8f ? 0.5f : 0f;
        return new DriverInput(throttle, brake, steer, false);
    }

    /// <summary>Whether a point to take with care lies within the next few points (or was just passed).</summary>
    private bool CautionAhead(CourseRoute route)
    {
        foreach (int at in route.CautionPoints)
            if (at - _progress is >= -1 and <= CautionLeadPoints) return true;
        return false;
    }

    /// <summary>Road points before a point to take with care at which the driver has slowed for it.</summary>
    private const int CautionLeadPoints = 4;

    /// <summary>How sharply the road turns over the next stretch, in degrees.</summary>
    private float BendAhead(IReadOnlyList<Vector2> road)
    {
        int a = Math.Min(_progress + 2, road.Count - 2);
        int b = Math.Min(_progress + 8, road.Count - 1);
        if (b <= a) return 0f;
        var d1 = road[a + 1] - road[a];
        var d2 = road[b] - road[b - 1];
        return MathF.Abs(MathF.Atan2(Cross(d1, d2), Vector2.Dot(d1, d2)) * MathUtil.Rad2Deg);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
