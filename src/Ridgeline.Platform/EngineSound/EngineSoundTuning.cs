namespace Ridgeline.Platform.EngineSound;

/// <summary>How an engine sounds. The defaults suit a four-cylinder offroad car.</summary>
public sealed record EngineSoundTuning
{
    /// <summary>Engine speed at idle; the note never drops below it while the engine runs.</summary>
    public float IdleRpm { get; init; } = 850f;

    /// <summary>Engine speed at the red line; faster figures are sounded as this.</summary>
    public float MaxRpm { get; init; } = 7000f;

    /// <summary>Cylinders of a four-stroke engine: the note's fundamental is rpm / 60 × cylinders / 2.</summary>
    public int Cylinders { get; init; } = 4;

    /// <summary>Level at idle with no throttle, and at the red line under full throttle.</summary>
    public float IdleLevel { get; init; } = 0.35f;
    public float FullLevel { get; init; } = 0.8f;

    /// <summary>Seconds the sounded engine speed takes to cover most of a change (the rev glide).</summary>
    public float RpmGlide { get; init; } = 0.12f;

    /// <summary>Seconds the load character takes to follow the throttle.</summary>
    public float LoadGlide { get; init; } = 0.18f;

    /// <summary>Seconds the note takes to die away when the engine stops.</summary>
    public float StopFade { get; init; } = 0.25f;

    /// <summary>Noisy rasp at idle and under full load, 0 (smooth) to 1 (rough).</summary>
    public float IdleRoughness { get; init; } = 0.12f;
    public float LoadRoughness { get; init; } = 0.45f;

    /// <summary>
    /// Centre in hertz of the body resonance that gives the note its character on small speakers,
    /// where the firing frequency itself (about 28 Hz at idle) is not heard; bigger engines sit lower.
    /// </summary>
    public float BodyHz { get; init; } = 150f;

    /// <summary>How strongly the body resonance is mixed in, 0 to 1.</summary>
    public float BodyLevel { get; init; } = 0.8f;

    /// <summary>Breathy intake noise that rises with the throttle, 0 to 1.</summary>
    public float LoadNoise { get; init; } = 0.2f;

    public int SampleRate { get; init; } = 22050;

    /// <summary>A copy with every value brought into a range that makes a sound; the bad values are named.</summary>
    public EngineSoundTuning Sanitized(out string? problems)
    {
        var list = new List<string>();
        float Positive(float v, float fallback, string name)
        {
            if (float.IsFinite(v) && v > 0f) return v;
            list.Add(name);
            return fallback;
        }
        float Level(float v, float fallback, string name)
        {
            if (float.IsFinite(v) && v >= 0f && v <= 1f) return v;
            list.Add(name);
            return float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : fallback;
        }
        float idle = Positive(IdleRpm, 850f, nameof(IdleRpm));
        float max = Positive(MaxRpm, 7000f, nameof(MaxRpm));
        if (max <= idle)
        {
            list.Add(nameof(MaxRpm));
            max = idle * 6f;
        }
        var fixedUp = this with
        {
            IdleRpm = idle,
            MaxRpm = max,
            Cylinders = Cylinders is >= 1 and <= 16 ? Cylinders : Fallback(list, nameof(Cylinders), 4),
            IdleLevel = Level(IdleLevel, 0.35f, nameof(IdleLevel)),
            FullLevel = Level(FullLevel, 0.8f, nameof(FullLevel)),
            RpmGlide = Positive(RpmGlide, 0.12f, nameof(RpmGlide)),
            LoadGlide = Positive(LoadGlide, 0.18f, nameof(LoadGlide)),
            StopFade = Positive(StopFade, 0.25f, nameof(StopFade)),
            IdleRoughness = Level(IdleRoughness, 0.12f, nameof(IdleRoughness)),
            LoadRoughness = Level(LoadRoughness, 0.45f, nameof(LoadRoughness)),
            BodyHz = BodyHz is >= 40f and <= 1000f ? BodyHz : Positive(-1f, 150f, nameof(BodyHz)),
            BodyLevel = Level(BodyLevel, 0.8f, nameof(BodyLevel)),
            LoadNoise = Level(LoadNoise, 0.2f, nameof(LoadNoise)),
            SampleRate = SampleRate is >= 8000 and <= 96000 ? SampleRate : Fallback(list, nameof(SampleRate), 22050),
        };
        problems = list.Count == 0 ? null : string.Join(", ", list.Distinct());
        return fixedUp;
    }

    private static int Fallback(List<string> problems, string name, int value)
    {
        problems.Add(name);
        return value;
    }
}
