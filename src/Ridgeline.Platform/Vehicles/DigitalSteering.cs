namespace Ridgeline.Platform.Vehicles;

/// <summary>
/// Turns on-off steering (a key gives only -1, 0 or 1) into what a player with a stick would do:
/// the steering ramps in over <see cref="RampInSeconds"/>, comes back to the centre over the shorter
/// <see cref="RampOutSeconds"/>, and asks for less lock the faster the car goes, down to
/// <see cref="HighSpeedShare"/> at <see cref="ReducedAtKmh"/>. Values in between (a stick, the
/// on-screen wheel, a tilted device) already carry the player's own judgement and pass unchanged.
/// One instance per car; call <see cref="Next"/> once per physics step.
/// </summary>
public sealed class DigitalSteering
{
    /// <summary>Seconds from the centre to a full turn while a steering key is held.</summary>
    public float RampInSeconds = 0.3f;

    /// <summary>Seconds from a full turn back to the centre once the key is let go (or to the other side).</summary>
    public float RampOutSeconds = 0.15f;

    /// <summary>Speed, km/h, from which a held key asks only <see cref="HighSpeedShare"/> of the full turn.</summary>
    public float ReducedAtKmh = 90f;

    /// <summary>Share of the full turn that a held key asks for at <see cref="ReducedAtKmh"/> and above.</summary>
    public float HighSpeedShare = 0.45f;

    /// <summary>The steering of the last step, -1 (left) to 1 (right).</summary>
    public float Value { get; private set; }

    /// <summary>True when the value is what a key gives: exactly centred or at a full turn.</summary>
    public static bool IsDigital(float raw) => raw == 0f || MathF.Abs(raw) == 1f;

    /// <summary>The share of a full turn that a held key asks for at this speed.</summary>
    public float ShareAt(float speedKmh)
    {
        float t = ReducedAtKmh > 0f ? Math.Clamp(MathF.Abs(speedKmh) / ReducedAtKmh, 0f, 1f) : 1f;
        return 1f + (Math.Clamp(HighSpeedShare, 0f, 1f) - 1f) * t;
    }

    /// <summary>The steering to apply this step for the raw input <paramref name="raw"/> (-1 to 1).</summary>
    public float Next(float raw, float speedKmh, float dt)
    {
        raw = Math.Clamp(float.IsFinite(raw) ? raw : 0f, -1f, 1f);
        if (!IsDigital(raw))
        {
            Value = raw;
            return Value;
        }
        float target = raw * ShareAt(speedKmh);
        bool outwards = target != 0f && MathF.Sign(target) == MathF.Sign(Value) && MathF.Abs(target) > MathF.Abs(Value) || Value == 0f;
        float seconds = outwards ? RampInSeconds : RampOutSeconds;
        float step = seconds > 0f ? dt / seconds : 1f;
        Value = Value < target ? MathF.Min(target, Value + step) : MathF.Max(target, Value - step);
        return Value;
    }

    /// <summary>Back to the centre at once (a reset or a new level).</summary>
    public void Centre() => Value = 0f;
}
