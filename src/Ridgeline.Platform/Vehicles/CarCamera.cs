using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Platform.Vehicles;

/// <summary>
/// The chase camera of the vehicle package: trails the target car smoothly from behind, turns with
/// it a little later, and shakes a little when the car lands hard or hits a bump. It keeps the car in
/// view: where solid scenery (a wall, a block, a hill) stands between the car and the camera's place,
/// the camera comes in in front of it, rising a little to look down on the car, and eases back out once the view is clear;
/// it never sinks into the ground. Only scenery counts: triggers and bodies that move (other cars,
/// crates, the car's own trailer) are looked through, so passing traffic does not shake the view.
/// It follows a <see cref="CarDriveController"/> or, through <see cref="SetTarget(Rigidbody?)"/>,
/// any car body (the garage-and-mission side's cars).
/// </summary>
public sealed class CarCamera : Component
{
    /// <summary>Moving bodies one sight line looks through before it gives up and counts as clear.</summary>
    private const int MaxBodiesLookedThrough = 8;

    public CarDriveController? Target;

    /// <summary>The body followed when no <see cref="Target"/> is set.</summary>
    public Rigidbody? TargetBody;

    public CarCameraConfig Config = new();

    /// <summary>Layers the camera keeps clear of (the ground and obstacles).</summary>
    public int ObstacleLayers = LayerMask.All;

    private float _heading;
    private bool _placed;
    private Vector3 _free;
    private float _reach = 1f;
    private float _shake;
    private float _lastVertical;
    private int _shakeSeed = 1;

    /// <summary>
    /// The car size the distances of <see cref="Config"/> are set for: half its length and the top of
    /// its body above its origin, metres (a 4 m jeep). A bigger car gets the camera further back and up
    /// by as much as it is bigger, so it does not fill the view and hide the way ahead.
    /// </summary>
    public const float ReferenceHalfLength = 2.0f, ReferenceTop = 1.92f;

    private float _extraDistance, _extraHeight;

    /// <summary>Points the camera at a car and jumps behind it.</summary>
    public void SetTarget(CarDriveController? car)
    {
        Target = car;
        TargetBody = null;
        _placed = false;
        FitToSize(car?.Body);
    }

    /// <summary>Points the camera at a car body and jumps behind it.</summary>
    public void SetTarget(Rigidbody? body)
    {
        Target = null;
        TargetBody = body;
        _placed = false;
        FitToSize(body);
    }

    /// <summary>Measures the car's solid boxes and works out how much further back and higher to sit.</summary>
    private void FitToSize(Rigidbody? car)
    {
        _extraDistance = _extraHeight = 0f;
        if (car == null) return;
        float halfLength = 0f, top = 0f;
        foreach (var box in car.GetComponentsInChildren<BoxCollider>())
        {
            if (box.IsTrigger || box.GetComponentInParent<Rigidbody>() != car) continue;
            var local = car.Transform.InverseTransformPoint(box.Transform.TransformPoint(box.Center));
            halfLength = MathF.Max(halfLength, MathF.Abs(local.Z) + box.Size.Z / 2f);
            top = MathF.Max(top, local.Y + box.Size.Y / 2f);
        }
        float longer = MathF.Max(0f, halfLength - ReferenceHalfLength), taller = MathF.Max(0f, top - ReferenceTop);
        _extraDistance = 1.5f * (longer + taller);
        _extraHeight = taller;
    }

    protected override void LateUpdate()
    {
        var body = Target != null ? Target.Body : TargetBody;
        var t = Target != null ? Target.Transform : TargetBody?.Transform;
        if (t == null || t.GameObject.IsDestroyed) return;
        var c = Config ??= new CarCameraConfig();
        float dt = Time.DeltaTime;
        var carPos = t.Position;
        var fwd = t.Forward;
        float carHeading = MathF.Atan2(fwd.X, fwd.Z);
        // Behind the car's facing at all times, reversing included: turning round to look where a
        // reversing car goes swung the view across its side at every change of direction.
        var focus = carPos + Vector3.UnitY * (c.LookHeight + _extraHeight * 0.5f);

        bool jump = !_placed;
        if (jump) _heading = carHeading;
        else _heading += MathUtil.WrapSigned((carHeading - _heading) * MathUtil.Rad2Deg) * MathUtil.Deg2Rad * MathUtil.Damp(c.RotationDamping, dt);
        var back = new Vector3(-MathF.Sin(_heading), 0, -MathF.Cos(_heading));
        var wanted = carPos + back * (c.Distance + _extraDistance) + Vector3.UnitY * (c.Height + _extraHeight);
        // The free chase place follows on its own, so coming in for scenery does not drag it along.
        _free = jump ? wanted : Vector3.Lerp(_free, wanted, MathUtil.Damp(c.PositionDamping, dt));
        _placed = true;

        // Scenery between the car and the camera: come in in front of it (and up) at once, ease back out slowly.
        float reach = ClearReach(carPos, focus, _free, c, body);
        _reach = jump || reach < _reach ? reach : _reach + (reach - _reach) * MathUtil.Damp(c.PullOutRate, dt);
        var flat = new Vector3(_free.X - carPos.X, 0f, _free.Z - carPos.Z);
        var pos = carPos + flat * _reach + Vector3.UnitY * (_free.Y - carPos.Y + (1f - _reach) * c.PullInLift);

        // Still no clear line from the look point (the crest of a hill, something overhead): move along it.
        var toCam = pos - focus;
        float len = toCam.Length();
        if (len > 0.1f && SceneryHit(focus, toCam / len, len, body, out var block))
            pos = focus + toCam / len * MathF.Max(0.5f, block.Distance - 0.3f);
        // And above the ground.
        if (SceneryHit(pos + Vector3.UnitY * 50f, -Vector3.UnitY, 60f, body, out var ground) && pos.Y < ground.Point.Y + c.GroundClearance)
            pos.Y = ground.Point.Y + c.GroundClearance;

        // A jolt in the car's vertical speed shakes the view a little.
        float vertical = body?.Velocity.Y ?? 0f;
        _shake = MathF.Min(0.4f, _shake * MathF.Exp(-6f * dt) + MathF.Abs(vertical - _lastVertical) * c.ShakeAmount);
        _lastVertical = vertical;
        var offset = _shake > 0.002f ? new Vector3(Noise(), Noise(), Noise()) * _shake : Vector3.Zero;

        Transform.Position = pos + offset;
        Transform.LookAt(focus + offset * 0.5f);
    }

