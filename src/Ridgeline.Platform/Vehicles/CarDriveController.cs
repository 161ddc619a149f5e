using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Platform.Touch;

namespace Ridgeline.Platform.Vehicles;

/// <summary>
/// The car controller of the vehicle package: turns the driver's controls into wheel torques and
/// steer angles. The player drives it through the virtual axes ("Vertical" throttle and brake,
/// "Horizontal" steering, "Space" handbrake); an AI driver sets <see cref="ExternalInput"/> instead.
/// It owns the engine (start, kill, an rpm for the engine sound), the fuel tank (0 to 100, used
/// faster at more throttle when consumption is on), the respawn request and a reset that puts the
/// car back on its wheels where it stands.
/// </summary>
public sealed class CarDriveController : Component, IRecoverableVehicle
{
    public const float FullTank = 100f;

    /// <summary>The car's axles, front first.</summary>
    public List<WheelAxle> Axles = new();

    /// <summary>Drive torque at the wheels at low speed, summed over all driven wheels, N·m.</summary>
    public float EngineTorque = 3200f;

    /// <summary>Top speed forwards in km/h; the drive fades out towards it.</summary>
    public float TopSpeed = 110f;

    /// <summary>Top speed in reverse, km/h.</summary>
    public float ReverseSpeed = 25f;

    /// <summary>Brake torque per wheel at full brake, N·m.</summary>
    public float BrakeTorque = 1400f;

    /// <summary>Below this speed, m/s, and with no pedal pressed the brakes hold the car.</summary>
    public float HoldBelowSpeed = 1.5f;

    /// <summary>Handbrake torque per handbraked wheel, N·m.</summary>
    public float HandbrakeTorque = 4000f;

    /// <summary>Steer angle at a standstill and the one approached at high speed, degrees.</summary>
    public float MaxSteerAngle = 35f;
    public float HighSpeedSteerAngle = 14f;

    /// <summary>How fast the wheels turn to the wanted steer angle, degrees per second.</summary>
    public float SteerSpeed = 160f;

    /// <summary>How a steering key held by the player ramps in and eases off at speed.</summary>
    public DigitalSteering KeySteering = new();

    /// <summary>
    /// Roll damping while the wheels are on the ground: a torque against the body's roll rate of this
    /// many N·m·s per kilogram of the car's mass, which settles the sway a one-sided bump or a sudden
    /// lock starts without stiffening the springs. 0 for none.
    /// </summary>
    public float RollDamping = 1.6f;

    /// <summary>Air drag, newtons per (m/s)²; the drag force is this times the speed squared.</summary>
    public float AirDrag = 0.45f;

    public float IdleRpm = 850f;
    public float MaxRpm = 6200f;
    public int Gears = 5;

    /// <summary>Whether the car answers its driver. Off: it rolls with the brake held.</summary>
    public bool CanControl = true;

    /// <summary>Input comes from <see cref="ExternalInput"/> (an AI driver) instead of the player's axes.</summary>
    public bool UseExternalInput;

    public DriverInput ExternalInput;

    /// <summary>Fuel in the tank, 0 (empty) to 100.</summary>
    public float FuelTank = FullTank;

    /// <summary>When on, the engine uses fuel: <see cref="IdleConsumption"/> plus up to <see cref="FullThrottleConsumption"/> per second.</summary>
    public bool ConsumeFuel;
    public float IdleConsumption = 0.05f;
    public float FullThrottleConsumption = 0.6f;

    /// <summary>Set to ask for the car to be put back on its wheels; the next step (or <see cref="ResetCar"/>) does it and clears the flag.</summary>
    public bool RespawnRequested;

    /// <summary>
    /// Physics steps after a placement in which the car is kept from sliding or spinning: the contacts
    /// of where it stood before (deep in the ground, say) may still push it once after the jump.
    /// </summary>
    private const int SettleSteps = 3;
    private int _settleSteps;

    private Rigidbody? _body;
    private float _steer;
    private float _rpm;
    private bool _running = true;

    public bool EngineRunning => _running;

    /// <summary>Engine speed for the engine sound, revolutions per minute (0 with the engine off).</summary>
    public float EngineRpm => _running ? _rpm : 0f;

    /// <summary>Signed speed along the car's forward axis, m/s.</summary>
    public float ForwardSpeed { get; private set; }

    /// <summary>Speed in km/h.</summary>
    public float Speed => (Body?.Velocity.Length() ?? 0f) * 3.6f;

    /// <summary>The controls applied in the last step.</summary>
    public DriverInput AppliedInput { get; private set; }

    public Rigidbody? Body => _body ??= GetComponent<Rigidbody>();

    /// <summary>Every wheel, axle by axle and left before right: an array built once from <see cref="Axles"/>.</summary>
    public IReadOnlyList<WheelController> Wheels => WheelArrays().Wheels;

