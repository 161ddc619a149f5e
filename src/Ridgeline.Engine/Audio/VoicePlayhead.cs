namespace Ridgeline.Engine;

/// <summary>
/// Where the mixer is in one voice's clip and how loud it is sounding now. Loops wrap sample-exactly;
/// the gain glides towards the voice's level, so starts, stops, pauses and mutes ramp instead of step.
/// A paused voice holds its place once faded; a stopped one is finished once faded.
/// </summary>
internal sealed class VoicePlayhead
{
    private readonly AudioVoice _voice;
    private readonly int _rate;
    private double _position;
    private float _gain;

    public VoicePlayhead(AudioVoice voice, int outputRate)
    {
        _voice = voice;
        _rate = outputRate;
        _position = Math.Max(0f, voice.Position) * voice.Clip.SampleRate;
    }

    /// <summary>Adds the voice to <paramref name="output"/>; false once it has nothing more to say.</summary>
    public bool Mix(Span<float> output, float duckFrom, float duckTo)
    {
        var samples = _voice.Clip.Samples;
        int n = samples.Length;
        if (n == 0) return false;
        bool stopped = _voice.Finished;
        float target = stopped || _voice.Paused ? 0f : Math.Clamp(_voice.Gain, 0f, 1f);
        if (_gain <= 0f && target <= 0f) return !stopped;

        float up = AudioMixer.PerSample(_voice.FadeIn, _rate);
        float down = AudioMixer.PerSample(_voice.FadeOut, _rate);
        double step = _voice.Clip.SampleRate / (double)_rate * Math.Max(0f, _voice.Pitch);
        bool loop = _voice.Loop;
        float duckStep = (duckTo - duckFrom) / output.Length;
        for (int i = 0; i < output.Length; i++)
        {
            _gain = AudioMixer.Glide(_gain, target, up, down);
            if (_gain <= 0f && target <= 0f) return !stopped;
            int i0 = (int)_position;
            float frac = (float)(_position - i0);
            float s0 = samples[i0];
            float s1 = i0 + 1 < n ? samples[i0 + 1] : loop ? samples[0] : 0f;
            output[i] += (s0 + (s1 - s0) * frac) * _gain * (duckFrom + duckStep * (i + 1));
            _position += step;
            if (_position >= n)
            {
                if (!loop) return false;
                _position -= n * Math.Floor(_position / n);
            }
        }
        return true;
    }
}