    /// <summary>
    /// The share (up to 1) of the camera's ground-plane distance from the car that is clear of scenery
    /// on both sight lines: from the look point, and from low on the car's body, where a wall lower than
    /// the look point still hides the car. The ground counts on the upper line only; the lower one
    /// meets it whenever the road rises behind the car, which the upper line and the ground rule handle.
    /// </summary>
    private float ClearReach(Vector3 carPos, Vector3 focus, Vector3 camera, CarCameraConfig c, Rigidbody? body)
    {
        var flat = new Vector3(camera.X - carPos.X, 0f, camera.Z - carPos.Z);
        float distance = flat.Length();
        if (distance <= c.MinObstacleDistance) return 1f;
        var away = flat / distance;
        return MathF.Min(SightLineReach(focus, camera, carPos, away, distance, c, body, groundBlocks: true),
            SightLineReach(carPos + Vector3.UnitY * c.LowSightHeight, camera, carPos, away, distance, c, body, groundBlocks: false));
    }

    private float SightLineReach(Vector3 from, Vector3 camera, Vector3 carPos, Vector3 away, float distance, CarCameraConfig c, Rigidbody? body,
        bool groundBlocks)
    {
        var line = camera - from;
        float len = line.Length();
        if (len < 0.1f || !SceneryHit(from, line / len, len, body, out var hit)) return 1f;
        if (!groundBlocks && hit.Collider is TerrainCollider) return 1f;
        float along = Vector3.Dot(hit.Point - carPos, away) - c.ObstacleMargin;
        return Math.Clamp(along / distance, c.MinObstacleDistance / distance, 1f);
    }

    /// <summary>
    /// The nearest solid collider with no rigid body (scenery) along the ray, looking through triggers,
    /// the car itself and every other body. <see cref="RaycastHit.Distance"/> is from <paramref name="origin"/>.
    /// </summary>
    /// <summary>Tag of the see-through trigger volumes the camera keeps out of (tree crowns and the like, which nothing drives into).</summary>
    public const string CameraBlockTag = "camerablock";

    private bool SceneryHit(Vector3 origin, Vector3 dir, float maxDistance, Rigidbody? own, out RaycastHit hit)
    {
        bool solid = SolidHit(origin, dir, maxDistance, own, out hit);
        if (BlockVolumeHit(origin, dir, solid ? hit.Distance : maxDistance, own, out var volume))
        {
            hit = volume;
            return true;
        }
        return solid;
    }

    /// <summary>The nearest fixed scenery or other vehicle along the ray; loose bodies (crates, trailers) are looked through.</summary>
    private bool SolidHit(Vector3 origin, Vector3 dir, float maxDistance, Rigidbody? own, out RaycastHit hit)
    {
        float travelled = 0f;
        var ignore = own;
        for (int i = 0; i < MaxBodiesLookedThrough && travelled < maxDistance; i++)
        {
            if (!Physics.Raycast(origin + dir * travelled, dir, out hit, maxDistance - travelled, ObstacleLayers, ignore)) return false;
            // Fixed scenery, and other vehicles (an enemy, a wreck, a parked car), which the camera must not end up inside.
            if (hit.Rigidbody == null || hit.Rigidbody.GetComponent<CarDriveController>() != null)
            {
                hit = hit with { Distance = travelled + hit.Distance };
                return true;
            }
            // A loose body: carry on from where the ray met it, looking through it.
            ignore = hit.Rigidbody;
            travelled += hit.Distance;
        }
        hit = default;
        return false;
    }

    /// <summary>The nearest camera-block volume along the ray, passing through every other trigger and the car itself.</summary>
    private bool BlockVolumeHit(Vector3 origin, Vector3 dir, float maxDistance, Rigidbody? own, out RaycastHit hit)
    {
        float travelled = 0f;
        for (int i = 0; i < MaxBodiesLookedThrough && travelled < maxDistance; i++)
        {
            if (!Physics.Raycast(origin + dir * travelled, dir, out hit, maxDistance - travelled, ObstacleLayers, true, own)) return false;
            if (hit.Collider.IsTrigger && hit.Collider.CompareTag(CameraBlockTag))
            {
                hit = hit with { Distance = travelled + hit.Distance };
                return true;
            }
            travelled += hit.Distance + 0.05f;
        }
        hit = default;
        return false;
    }

    /// <summary>A repeatable jitter in -1..1 (no shared random source, so replays stay the same).</summary>
    private float Noise()
    {
        _shakeSeed = _shakeSeed * 1103515245 + 12345;
        return ((_shakeSeed >> 16) & 0x7fff) / 16383.5f - 1f;
    }
}
