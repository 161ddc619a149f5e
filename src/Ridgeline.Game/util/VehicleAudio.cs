using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Platform.EngineSound;
using Ridgeline.Platform.Vehicles;
using Ridgeline.Game.State;

namespace Ridgeline.Game.Util;

/// <summary>
/// A car's sounds. Sits on the car's body object: it feeds the engine-sound player from the car
/// controller's engine speed and throttle, plays a thud for each hard knock and for landing after a
/// jump (harder knocks, heavier thuds, louder), a tyre skid loop that swells with wheel slip, and a
/// splash on entering water.
/// With the sound setting off the car is silent; the global pause holds its sounds, and no new
/// knock or splash starts under it.
/// </summary>
public sealed class VehicleAudio : Component
{
    public CarDriveController? car;

    /// <summary>The engine-sound player; found on the car or its children when not set.</summary>
    public IEngineSoundPlayer? engineSound;

    /// <summary>Source for knocks and splashes.</summary>
    public AudioSource? effects;

    /// <summary>Source that loops the skid.</summary>
    public AudioSource? skid;

    /// <summary>Thuds from light to heavy.</summary>
    public AudioClip[] impactThuds = Array.Empty<AudioClip>();

    public AudioClip? skidLoop;
    public AudioClip? splash;

    /// <summary>Closing speed into a surface (m/s) below which a contact makes no sound, and the one that makes the heaviest thud.</summary>
    public float impactMinSpeed = 2f;
    public float impactFullSpeed = 14f;

    /// <summary>Seconds after a thud in which further contacts stay quiet (a car settling after a landing).</summary>
    public float impactCooldown = 0.15f;

    /// <summary>Tyre slip speed (m/s) at which the skid starts to be heard, and where it is loudest.</summary>
    public float skidStartSlip = 2.5f;
    public float skidFullSlip = 8f;

    /// <summary>Tag of water triggers.</summary>
    public string waterTag = Tags.Water;

    /// <summary>Seconds all wheels must be off the ground before touching down counts as a landing.</summary>
    public float landingAirTime = 0.15f;

    /// <summary>Decibels the music gives way under full throttle, and under the heaviest knock (for <see cref="impactDuckSeconds"/>).</summary>
    public float throttleDuckDb = -5f;
    public float impactDuckDb = -7f;
    public float impactDuckSeconds = 0.5f;

    private float _skidLevel;
    private float _airTime;
    private float _fallSpeed;
    private float _lastImpact = float.NegativeInfinity;
    private float _lastSplash = float.NegativeInfinity;

    /// <summary>The strength (0 to 1) of the last knock that sounded, for the camera shake and tests.</summary>
    public float LastImpactStrength { get; private set; }

    /// <summary>How loud the skid is now, 0 to 1.</summary>
    public float SkidLevel => _skidLevel;

    protected override void Awake()
    {
        car ??= GetComponent<CarDriveController>();
        engineSound ??= GetComponentInChildren<IEngineSoundPlayer>();
        if (car == null) Log.Warning($"VehicleAudio on '{Name}' found no car controller; the engine stays silent.");
    }

    protected override void Update()
    {
        bool on = SoundSetting.IsOn;
        FeedEngine(on);
        UpdateSkid(on, Math.Max(0f, Time.UnscaledDeltaTime));
        DuckMusic(on);
    }

    /// <summary>Lets the engine and the knocks stand out: the music sits a few decibels lower under them.</summary>
    private void DuckMusic(bool soundOn)
    {
        if (!soundOn || car == null || !car.EngineRunning) return;
        float db = throttleDuckDb * Math.Clamp(Math.Abs(car.AppliedInput.Throttle), 0f, 1f);
        if (Time.UnscaledElapsed - _lastImpact < impactDuckSeconds) db = Math.Min(db, impactDuckDb * LastImpactStrength);
        if (db < 0f) AudioSystem.Current.RequestMusicDuck(MathF.Pow(10f, db / 20f));
    }

    protected override void OnDisable()
    {
        _skidLevel = 0f;
        skid?.Stop();
    }

    protected override void FixedUpdate()
    {
        if (car == null) return;
        bool grounded = AnyWheelGrounded(car);
        float down = -(car.Body?.Velocity.Y ?? 0f);
        if (!grounded)
        {
            _airTime += Time.FixedDeltaTime;
            _fallSpeed = float.IsFinite(down) ? Math.Max(0f, down) : 0f;
            return;
        }
        if (_airTime >= landingAirTime) Knock(_fallSpeed);
        _airTime = 0f;
    }

