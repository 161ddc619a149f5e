using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Platform.Vehicles;

/// <summary>
/// A simple driver for a <see cref="CarDriveController"/>: steers towards a (moving) target, eases
/// off for sharp turns and when close, backs out when stuck against something, and asks for a reset
/// when the car lies on its side or roof.
/// </summary>
public sealed class AiCarDriver : Component
{
    /// <summary>What to drive to; null parks the car.</summary>
    public Transform? Target;

    /// <summary>Within this distance the driver brakes to a halt, metres.</summary>
    public float StopDistance = 6f;

    /// <summary>Highest throttle the driver uses, 0 to 1.</summary>
    public float MaxThrottle = 0.85f;

    /// <summary>Speed the driver keeps below, km/h.</summary>
    public float CruiseSpeed = 60f;

    private CarDriveController? _car;
    private float _stuckTime, _reverseTime, _flippedTime;

    public CarDriveController? Car => _car ??= GetComponent<CarDriveController>();

    protected override void Start()
    {
        if (Car == null) Log.Warning($"AiCarDriver on '{Name}' has no CarDriveController beside it; it does nothing.");
        else Car.UseExternalInput = true;
    }

    protected override void FixedUpdate()
    {
        var car = Car;
        if (car == null) return;
        float dt = Time.FixedDeltaTime;
        car.UseExternalInput = true;

        if (Vector3.Dot(Transform.Up, Vector3.UnitY) < 0.3f)
        {
            _flippedTime += dt;
            if (_flippedTime > 3f)
            {
                _flippedTime = 0;
                car.RespawnRequested = true;
            }
        }
        else _flippedTime = 0;

        if (Target == null || Target.GameObject.IsDestroyed)
        {
            car.ExternalInput = new DriverInput(0, 1, 0, false);
            return;
        }

        var local = Transform.InverseTransformPoint(Target.Position);
        float distance = new Vector2(local.X, local.Z).Length();
        float angle = MathF.Atan2(local.X, local.Z) * MathUtil.Rad2Deg; // + is to the right
        float steer = Math.Clamp(angle / 30f, -1f, 1f);
        float speed = car.Speed;

        if (_reverseTime > 0)
        {
            _reverseTime -= dt;
            car.ExternalInput = new DriverInput(0.7f, 0, -steer, false, Reverse: true);
            return;
        }

        float throttle = MaxThrottle * Math.Clamp((distance - StopDistance) / 15f, 0f, 1f);
        if (MathF.Abs(angle) > 60f) throttle *= 0.5f;
        if (speed > CruiseSpeed) throttle = 0f;
        float brake = distance < StopDistance && speed > 3f ? 0.6f : 0f;
        if (MathF.Abs(angle) > 100f && distance > StopDistance) steer = MathF.Sign(angle); // turn round

        // Pressing on without moving: back out for a moment.
        if (throttle > 0.3f && speed < 2f) _stuckTime += dt;
        else _stuckTime = MathF.Max(0f, _stuckTime - dt);
        if (_stuckTime > 2.5f)
        {
            _stuckTime = 0;
            _reverseTime = 1.5f;
        }
        car.ExternalInput = new DriverInput(throttle, brake, steer, false);
    }
}
