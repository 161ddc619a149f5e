namespace Ridgeline.Engine;

/// <summary>
/// A sound synthesized while it plays, such as the engine note whose pitch and volume follow rpm.
/// The owner changes its source's parameters and <see cref="Volume"/> every frame; the device pulls
/// samples through <see cref="Read"/>, which applies the channel, master volume and global pause and
/// ramps gain changes across the buffer so volume steps do not click.
/// </summary>
public sealed class StreamingVoice
{
    private readonly AudioSystem _system;
    private float _volume = 1f;
    private float _lastGain;

    internal StreamingVoice(AudioSystem system, string name, ISampleSource source, int sampleRate, AudioChannel channel)
    {
        _system = system;
        Name = name;
        Source = source;
        SampleRate = sampleRate;
        Channel = channel;
    }

    public string Name { get; }
    public ISampleSource Source { get; }
    public int SampleRate { get; }
    public AudioChannel Channel { get; }
    public bool IsPlaying { get; private set; }

    /// <summary>The owner's level from 0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>The gain <see cref="Read"/> applies now: 0 while paused or stopped.</summary>
    public float Gain => IsPlaying && !_system.Paused && !_system.Suspended && !_system.FocusMuted ? _volume * _system.ChannelGain(Channel) : 0f;

    public void Play()
    {
        if (IsPlaying) return;
        IsPlaying = true;
        _lastGain = 0f;
        _system.AttachStream(this);
    }

    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        _system.DetachStream(this);
    }

    /// <summary>Fills the buffer with the next samples at the current gain; silence while paused or stopped.</summary>
    public void Read(Span<float> buffer)
    {
        float gain = Gain;
        if (gain <= 0f && _lastGain <= 0f)
        {
            buffer.Clear();
            return;
        }
        Source.Render(buffer, SampleRate);
        float from = _lastGain;
        for (int i = 0; i < buffer.Length; i++)
        {
            float g = from + (gain - from) * ((i + 1) / (float)buffer.Length);
            float s = buffer[i] * g;
            buffer[i] = float.IsFinite(s) ? Math.Clamp(s, -1f, 1f) : 0f;
        }
        _lastGain = gain;
    }
}
