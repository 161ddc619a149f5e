using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.Hud;
using Ridgeline.Platform.Touch;
using Ridgeline.Platform.Vehicles;

namespace Ridgeline.Game.Vehicle;

/// <summary>
/// The garage-and-mission side's car: turns the driver's controls into motor torque, brakes and
/// steering on its wheel controllers, keeps an engine-speed figure for the engine sound and holds
/// the body flat with an anti-roll force per axle. The driver is the touch layer's axes (keyboard,
/// pad and the main flow's on-screen controls) plus the driving HUD's wheel, pedals and gear.
/// Pause holds the car with the brakes until continue; the finish line and the end of the missions
/// freeze it for the rest of the scene. In garage display mode it stands braked and ignores input.
/// </summary>
public sealed class CarController : Component, IRecoverableVehicle
{
    /// <summary>Garage display mode: shown, braked, not driven (set by the garage).</summary>
    public bool garageMode;

    /// <summary>The car accepts input and drives.</summary>
    public bool vehicleIsActive;

    /// <summary>The wheels in left/right pairs per axle, front axle first.</summary>
    public List<CarWheel> wheels = new();

    /// <summary>Steering input of the last step, -1 (left) to 1 (right).</summary>
    public float xAxis;

    /// <summary>Throttle input of the last step, -1 (reverse) to 1.</summary>
    public float yAxis;

    /// <summary>Forward speed in the car's own frame, m/s, negative when rolling backward.</summary>
    public float velocity;

    /// <summary>Steering angle at a standstill and the one reached from 20 m/s on, degrees.</summary>
    public float maxSteeringAngle = 35f;
    public float minSteeringAngle = 20f;

    /// <summary>Torque per driven wheel at full throttle, N·m.</summary>
    public float maxMotorTorque = 600f;

    /// <summary>Brake torque per wheel, N·m.</summary>
    public float maxBrakeTorque = 1500f;

    /// <summary>Anti-roll stiffness, newtons per metre of difference in spring travel across an axle.</summary>
    public float antiRollBarForce = 12000f;

    /// <summary>Top speed forwards and backwards, km/h: the drive fades out towards them.</summary>
    public float topSpeed = 110f;
    public float reverseSpeed = 25f;

    /// <summary>Air drag, newtons per (m/s)².</summary>
    public float airDrag = 0.45f;

    /// <summary>Roll-rate damping, N·m·s per kg, while at least two wheels are down: settles sway as the main flow's cars do.</summary>
    public float rollDamping = 1.6f;

    /// <summary>Below this speed, m/s, with no pedal pressed, the brakes hold the car so it does not roll away.</summary>
    public float holdBelowSpeed = 1.2f;

    /// <summary>Engine-speed figure for the engine sound.</summary>
    public float carRpm;

    /// <summary>Mean rpm of the grounded wheels.</summary>
    public float wheelRpm;

    /// <summary>Frozen by the finish line or the end of the missions (for the rest of the scene), or by pause.</summary>
    public bool onfinish, onpause;

    /// <summary>Set while the game's own driver has the wheel: <see cref="ExternalInput"/> replaces the player's controls.</summary>
    public bool UseExternalInput;

    /// <summary>The controls used while <see cref="UseExternalInput"/> is set: steering and throttle -1 to 1 (below 0 brakes, then reverses), and the brake.</summary>
    public (float Steer, float Throttle, bool Brake) ExternalInput;

    /// <summary>The car body, found at start.</summary>
    public Rigidbody? rb;

    /// <summary>
    /// Steering keys (on or off) ramp in and out and ask for less lock at speed, as on the main flow's
    /// cars; a stick, the on-screen wheel and tilt pass as they are.
    /// </summary>
    public DigitalSteering KeySteering = new();

    /// <summary>The multiple of <see cref="maxBrakeTorque"/> that holds a paused or finished car.</summary>
    public const float FreezeBrakeFactor = 100f;

    /// <summary>Steer angle of the steered wheels in the last step, degrees.</summary>
    public float SteerAngle { get; private set; }

    /// <summary>Speed in km/h.</summary>
    public float SpeedKmh => (rb?.Velocity.Length() ?? 0f) * 3.6f;

    public IEnumerable<WheelController> WheelControllers => wheels.Where(w => w.wc != null).Select(w => w.wc!);

    Rigidbody? IRecoverableVehicle.Body => rb ??= GetComponent<Rigidbody>();

    /// <summary>The driver has the car: it drives, and is neither on show in the garage nor held by a pause or the finish.</summary>
    public bool DriverHasControl => vehicleIsActive && !garageMode && !onpause && !onfinish;

