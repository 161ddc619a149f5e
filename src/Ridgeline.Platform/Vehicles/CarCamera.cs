using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Platform.Vehicles;

/// <summary>
/// The chase camera of the vehicle package: trails the target car smoothly from behind, turns with
/// it a little later, never sinks into the terrain or behind a hill between it and the car, and
/// shakes a little when the car lands hard or hits a bump.
/// </summary>
public sealed class CarCamera : Component
{
    public CarDriveController? Target;

    public CarCameraConfig Config = new();

    /// <summary>Layers the camera keeps clear of (the ground and obstacles).</summary>
    public int ObstacleLayers = LayerMask.All;

    private float _heading;
    private bool _placed;
    private float _shake;
    private float _lastVertical;
    private int _shakeSeed = 1;

    /// <summary>Points the camera at a car and jumps behind it.</summary>
    public void SetTarget(CarDriveController? car)
    {
        Target = car;
        _placed = false;
    }

    protected override void LateUpdate()
    {
        var car = Target;
        if (car == null || car.GameObject.IsDestroyed) return;
        var c = Config ?? new CarCameraConfig();
        float dt = Time.DeltaTime;
        var t = car.Transform;
        var fwd = t.Forward;
        float carHeading = MathF.Atan2(fwd.X, fwd.Z);
        if (car.ForwardSpeed < -2f) carHeading += MathF.PI; // look ahead when reversing fast
        var focus = t.Position + Vector3.UnitY * c.LookHeight;

        bool jump = !_placed;
        if (jump) _heading = carHeading;
        else _heading += MathUtil.WrapSigned((carHeading - _heading) * MathUtil.Rad2Deg) * MathUtil.Deg2Rad * MathUtil.Damp(c.RotationDamping, dt);
        var back = new Vector3(-MathF.Sin(_heading), 0, -MathF.Cos(_heading));
        var wanted = t.Position + back * c.Distance + Vector3.UnitY * c.Height;
        var pos = jump ? wanted : Vector3.Lerp(Transform.Position, wanted, MathUtil.Damp(c.PositionDamping, dt));
        _placed = true;

        // Keep a clear line to the car: move in front of whatever is in the way.
        var toCam = pos - focus;
        float len = toCam.Length();
        var body = car.Body;
        if (len > 0.1f && Physics.Raycast(focus, toCam / len, out var block, len, ObstacleLayers, body))
            pos = focus + toCam / len * MathF.Max(0.5f, block.Distance - 0.3f);
        // And above the ground.
        if (Physics.Raycast(pos + Vector3.UnitY * 50f, -Vector3.UnitY, out var ground, 60f, ObstacleLayers, body)
            && pos.Y < ground.Point.Y + c.GroundClearance)
            pos.Y = ground.Point.Y + c.GroundClearance;

        // A jolt in the car's vertical speed shakes the view a little.
        float vertical = body?.Velocity.Y ?? 0f;
        _shake = MathF.Min(0.4f, _shake * MathF.Exp(-6f * dt) + MathF.Abs(vertical - _lastVertical) * c.ShakeAmount);
        _lastVertical = vertical;
        var offset = _shake > 0.002f ? new Vector3(Noise(), Noise(), Noise()) * _shake : Vector3.Zero;

        Transform.Position = pos + offset;
        Transform.LookAt(focus + offset * 0.5f);
    }

    /// <summary>A repeatable jitter in -1..1 (no shared random source, so replays stay the same).</summary>
    private float Noise()
    {
        _shakeSeed = _shakeSeed * 1103515245 + 12345;
        return ((_shakeSeed >> 16) & 0x7fff) / 16383.5f - 1f;
    }
}