    // The axles and wheels as arrays, built when the car first needs them (and again only when the
    // axle list is replaced or changes length), so the fixed step neither walks a sequence nor allocates.
    private WheelSet? _wheelSet;
    private List<WheelAxle>? _wheelSetFrom;
    private int _wheelSetAxles;

    private sealed record WheelSet(WheelAxle[] Axles, WheelController[] Wheels, int Driven);

    private WheelSet WheelArrays()
    {
        if (_wheelSet != null && ReferenceEquals(_wheelSetFrom, Axles) && _wheelSetAxles == Axles.Count) return _wheelSet;
        var wheels = new List<WheelController>();
        int driven = 0;
        foreach (var axle in Axles)
        {
            foreach (var w in axle.Wheels)
            {
                wheels.Add(w);
                if (axle.Driven) driven++;
            }
        }
        _wheelSetFrom = Axles;
        _wheelSetAxles = Axles.Count;
        return _wheelSet = new WheelSet(Axles.ToArray(), wheels.ToArray(), driven);
    }

    bool IRecoverableVehicle.DriverHasControl => CanControl;

    bool IRecoverableVehicle.AsksToMove => AppliedInput.Throttle > 0.3f && EngineRunning;

    int IRecoverableVehicle.WheelCount => WheelArrays().Wheels.Length;

    public void StartEngine()
    {
        if (FuelTank <= 0f && ConsumeFuel)
        {
            Log.Info($"{Name}: the tank is empty; the engine does not start.");
            return;
        }
        _running = true;
    }

    public void KillEngine() => _running = false;

    /// <summary>
    /// Puts the car upright where it stands: heading kept, set down on the ground under it (never in
    /// the air), motion stopped. With no ground under it (off the map's edge) it goes to the last safe
    /// place of its <see cref="VehicleRecovery"/>, when it has one.
    /// </summary>
    public void ResetCar()
    {
        RespawnRequested = false;
        var pos = Transform.Position;
        float yaw = Transform.EulerAngles.Y;
        var fwd = Transform.Forward;
        if (MathF.Abs(fwd.Y) > 0.95f) yaw = MathF.Atan2(Transform.Up.X, Transform.Up.Z) * MathUtil.Rad2Deg;
        var recovery = GetComponent<VehicleRecovery>();
        bool outside = recovery != null && !recovery.IsOnMap(pos);
        if (!outside && PlaceOnGround(new RecoveryPlace(pos, yaw)))
        {
            Log.Info($"{Name} was reset upright.");
            return;
        }
        if (recovery != null && recovery.PlaceBack(VehicleRecovery.ResetReason)) return;
        PlaceOnGround(new RecoveryPlace(pos, yaw), evenInTheAir: true);
        Log.Warning($"{Name} was reset upright, but no ground was found under it.");
    }

    /// <summary>Extra height over the ground a placed car drops from, metres: enough to clear the ground under every wheel.</summary>
    public const float PlacingClearance = VehiclePlacement.Clearance;

    /// <summary>
    /// Sets the car down upright at a place, facing its heading: on the highest ground under its
    /// centre and its wheels, motion stopped, the wheels started afresh. False (and nothing moved)
    /// when no ground is found there, unless <paramref name="evenInTheAir"/> asks to place it anyway.
    /// </summary>
    public bool PlaceOnGround(RecoveryPlace place, bool evenInTheAir = false)
    {
        if (!VehiclePlacement.PlaceOnGround(Transform, Body, WheelArrays().Wheels, place, evenInTheAir)) return false;
        _steer = 0;
        KeySteering.Centre();
        _settleSteps = SettleSteps;
        return true;
    }

    protected override void FixedUpdate()
    {
        var body = Body;
        if (body == null) return;
        if (RespawnRequested) ResetCar();
        if (_settleSteps > 0 && !body.IsKinematic)
        {
            _settleSteps--;
            body.Velocity = new Vector3(0f, MathF.Min(0f, body.Velocity.Y), 0f);
            body.AngularVelocity = Vector3.Zero;
        }
        float dt = Time.FixedDeltaTime;
        ForwardSpeed = Vector3.Dot(body.Velocity, Transform.Forward);

        var input = CanControl ? (UseExternalInput ? ExternalInput : ReadPlayer()) : new DriverInput(0, 1, 0, false);
        input = new DriverInput(Math.Clamp(input.Throttle, 0, 1), Math.Clamp(input.Brake, 0, 1), Math.Clamp(input.Steer, -1, 1), input.Handbrake, input.Reverse);
        if (!_running || FuelTank <= 0f && ConsumeFuel) input = input with { Throttle = 0 };
        AppliedInput = input;

        ApplyWheels(input, dt);
        ApplyDrag(body);
        DampRoll(body);
        UpdateEngine(input, dt);
    }