    bool IRecoverableVehicle.AsksToMove => MathF.Abs(yAxis) > 0.3f;

    int IRecoverableVehicle.WheelCount => wheels.Count(w => w.wc != null);

    public void Active(bool state) => vehicleIsActive = state;

    public void OnMotorValueChanged(float v) => maxMotorTorque = v;

    public void OnBrakeValueChanged(float a) => maxBrakeTorque = a;

    /// <summary>Steering from the touch layer: keyboard, pad and the main flow's on-screen controls.</summary>
    public float GetLR() => TouchInput.GetAxis("Horizontal");

    /// <summary>Throttle from the touch layer, negative for reverse.</summary>
    public float GetSpeed() => TouchInput.GetAxis("Vertical");

    /// <summary>The brake button of the touch layer.</summary>
    public bool GetBrake() => TouchInput.GetButton("Space");

    /// <summary>Pause: hold the car with the brakes from the next step on.</summary>
    public void Pause()
    {
        carRpm = 0f;
        onpause = true;
    }

    /// <summary>Continue after a pause: the brakes let go on the next step.</summary>
    public void Continue() => onpause = false;

    /// <summary>The finish line: the car is frozen for the rest of the scene.</summary>
    public void FinishLine()
    {
        carRpm = 0f;
        onfinish = true;
        Log.Info("Car Finish");
    }

    /// <summary>No mission is left: the car is frozen for the rest of the scene.</summary>
    public void EndMissions()
    {
        carRpm = 0f;
        onfinish = true;
    }

    protected override void Start() => rb ??= GetComponent<Rigidbody>();

    /// <summary>
    /// Sets the car down upright at a place, facing its heading, on the ground under it (never in the
    /// air unless <paramref name="evenInTheAir"/>), motion stopped; false when there is no ground there.
    /// </summary>
    public bool PlaceOnGround(RecoveryPlace place, bool evenInTheAir = false)
    {
        rb ??= GetComponent<Rigidbody>();
        if (!VehiclePlacement.PlaceOnGround(Transform, rb, WheelControllers.ToArray(), place, evenInTheAir)) return false;
        KeySteering.Centre();
        xAxis = yAxis = 0f;
        return true;
    }

    /// <summary>Puts the car upright where it stands, heading kept, on the ground under it.</summary>
    public bool ResetCar()
    {
        var t = Transform;
        float yaw = MathF.Abs(t.Forward.Y) > 0.95f ? MathF.Atan2(t.Up.X, t.Up.Z) * MathUtil.Rad2Deg : t.EulerAngles.Y;
        bool placed = PlaceOnGround(new RecoveryPlace(t.Position, yaw));
        Log.Info(placed ? $"{Name} was reset upright." : $"{Name} could not be reset: no ground under it.");
        return placed;
    }

    protected override void OnEnable()
    {
        GUILevelManager._OnPause += Pause;
        GUILevelManager._OnContunie += Continue;
        RacecourseMode._OnPause += Pause;
        RacecourseMode._OnContunie += Continue;
        MissionGUI._OnEndMissions += EndMissions;
        FinishDedect._OnFinishLine += FinishLine;
    }

    protected override void OnDisable()
    {
        GUILevelManager._OnPause -= Pause;
        GUILevelManager._OnContunie -= Continue;
        RacecourseMode._OnPause -= Pause;
        RacecourseMode._OnContunie -= Continue;
        MissionGUI._OnEndMissions -= EndMissions;
        FinishDedect._OnFinishLine -= FinishLine;
    }

    protected override void FixedUpdate()
    {
        rb ??= GetComponent<Rigidbody>();
        if (onpause || onfinish)
        {
            foreach (var e in wheels)
            {
                if (e.wc is not { } w) continue;
                w.BrakeTorque = maxBrakeTorque * FreezeBrakeFactor;
                w.MotorTorque = 0f;
            }
            return;
        }
        if (!vehicleIsActive)
        {
            // A car switched off coasts: the last throttle does not keep driving it.
            foreach (var e in wheels)
                if (e.wc != null) e.wc.MotorTorque = 0f;
            AntiRoll();
            return;
        }
        bool brake = false;
        if (!garageMode) (xAxis, yAxis, brake) = ReadDriver();
        if (rb != null) velocity = Vector3.Dot(rb.Velocity, Transform.Forward);
        if (garageMode) HoldForDisplay();
        else DriveWheels(brake);
        UpdateEngineFigure();
        AntiRoll();
        DampRoll();
        if (!garageMode) ApplyDrag();
    }

