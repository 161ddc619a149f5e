using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Platform.Vehicles;

/// <summary>
/// One wheel of a vehicle, simulated with a ray-cast suspension. The object's position is the top
/// of the suspension (where the wheel centre sits when fully compressed) and its axes are the car's.
/// Each physics step the wheel casts down to the ground, pushes the car's rigid body with its spring
/// and damper, and applies tyre forces: drive, brake and cornering grip shared in one friction
/// circle, so a locked or spinning wheel loses its side grip. It then places its visual wheel
/// (suspension travel, spin and steer).
/// </summary>
public sealed class WheelController : Component
{
    private const float Gravity = 9.81f;

    /// <summary>Tyre radius the simulation uses, metres.</summary>
    public float Radius = 0.4f;

    /// <summary>The wheel's own data (tyre radius, width, mass); see <see cref="ResetWheelSettings"/>.</summary>
    public WheelSettings Wheel = new();

    /// <summary>Suspension travel in metres, from full compression to full droop.</summary>
    public float SpringLength = 0.3f;

    /// <summary>Spring force at full compression, newtons; the spring rate is this over <see cref="SpringLength"/>.</summary>
    public float MaxSpringForce = 15000f;

    /// <summary>Damper rate in N·s/m.</summary>
    public float Damper = 2500f;

    /// <summary>Moves the wheel outwards from its mount (away from the car's centre line), metres.</summary>
    public float RimOffset;

    /// <summary>Grip coefficient along the tyre (drive and brake), about 1 on dirt.</summary>
    public float ForwardFriction = 1.1f;

    /// <summary>Grip coefficient across the tyre (cornering).</summary>
    public float SideFriction = 1.1f;

    /// <summary>Resistance to rolling, as a fraction of the load.</summary>
    public float RollingResistance = 0.015f;

    /// <summary>Drive torque on the wheel, N·m; negative drives backwards.</summary>
    public float MotorTorque;

    /// <summary>Brake torque on the wheel, N·m (0 or more).</summary>
    public float BrakeTorque;

    /// <summary>Steer angle in degrees about the car's up axis; positive turns right.</summary>
    public float SteerAngle;

    /// <summary>
    /// Where the tyre's grip pushes the body: 0 at the contact patch, 1 level with the centre of mass.
    /// Raising it takes away part of the roll that cornering and one-sided knocks put into a tall
    /// vehicle, as a wider track and a lower weight would; the spring still pushes at the contact.
    /// </summary>
    public float GripForceLift;

    /// <summary>The layers the wheel drives on.</summary>
    public int GroundLayers = LayerMask.All;

    /// <summary>The visual wheel this controller places; its own scale is left alone.</summary>
    public Transform? Visual;

    private Rigidbody? _body;
    private bool _warned;
    private float _compression, _lastCompression;
    private float _spinAngle;
    private bool _hasHistory;

    /// <summary>How far the tyre has crept along the ground while the brake holds it, metres.</summary>
    private float _creep, _sideCreep;

    /// <summary>Below this rolling speed, m/s, a held brake also pulls back the distance crept, so a braked car stands still on a slope.</summary>
    public const float StaticHoldSpeed = 0.5f;

    /// <summary>Share of the distance crept that a holding brake takes back in one step, along and across the tyre.</summary>
    private const float CreepPullBack = 0.05f;

    /// <summary>Wheel spin in radians per second (positive rolls forward).</summary>
    public float AngularVelocity { get; private set; }

    /// <summary>Wheel spin in revolutions per minute.</summary>
    public float Rpm => AngularVelocity * 60f / (2f * MathF.PI);

    public bool IsGrounded { get; private set; }

    /// <summary>The ground contact of the last step; meaningful while <see cref="IsGrounded"/>.</summary>
    public WheelHit Hit { get; private set; }

    /// <summary>How far the spring is extended, metres: <see cref="SpringLength"/> at full droop, 0 bottomed out.</summary>
    public float SpringTravel => SpringLength - _compression;

    /// <summary>How far the spring is compressed, metres.</summary>
    public float Compression => _compression;

    public bool IsFullyExtended => !IsGrounded || _compression <= 1e-4f;

