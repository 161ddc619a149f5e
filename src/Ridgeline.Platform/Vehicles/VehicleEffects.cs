using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Platform.Vehicles;

/// <summary>
/// What a vehicle throws up as it drives: dust behind the wheels that roll or spin on the map's dirt
/// tracks, a splash as it drives into water (and spray while it ploughs on through), and sparks
/// where it hits something hard. Each is a particle burst of its own under the vehicle; add the
/// whole set with <c>car.AddComponent&lt;VehicleEffects&gt;()</c>.
/// </summary>
public sealed class VehicleEffects : Component
{
    /// <summary>Tag of water triggers.</summary>
    public string WaterTag = "water";

    /// <summary>Rolling speed (or wheel spin) on dirt from which the wheels raise dust, m/s.</summary>
    public float DustFromSpeed = 4f;

    /// <summary>Dust puffs per second from each wheel at 20 m/s.</summary>
    public float DustRate = 10f;

    /// <summary>Closing speed of a knock that throws sparks, m/s.</summary>
    public float SparksFromImpact = 7f;

    /// <summary>Dirt amount of the ground (0 to 1) from which it counts as a dirt track.</summary>
    public float DirtFrom = 0.35f;

    private CarDriveController? _car;
    private ParticleBurst? _dust, _splash, _sparks;
    private float _dustDebt, _sprayDebt;
    private int _inWater;

    public ParticleBurst? Dust => _dust;
    public ParticleBurst? Splash => _splash;
    public ParticleBurst? Sparks => _sparks;

    protected override void Awake()
    {
        _car = GetComponent<CarDriveController>();
        _dust = Burst("Dust", Color.Rgb(222, 204, 172, 210), Color.Rgb(232, 222, 204, 0), size: 1.1f, endSize: 3.6f, lifetime: 1.4f,
            speed: 1.2f, gravity: -0.3f, spread: 60f, drag: 1.2f, seed: 11);
        _splash = Burst("Splash", Color.Rgb(220, 236, 248, 220), Color.Rgb(180, 210, 236, 0), size: 0.5f, endSize: 1.8f, lifetime: 1.1f,
            speed: 5.5f, gravity: 9.81f, spread: 35f, drag: 0.3f, seed: 13);
        _sparks = Burst("Sparks", Color.Rgb(255, 236, 150), Color.Rgb(255, 110, 30), size: 0.16f, endSize: 0.3f, lifetime: 0.45f,
            speed: 7f, gravity: 9.81f, spread: 70f, drag: 0.5f, seed: 17);
    }

    private ParticleBurst Burst(string name, Color start, Color end, float size, float endSize, float lifetime, float speed, float gravity,
        float spread, float drag, int seed)
    {
        var burst = new GameObject(name, Transform).AddComponent<ParticleBurst>();
        burst.PlayOnStart = false;
        burst.Color = start;
        burst.EndColor = end;
        burst.Size = size;
        burst.EndSize = endSize;
        burst.Lifetime = lifetime;
        burst.Speed = speed;
        burst.Gravity = gravity;
        burst.SpreadAngle = spread;
        burst.Drag = drag;
        burst.Seed = seed;
        return burst;
    }

    protected override void OnEnable() => _inWater = 0;

    protected override void Update()
    {
        var car = _car;
        if (car == null || _dust == null) return;
        float dt = Time.DeltaTime;
        float speed = MathF.Abs(car.ForwardSpeed);
        foreach (var axle in car.Axles)
        {
            RaiseDust(axle.Left, speed, dt);
            RaiseDust(axle.Right, speed, dt);
        }
        if (_inWater > 0 && speed > 3f && _splash != null)
        {
            _sprayDebt += speed * 0.6f * dt;
            int spray = (int)_sprayDebt;
            _sprayDebt -= spray;
            if (spray > 0) _splash.EmitAt(Transform.Position + Vector3.UnitY * 0.3f, Vector3.UnitY - Transform.Forward * 0.5f, spray);
        }
    }

    private void RaiseDust(WheelController? wheel, float speed, float dt)
    {
        if (wheel == null || !wheel.IsGrounded || _dust == null) return;
        var hit = wheel.Hit;
        float spin = MathF.Abs(hit.ForwardSlip);
        float pace = MathF.Max(speed, spin);
        if (pace < DustFromSpeed || !OnDirt(hit)) return;
        _dustDebt += DustRate * Math.Clamp(pace / 20f, 0.2f, 1.5f) * dt;
        int puffs = (int)_dustDebt;
        if (puffs <= 0) return;
        _dustDebt -= puffs;
        _dust.EmitAt(hit.Point + hit.Normal * 0.2f, hit.Normal - Transform.Forward * MathF.Sign(_car!.ForwardSpeed), puffs);
    }

    private bool OnDirt(WheelHit hit)
    {
        if (hit.Collider is not TerrainCollider ground) return false;
        var terrain = ground.GetComponent<Terrain>();
        if (terrain?.Dirt is not { } dirt) return true;
        var field = terrain.Field;
        var local = hit.Point - terrain.Transform.Position;
        int x = Math.Clamp((int)MathF.Round(local.X / field.CellSize), 0, field.CellsX);
        int z = Math.Clamp((int)MathF.Round(local.Z / field.CellSize), 0, field.CellsZ);
        int i = z * (field.CellsX + 1) + x;
        return i < dirt.Length && dirt[i] >= DirtFrom;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(WaterTag)) return;
        _inWater++;
        var body = _car?.Body;
        float fall = body != null ? body.Velocity.Length() : 0f;
        _splash?.EmitAt(Transform.Position + Vector3.UnitY * 0.4f, Vector3.UnitY, 18 + (int)MathF.Min(30f, fall * 2f));
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(WaterTag)) _inWater = Math.Max(0, _inWater - 1);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (_sparks == null || collision.Collider is TerrainCollider) return;
        float closing = collision.RelativeVelocity.Length();
        if (closing < SparksFromImpact || collision.Contacts.Count == 0) return;
        var contact = collision.Contacts[0];
        _sparks.EmitAt(contact.Point, contact.Normal, 10 + (int)MathF.Min(30f, (closing - SparksFromImpact) * 3f));
    }
}