    /// <summary>The touch layer's axes and button, joined by the driving HUD's wheel, pedals and gear when one is shown.</summary>
    private (float Steer, float Throttle, bool Brake) ReadDriver()
    {
        if (UseExternalInput) return ExternalInput;
        float forwardKmh = rb != null ? Vector3.Dot(rb.Velocity, Transform.Forward) * 3.6f : 0f;
        float steer = KeySteering.Next(GetLR(), forwardKmh, Time.FixedDeltaTime), throttle = GetSpeed();
        bool brake = GetBrake();
        if (direksiyon_v1.instance is { IsActiveAndEnabled: true } hud)
        {
            steer += hud.SteeringInput;
            throttle += hud.ThrottleInput;
            brake |= hud.frenStatus;
        }
        return (Math.Clamp(steer, -1f, 1f), Math.Clamp(throttle, -1f, 1f), brake);
    }

    private void HoldForDisplay()
    {
        foreach (var e in wheels)
        {
            if (e.wc is not { } w) continue;
            w.BrakeTorque = maxBrakeTorque;
            w.MotorTorque = 0f;
            w.SteerAngle = 0f;
        }
        SteerAngle = 0f;
    }

    private void DriveWheels(bool brake)
    {
        float speed = MathF.Abs(velocity);
        SteerAngle = MathUtil.Lerp(maxSteeringAngle, minSteeringAngle, Math.Clamp(speed * 0.05f, 0f, 1f)) * xAxis;
        // Throttle against the rolling direction brakes first, both ways, so the car stops before it turns round.
        bool opposing = velocity < 0f && yAxis > 0.1f || velocity > 0.5f && yAxis < -0.1f;
        bool idle = MathF.Abs(yAxis) < 0.05f && speed < holdBelowSpeed;
        float limit = (yAxis >= 0f ? topSpeed : reverseSpeed) / 3.6f;
        float fade = limit > 0f ? MathF.Sqrt(Math.Clamp(1f - MathF.Max(0f, velocity * MathF.Sign(yAxis)) / limit, 0f, 1f)) : 0f;
        float torque = yAxis * maxMotorTorque * fade;
        foreach (var entry in wheels)
        {
            var w = entry.wc;
            if (w == null) continue;
            float b = brake || opposing ? maxBrakeTorque : 0f;
            if (idle && !brake) b = maxBrakeTorque * 0.5f;
            w.BrakeTorque = b;
            w.MotorTorque = entry.power && !opposing ? torque : 0f;
            w.SteerAngle = entry.steer ? SteerAngle : 0f;
        }
    }

    private void UpdateEngineFigure()
    {
        float sum = 0f;
        int grounded = 0;
        foreach (var e in wheels)
        {
            if (e.wc is not { IsGrounded: true } w) continue;
            sum += w.Rpm;
            grounded++;
        }
        wheelRpm = grounded > 0 ? sum / grounded : MathUtil.Lerp(carRpm, 0f, Time.FixedDeltaTime * 1.5f);
        carRpm = (rb?.Velocity.Length() ?? 0f) * 100f + wheelRpm * 0.25f;
    }

    /// <summary>Per axle: the more compressed side is pushed up and the other down, in proportion to the difference.</summary>
    private void AntiRoll()
    {
        if (rb == null || antiRollBarForce <= 0f) return;
        for (int i = 0; i + 1 < wheels.Count; i += 2)
        {
            var left = wheels[i].wc;
            var right = wheels[i + 1].wc;
            if (left == null || right == null) continue;
            if (left.IsFullyExtended || right.IsFullyExtended || left.IsBottomedOut || right.IsBottomedOut) continue;
            float force = (left.SpringTravel - right.SpringTravel) * antiRollBarForce;
            if (left.IsGrounded) rb.AddForceAtPosition(left.Transform.Up * -force, left.Transform.Position);
            if (right.IsGrounded) rb.AddForceAtPosition(right.Transform.Up * force, right.Transform.Position);
        }
    }

    /// <summary>Wheels touching the ground in the last step.</summary>
    public int GroundedWheels()
    {
        int grounded = 0;
        foreach (var w in wheels)
            if (w.wc is { IsGrounded: true }) grounded++;
        return grounded;
    }

    private void DampRoll()
    {
        if (rb == null || rollDamping <= 0f || GroundedWheels() < 2) return;
        var forward = Transform.Forward;
        float roll = Vector3.Dot(rb.AngularVelocity, forward);
        rb.AddTorque(forward * (-roll * rollDamping * rb.Mass));
    }

    private void ApplyDrag()
    {
        if (rb == null || airDrag <= 0f) return;
        var v = rb.Velocity;
        float s = v.Length();
        if (s > 0.1f) rb.AddForce(-v * (airDrag * s));
    }
}