    public bool IsBottomedOut => IsGrounded && _compression >= SpringLength - 1e-4f;

    /// <summary>The suspension force of the last step, newtons.</summary>
    public float SuspensionForce { get; private set; }

    /// <summary>The rigid body this wheel pushes (the nearest one above it).</summary>
    public Rigidbody? Body => _body ??= GetComponentInParent<Rigidbody>();

    /// <summary>Rebuilds the wheel's own data from the controller: tyre radius from <see cref="Radius"/>.</summary>
    public void ResetWheelSettings()
    {
        Wheel ??= new WheelSettings();
        Wheel.TireRadius = Radius;
    }

    /// <summary>Starts the wheel afresh: no spin, no suspension history, the visual at full droop.</summary>
    public void Restart()
    {
        _body = GetComponentInParent<Rigidbody>();
        AngularVelocity = 0;
        _spinAngle = 0;
        _compression = _lastCompression = 0;
        _hasHistory = false;
        _creep = _sideCreep = 0;
        IsGrounded = false;
        SuspensionForce = 0;
        PlaceVisual();
    }

    protected override void Awake() => Wheel ??= new WheelSettings();

    protected override void FixedUpdate()
    {
        var body = Body;
        if (body == null)
        {
            if (!_warned) Log.Warning($"WheelController on '{Name}' has no rigid body above it; the wheel does nothing.");
            _warned = true;
            return;
        }
        Simulate(body, Time.FixedDeltaTime);
    }

    protected override void LateUpdate() => PlaceVisual();

    private Vector3 Mount(Rigidbody body)
    {
        var p = Transform.Position;
        if (RimOffset == 0) return p;
        var right = Transform.Right;
        float side = Vector3.Dot(p - body.WorldCenterOfMass, right) >= 0 ? 1f : -1f;
        return p + right * (side * RimOffset);
    }