    /// <summary>The player's axes: forward is throttle; back brakes while rolling forward and reverses once stopped.</summary>
    private DriverInput ReadPlayer()
    {
        float v = TouchInput.GetAxis("Vertical");
        float h = KeySteering.Next(TouchInput.GetAxis("Horizontal"), ForwardSpeed * 3.6f, Time.FixedDeltaTime);
        bool hand = TouchInput.GetButton("Space");
        if (v > 0.01f) return ForwardSpeed < -0.5f ? new DriverInput(0, v, h, hand) : new DriverInput(v, 0, h, hand);
        if (v < -0.01f) return ForwardSpeed > 0.5f ? new DriverInput(0, -v, h, hand) : new DriverInput(-v, 0, h, hand, Reverse: true);
        return new DriverInput(0, 0, h, hand);
    }

    private void ApplyWheels(DriverInput input, float dt)
    {
        float speed = MathF.Abs(ForwardSpeed);
        float lock_ = MathUtil.Lerp(MaxSteerAngle, HighSpeedSteerAngle, speed / 25f);
        _steer = MathUtil.MoveTowards(_steer, input.Steer * lock_, SteerSpeed * dt);

        var set = WheelArrays();
        int driven = set.Driven;
        float limit = (input.Reverse ? ReverseSpeed : TopSpeed) / 3.6f;
        float fade = limit > 0 ? Math.Clamp(1f - speed / limit, 0f, 1f) : 0f;
        float torque = driven > 0 ? input.Throttle * EngineTorque * MathF.Sqrt(fade) / driven : 0f;
        if (input.Reverse) torque = -torque * 0.6f;

        foreach (var axle in set.Axles)
        {
            // Left then right, each axle's anti-roll bar after its wheels: this runs every fixed step.
            for (int side = 0; side < 2; side++)
            {
                var w = side == 0 ? axle.Left : axle.Right;
                if (w == null) continue;
                w.MotorTorque = axle.Driven ? torque : 0f;
                float brake = input.Brake * BrakeTorque;
                if (axle.Handbrake && input.Handbrake) brake = MathF.Max(brake, HandbrakeTorque);
                // Holding still: with no pedal at walking pace the brakes hold the car, so it neither
                // creeps nor runs away backwards down the slope it was set down on.
                if (input.Throttle < 0.01f && input.Brake < 0.01f && speed < HoldBelowSpeed) brake = MathF.Max(brake, BrakeTorque * 0.5f);
                w.BrakeTorque = brake;
                w.SteerAngle = axle.Steered ? _steer : 0f;
            }
            if (axle.AntiRoll > 0 && axle.Left != null && axle.Right != null) AntiRollBar.Apply(axle.Left, axle.Right, axle.AntiRoll);
        }
    }

    private void DampRoll(Rigidbody body)
    {
        if (RollDamping <= 0f || GroundedWheels() < 2) return;
        var forward = Transform.Forward;
        float roll = Vector3.Dot(body.AngularVelocity, forward);
        body.AddTorque(forward * (-roll * RollDamping * body.Mass));
    }

    /// <summary>Wheels touching the ground in the last step.</summary>
    public int GroundedWheels()
    {
        int grounded = 0;
        foreach (var w in WheelArrays().Wheels)
            if (w.IsGrounded) grounded++;
        return grounded;
    }

    private void ApplyDrag(Rigidbody body)
    {
        var v = body.Velocity;
        float s = v.Length();
        if (s > 0.1f && AirDrag > 0) body.AddForce(-v * (AirDrag * s));
    }

    private void UpdateEngine(DriverInput input, float dt)
    {
        // A simple gearbox: the engine climbs through each gear's share of the top speed.
        float top = MathF.Max(TopSpeed / 3.6f, 1f);
        float gears = MathF.Max(1, Gears);
        float s = MathF.Abs(ForwardSpeed) / top * gears;
        float inGear = s >= gears ? 1f : s - MathF.Floor(s);
        if (s < 1f) inGear = s;
        float target = IdleRpm + (MaxRpm - IdleRpm) * MathF.Max(inGear * 0.85f + 0.15f * input.Throttle, 0f);
        if (MathF.Abs(ForwardSpeed) < 0.5f) target = IdleRpm + (MaxRpm - IdleRpm) * 0.35f * input.Throttle;
        _rpm = MathUtil.Lerp(_rpm <= 0 ? IdleRpm : _rpm, target, MathUtil.Damp(8f, dt));

        if (ConsumeFuel && _running)
        {
            FuelTank = MathF.Max(0f, FuelTank - (IdleConsumption + FullThrottleConsumption * input.Throttle) * dt);
            if (FuelTank <= 0f)
            {
                _running = false;
                Log.Info($"{Name} ran out of fuel.");
            }
        }
    }
}