    protected override void OnCollisionEnter(Collision collision) => Knock(ClosingSpeed(collision));

    /// <summary>A thud for meeting something at <paramref name="speed"/> m/s, unless it is too soft or comes right after another.</summary>
    private void Knock(float speed)
    {
        if (speed < impactMinSpeed || !SoundSetting.EffectsAudible || impactThuds.Length == 0) return;
        float now = Time.UnscaledElapsed;
        if (now - _lastImpact < impactCooldown) return;
        _lastImpact = now;
        float strength = Math.Clamp((speed - impactMinSpeed) / Math.Max(impactFullSpeed - impactMinSpeed, 0.01f), 0f, 1f);
        LastImpactStrength = strength;
        var clip = impactThuds[Math.Min(impactThuds.Length - 1, (int)(strength * impactThuds.Length))];
        effects?.PlayOneShot(clip, 0.35f + 0.65f * strength);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (splash == null || other.GameObject.Tag != waterTag || !SoundSetting.EffectsAudible) return;
        float now = Time.UnscaledElapsed;
        if (now - _lastSplash < 1f) return;
        _lastSplash = now;
        float speed = car?.Body?.Velocity.Length() ?? 5f;
        effects?.PlayOneShot(splash, Math.Clamp(0.4f + speed / 20f, 0.4f, 1f));
    }

    private void FeedEngine(bool soundOn)
    {
        if (engineSound == null) return;
        if (car == null)
        {
            engineSound.EngineOn = false;
            return;
        }
        engineSound.EngineOn = soundOn && car.EngineRunning;
        engineSound.EngineSpeed = car.EngineRpm;
        engineSound.Throttle = car.AppliedInput.Throttle;
    }

    private void UpdateSkid(bool soundOn, float dt)
    {
        float target = soundOn && car != null ? SkidTarget(car) : 0f;
        float seconds = target > _skidLevel ? 0.06f : 0.18f;
        _skidLevel += (target - _skidLevel) * MathUtil.Damp(1f / seconds, dt);
        if (skid == null || skidLoop == null) return;
        if (_skidLevel < 0.02f)
        {
            if (skid.IsPlaying) skid.Stop();
            return;
        }
        skid.Volume = _skidLevel;
        skid.Pitch = 0.9f + 0.2f * _skidLevel;
        if (!skid.IsPlaying && !AudioSystem.Current.Paused)
        {
            skid.Clip = skidLoop;
            skid.Loop = true;
            skid.Play();
        }
    }

    /// <summary>0 to 1 from the worst slip of any grounded wheel; sideways slide counts fully, wheelspin a little less.</summary>
    private float SkidTarget(CarDriveController c)
    {
        float worst = 0f;
        // Axle by axle rather than through the car's wheel sequence, which allocates on every call.
        foreach (var axle in c.Axles)
            worst = MathF.Max(worst, MathF.Max(Slip(axle.Left), Slip(axle.Right)));
        float x = Math.Clamp((worst - skidStartSlip) / Math.Max(skidFullSlip - skidStartSlip, 0.01f), 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    private static float Slip(WheelController? w)
    {
        if (w is not { IsGrounded: true }) return 0f;
        var hit = w.Hit;
        return MathF.Max(MathF.Abs(hit.SidewaysSlip), MathF.Abs(hit.ForwardSlip) * 0.7f);
    }

    private static bool AnyWheelGrounded(CarDriveController c)
    {
        foreach (var axle in c.Axles)
            if (axle.Left is { IsGrounded: true } || axle.Right is { IsGrounded: true }) return true;
        return false;
    }

    /// <summary>How fast the car met the surface: the relative velocity along the contact normal, or all of it without contacts.</summary>
    private static float ClosingSpeed(Collision collision)
    {
        var v = collision.RelativeVelocity;
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z)) return 0f;
        if (collision.Contacts.Count == 0) return v.Length();
        float best = 0f;
        foreach (var c in collision.Contacts)
        {
            var n = c.Normal;
            if (n.LengthSquared() < 1e-6f) continue;
            best = MathF.Max(best, MathF.Abs(Vector3.Dot(v, Vector3.Normalize(n))));
        }
        return best;
    }
}
