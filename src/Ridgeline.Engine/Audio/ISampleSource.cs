namespace Ridgeline.Engine;

/// <summary>Synthesizes samples on demand for a <see cref="StreamingVoice"/> (the engine note, wind, rumble).</summary>
public interface ISampleSource
{
    /// <summary>Writes the next <c>buffer.Length</c> mono samples, from -1 to 1, overwriting the buffer.</summary>
    void Render(Span<float> buffer, int sampleRate);
}