    private void Simulate(Rigidbody body, float dt)
    {
        float travel = MathF.Max(SpringLength, 0.01f);
        float radius = MathF.Max(Radius, 0.05f);
        var up = Transform.Up;
        var mount = Mount(body);
        float inertia = Wheel?.Inertia ?? 0.5f * 20f * radius * radius;

        if (!Physics.Raycast(mount, -up, out var ray, travel + radius, GroundLayers, body))
        {
            IsGrounded = false;
            _compression = 0;
            _hasHistory = false;
            _creep = _sideCreep = 0;
            SuspensionForce = 0;
            SpinFree(inertia, dt);
            return;
        }

        // Spring and damper along the car's up axis; a wheel pushed past full compression meets a stiff bump stop.
        float extension = Math.Clamp(ray.Distance - radius, 0f, travel);
        _lastCompression = _hasHistory ? _compression : travel - extension;
        _compression = travel - extension;
        _hasHistory = true;
        float rate = (_compression - _lastCompression) / dt;
        float k = MaxSpringForce / travel;
        float bump = MathF.Max(0f, radius - ray.Distance);
        float spring = k * _compression + Damper * rate + 6f * k * bump;
        spring = MathF.Max(0f, spring);
        SuspensionForce = spring;
        var n = ray.Normal;
        float load = spring * MathF.Max(0f, Vector3.Dot(n, up));

        // Tyre directions on the ground, turned by the steer angle.
        var steer = Quaternion.CreateFromAxisAngle(up, SteerAngle * MathUtil.Deg2Rad);
        var heading = Vector3.Transform(Transform.Forward, steer);
        var fwd = heading - n * Vector3.Dot(heading, n);
        fwd = fwd.LengthSquared() > 1e-8f ? Vector3.Normalize(fwd) : Transform.Forward;
        var side = Vector3.Normalize(Vector3.Cross(n, fwd));

        var contact = ray.Point;
        var v = body.GetPointVelocity(contact);
        var ground = ray.Rigidbody;
        if (ground != null) v -= ground.GetPointVelocity(contact);
        float vLong = Vector3.Dot(v, fwd), vLat = Vector3.Dot(v, side);

        // Forces that would stop the slip in this step, for the share of mass the wheel carries.
        float share = load / Gravity;
        float drive = MotorTorque / radius;
        float holdCap = MathF.Max(0f, BrakeTorque) / radius + RollingResistance * load;
        // A brake holding at a crawl acts like static friction: besides the slip of this step it
        // takes back the little the tyre has crept, so gravity on a slope cannot drag it along.
        bool holding = BrakeTorque > 0f && MathF.Abs(MotorTorque) < 1e-3f && MathF.Abs(vLong) < StaticHoldSpeed;
        _creep = holding ? _creep + vLong * dt : 0f;
        float hold = Math.Clamp(-(vLong * 0.5f + _creep * CreepPullBack / dt) * share / dt, -holdCap, holdCap);
        if (MathF.Abs(hold) >= holdCap) _creep = 0f;
        _sideCreep = holding && MathF.Abs(vLat) < StaticHoldSpeed ? _sideCreep + vLat * dt : 0f;
        float sideWanted = -(vLat * 0.5f + _sideCreep * CreepPullBack / dt) * share / dt;
        float longWanted = drive + hold;

        // Friction ellipse: a tyre asked for more than its grip slides and keeps a little less.
        float gripLong = MathF.Max(ForwardFriction, 0.01f) * load, gripSide = MathF.Max(SideFriction, 0.01f) * load;
        float demand = gripLong > 1e-3f && gripSide > 1e-3f
            ? MathF.Sqrt(longWanted * longWanted / (gripLong * gripLong) + sideWanted * sideWanted / (gripSide * gripSide))
            : float.PositiveInfinity;
        float fLong = longWanted, fSide = sideWanted;
        bool sliding = demand > 1f;
        if (sliding)
        {
            float scale = float.IsPositiveInfinity(demand) ? 0f : 0.9f / demand;
            fLong *= scale;
            fSide *= scale;
        }

        var grip = fwd * fLong + side * fSide;
        var force = up * spring + grip;
        body.AddForceAtPosition(up * spring, contact);
        float lift = Math.Clamp(GripForceLift, 0f, 1f) * MathF.Max(0f, Vector3.Dot(body.WorldCenterOfMass - contact, up));
        body.AddForceAtPosition(grip, contact + up * lift);
        if (ground != null && !ground.IsKinematic)
        {
            var push = -force;
            float cap = 500f * ground.Mass;
            if (push.Length() > cap) push = Vector3.Normalize(push) * cap;
            ground.AddForceAtPosition(push, contact);
        }

        // Wheel spin: rolling with the ground unless it locks under the brake or spins under the motor.
        float rolling = vLong / radius;
        if (sliding && BrakeTorque > MathF.Abs(MotorTorque) && MathF.Abs(hold) >= holdCap * 0.99f) AngularVelocity = 0f;
        else if (sliding && MathF.Abs(drive) > MathF.Abs(fLong))
            AngularVelocity = rolling + MathF.Sign(drive) * MathF.Min(60f, MathF.Abs(AngularVelocity - rolling) + MathF.Abs(drive - fLong) * radius / inertia * dt);
        else AngularVelocity = rolling;
        _spinAngle = (_spinAngle + AngularVelocity * dt) % (2f * MathF.PI);

        IsGrounded = true;
        Hit = new WheelHit(contact, n, ray.Collider, load, fwd, side, AngularVelocity * radius - vLong, vLat);
    }

    private void SpinFree(float inertia, float dt)
    {
        float w = AngularVelocity + MotorTorque / inertia * dt;
        float brake = MathF.Max(0f, BrakeTorque) / inertia * dt;
        w = MathF.Abs(w) <= brake ? 0f : w - MathF.Sign(w) * brake;
        AngularVelocity = w * 0.995f;
        _spinAngle = (_spinAngle + AngularVelocity * dt) % (2f * MathF.PI);
    }

    private void PlaceVisual()
    {
        if (Visual == null || GameObject == null) return;
        var body = Body;
        var up = Transform.Up;
        var centre = (body != null ? Mount(body) : Transform.Position) - up * SpringTravel;
        Visual.Position = centre;
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, _spinAngle);
        var steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * MathUtil.Deg2Rad);
        Visual.Rotation = Transform.Rotation * steer * spin;
    }
}
