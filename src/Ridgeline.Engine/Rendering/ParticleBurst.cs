using System.Numerics;

namespace Ridgeline.Engine;

/// <summary>
/// A burst of small particles thrown out from the object's position (sparks, dust, confetti). The
/// simulation runs in the engine, so it behaves the same with or without a window; the renderer
/// draws each live particle as a small square that fades out over its life.
/// </summary>
public sealed class ParticleBurst : Component
{
    private readonly List<Particle> _particles = new();
    private Random? _random;

    /// <summary>Particles thrown per burst.</summary>
    public int Count = 24;

    /// <summary>Launch speed in metres per second; each particle varies by up to <see cref="SpeedJitter"/> of it.</summary>
    public float Speed = 4f;
    public float SpeedJitter = 0.4f;

    /// <summary>Seconds a particle lives.</summary>
    public float Lifetime = 1.2f;

    /// <summary>Edge length of a particle in metres.</summary>
    public float Size = 0.2f;

    public Color Color = Color.Yellow;

    /// <summary>Downward acceleration in metres per second squared.</summary>
    public float Gravity = 9.81f;

    /// <summary>Half-angle in degrees of the cone around the object's up axis that particles leave in (180 for every direction).</summary>
    public float SpreadAngle = 45f;

    /// <summary>Bursts once when the object starts.</summary>
    public bool PlayOnStart = true;

    /// <summary>When above 0, bursts again every that many seconds.</summary>
    public float RepeatInterval;

    /// <summary>Seed of this burst's own random source, so a burst looks the same each run.</summary>
    public int Seed = 1;

    private float _sinceBurst;

    public IReadOnlyList<Particle> Particles => _particles;

    public int AliveCount => _particles.Count;

    protected internal override void Start()
    {
        if (PlayOnStart) Emit();
    }

    /// <summary>Throws <see cref="Count"/> new particles from the object's position.</summary>
    public void Emit() => Emit(Count);

    public void Emit(int count)
    {
        if (count <= 0) return;
        _random ??= new Random(Seed);
        _sinceBurst = 0f;
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        float spread = Math.Clamp(SpreadAngle, 0f, 180f) * MathUtil.Deg2Rad;
        float life = Math.Max(0.01f, Lifetime);
        for (int i = 0; i < count; i++)
        {
            // Uniform over the spherical cap around +Y, then turned with the object.
            float cosMax = MathF.Cos(spread);
            float cos = 1f - (float)_random.NextDouble() * (1f - cosMax);
            float sin = MathF.Sqrt(Math.Max(0f, 1f - cos * cos));
            float turn = (float)_random.NextDouble() * MathF.Tau;
            var local = new Vector3(sin * MathF.Cos(turn), cos, sin * MathF.Sin(turn));
            float speed = Speed * (1f + SpeedJitter * (2f * (float)_random.NextDouble() - 1f));
            _particles.Add(new Particle
            {
                Position = origin,
                Velocity = Vector3.Transform(local, rotation) * speed,
                Lifetime = life * (0.75f + 0.5f * (float)_random.NextDouble()),
            });
        }
    }

    public void Clear() => _particles.Clear();

    protected internal override void Update() => Step(Time.DeltaTime);

    /// <summary>Advances every particle by <paramref name="dt"/> seconds and drops those whose life is over.</summary>
    internal void Step(float dt)
    {
        if (RepeatInterval > 0f)
        {
            _sinceBurst += dt;
            if (_sinceBurst >= RepeatInterval) Emit();
        }
        var gravity = new Vector3(0f, -Gravity * dt, 0f);
        for (int i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[^1];
                _particles.RemoveAt(_particles.Count - 1);
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            _particles[i] = p;
        }
    }

    protected internal override void OnDisable() => _particles.Clear();
}
