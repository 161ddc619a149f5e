using System.Numerics;

namespace Ridgeline.Engine;

/// <summary>
/// A burst of small particles thrown out from the object's position (sparks, dust, confetti). The
/// simulation runs in the engine, so it behaves the same with or without a window; the renderer
/// draws each live particle as a soft round puff that fades out over its life, turning from
/// <see cref="Color"/> to <see cref="EndColor"/> and growing (smoke) or shrinking (sparks) to
/// <see cref="EndSize"/> of its size.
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

    /// <summary>Width of a particle in metres when it is thrown.</summary>
    public float Size = 0.2f;

    public Color Color = Color.Yellow;

    /// <summary>The colour a particle turns to by the end of its life (fire to smoke); null keeps <see cref="Color"/>.</summary>
    public Color? EndColor;

    /// <summary>Size at the end of a particle's life as a share of <see cref="Size"/>: below 1 shrinks, above 1 grows.</summary>
    public float EndSize = 0.5f;

    /// <summary>Air drag: the share of its speed a particle loses each second (0 for none).</summary>
    public float Drag;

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

    public void Emit(int count) => EmitFrom(Transform.Position, Transform.Rotation, count, resetRepeat: true);

    /// <summary>
    /// Throws <paramref name="count"/> particles from a world point, in the cone around
    /// <paramref name="direction"/> (dust behind a wheel, sparks where two bodies met).
    /// </summary>
    public void EmitAt(Vector3 origin, Vector3 direction, int count)
    {
        var up = direction.LengthSquared() > 1e-8f ? Vector3.Normalize(direction) : Vector3.UnitY;
        var axis = Vector3.Cross(Vector3.UnitY, up);
        float angle = MathF.Acos(Math.Clamp(up.Y, -1f, 1f));
        var rotation = axis.LengthSquared() > 1e-8f ? Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle)
            : up.Y < 0f ? Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI) : Quaternion.Identity;
        EmitFrom(origin, rotation, count, resetRepeat: false);
    }

    private void EmitFrom(Vector3 origin, Quaternion rotation, int count, bool resetRepeat)
    {
        if (count <= 0) return;
        _random ??= new Random(Seed);
        if (resetRepeat) _sinceBurst = 0f;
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
        float keep = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;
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
            p.Velocity = p.Velocity * keep + gravity;
            p.Position += p.Velocity * dt;
            _particles[i] = p;
        }
    }

    protected internal override void OnDisable() => _particles.Clear();
}
