namespace Ridgeline.Engine;

/// <summary>
/// The mixer's hold on one synthesized stream: renders it at its own rate, resamples it to the
/// output rate and ramps its gain, also through the fade after the stream was stopped.
/// </summary>
internal sealed class StreamTap
{
    private readonly StreamingVoice _stream;
    private readonly int _rate;
    private readonly StreamResampler _resampler;
    private float[] _input = Array.Empty<float>();
    private float _gain;

    public StreamTap(StreamingVoice stream, int outputRate)
    {
        _stream = stream;
        _rate = outputRate;
        _resampler = new StreamResampler(stream.SampleRate, outputRate);
    }

    /// <summary>Adds the stream to <paramref name="output"/>; false once it is stopped and faded out.</summary>
    public bool Mix(Span<float> output, float[] scratch, float duckFrom, float duckTo)
    {
        bool stopped = !_stream.IsPlaying;
        float target = _stream.Gain;
        if (_gain <= 0f && target <= 0f) return !stopped;

        int needed = _resampler.InputFor(output.Length);
        if (_input.Length < needed) _input = new float[needed];
        var input = _input.AsSpan(0, needed);
        _stream.Source.Render(input, _stream.SampleRate);
        var resampled = scratch.AsSpan(0, output.Length);
        _resampler.Process(input, resampled);

        float fade = AudioMixer.PerSample(AudioMixer.DefaultFadeSeconds, _rate);
        float duckStep = (duckTo - duckFrom) / output.Length;
        for (int i = 0; i < output.Length; i++)
        {
            _gain = AudioMixer.Glide(_gain, target, fade, fade);
            float s = resampled[i];
            if (float.IsFinite(s)) output[i] += Math.Clamp(s, -1f, 1f) * _gain * (duckFrom + duckStep * (i + 1));
        }
        return !(stopped && _gain <= 0f);
    }
}
