namespace Ridgeline.Engine;

/// <summary>One point of an <see cref="AnimationCurve"/>: a value at a time.</summary>
public readonly record struct CurveKey(float Time, float Value);

/// <summary>
/// A value that changes over time, given by keys and eased between them (smooth step between
/// neighbouring keys). Before the first key it holds the first value, after the last key the last one,
/// unless <see cref="Loop"/> repeats the keys' span. An empty curve is 0 everywhere.
/// </summary>
public sealed class AnimationCurve
{
    private readonly CurveKey[] _keys;

    public AnimationCurve(params CurveKey[] keys)
    {
        _keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public IReadOnlyList<CurveKey> Keys => _keys;

    /// <summary>Repeats the span from the first to the last key instead of holding the ends.</summary>
    public bool Loop { get; init; }

    /// <summary>A curve that is <paramref name="value"/> at every time.</summary>
    public static AnimationCurve Constant(float value) => new(new CurveKey(0f, value));

    /// <summary>From <paramref name="from"/> at <paramref name="startTime"/> easing to <paramref name="to"/> at <paramref name="endTime"/>.</summary>
    public static AnimationCurve EaseInOut(float startTime, float from, float endTime, float to) =>
        new(new CurveKey(startTime, from), new CurveKey(endTime, to));

    public float Evaluate(float time)
    {
        if (_keys.Length == 0) return 0f;
        if (_keys.Length == 1) return _keys[0].Value;
        float first = _keys[0].Time, last = _keys[^1].Time;
        if (Loop && last > first)
        {
            float span = last - first;
            time = first + ((time - first) % span + span) % span;
        }
        if (time <= first) return _keys[0].Value;
        if (time >= last) return _keys[^1].Value;
        int i = 1;
        while (_keys[i].Time < time) i++;
        var a = _keys[i - 1];
        var b = _keys[i];
        float t = (time - a.Time) / (b.Time - a.Time);
        t = t * t * (3f - 2f * t);
        return a.Value + (b.Value - a.Value) * t;
    }
}
