using Ridgeline.Engine;

namespace Ridgeline.Platform.EngineSound;

/// <summary>
/// The engine-sound player: a continuously synthesized engine note for an engine speed and a
/// throttle. The sounded speed glides to the one asked for, the load layer follows the throttle,
/// and the level rises with both. The note plays while the component is enabled and the engine
/// runs; switching the engine off lets it die away, switching the object off silences it at once.
/// It sounds on the effects channel, so the effects volume and the global pause apply.
/// </summary>
public sealed class EngineSoundPlayer : Component, IEngineSoundPlayer
{
    private EngineSoundTuning _tuning = new();
    private readonly EngineSoundLayers _layers = new();
    private StreamingVoice? _voice;
    private float _speed;
    private float _throttle;
    private float _volume = 1f;
    private float _soundedRpm;
    private float _load;
    private float _level;

    /// <summary>How the engine sounds; out-of-range values are logged and replaced.</summary>
    public EngineSoundTuning Tuning
    {
        get => _tuning;
        set
        {
            var fixedUp = (value ?? new EngineSoundTuning()).Sanitized(out var problems);
            if (problems != null) Log.Warning($"Engine sound on '{GameObject?.Name}': {problems} out of range; sensible values are used instead.");
            _tuning = fixedUp;
        }
    }

    public float EngineSpeed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) ? Math.Max(0f, value) : _speed;
    }

    public float Throttle
    {
        get => _throttle;
        set => _throttle = float.IsFinite(value) ? Math.Clamp(Math.Abs(value), 0f, 1f) : _throttle;
    }

    public bool EngineOn { get; set; } = true;

    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _volume;
    }

    public bool IsSounding => _voice is { IsPlaying: true } && _voice.Gain > 0.0005f;

    /// <summary>The engine speed the note sounds right now (it glides towards <see cref="EngineSpeed"/>).</summary>
    public float SoundedRpm => _soundedRpm;

    /// <summary>The note's fundamental in hertz.</summary>
    public float Frequency => _layers.Frequency;

    /// <summary>The load character now, 0 to 1.</summary>
    public float Load => _load;

    /// <summary>The level the note is given now, before the effects volume.</summary>
    public float Level => _level;

    /// <summary>The synthesized stream, for the device and for tests that listen to it.</summary>
    public StreamingVoice? Voice => _voice;

    protected override void OnEnable()
    {
        _soundedRpm = _tuning.IdleRpm;
        _level = 0f;
        _voice ??= GameObject.Runtime.Audio.CreateStream("engine " + GameObject.Name, _layers, _tuning.SampleRate, AudioChannel.Effects);
        Apply(0f);
    }

    protected override void Update() => Apply(Math.Max(0f, Time.UnscaledDeltaTime));

    protected override void OnDisable()
    {
        _voice?.Stop();
        _level = 0f;
    }

    protected override void OnDestroy() => _voice?.Stop();

    /// <summary>Glides the sounded speed, load and level towards what is asked, then starts or stops the stream.</summary>
    private void Apply(float dt)
    {
        var t = _tuning;
        bool on = EngineOn && _volume > 0f;
        // A stopping engine winds down below idle as it fades.
        float target = on ? Math.Clamp(_speed, t.IdleRpm, t.MaxRpm) : t.IdleRpm * 0.5f;
        _soundedRpm += (target - _soundedRpm) * Follow(dt, t.RpmGlide);
        _load += ((on ? _throttle : 0f) - _load) * Follow(dt, t.LoadGlide);

        float rev = Math.Clamp((_soundedRpm - t.IdleRpm) / (t.MaxRpm - t.IdleRpm), 0f, 1f);
        float wanted = on ? (t.IdleLevel + (t.FullLevel - t.IdleLevel) * (0.55f * rev + 0.45f * _load)) * _volume : 0f;
        // Rises quickly, dies away over the stop fade.
        _level += (wanted - _level) * Follow(dt, wanted >= _level ? 0.05f : t.StopFade / 3f);
        if (!on && _level < 0.002f) _level = 0f;

        _layers.Set(_soundedRpm / 60f * t.Cylinders / 2f, _load, t.IdleRoughness, t.LoadRoughness);
        _layers.SetVoice(t.BodyHz, t.BodyLevel, t.LoadNoise);
        if (_voice == null) return;
        _voice.Volume = _level;
        if (on && !_voice.IsPlaying) _voice.Play();
        else if (!on && _level <= 0f && _voice.IsPlaying) _voice.Stop();
    }

    private static float Follow(float dt, float seconds) => MathUtil.Damp(1f / Math.Max(seconds, 0.001f), dt);
}
