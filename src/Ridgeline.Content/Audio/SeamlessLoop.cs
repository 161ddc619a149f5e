using Ridgeline.Engine;

namespace Ridgeline.Content.Audio;

/// <summary>
/// Makes a loop out of a clip rendered a little longer than the loop: the extra tail is faded into
/// the head with an equal-power crossfade, so the last sample runs on into the first without a seam.
/// </summary>
public static class SeamlessLoop
{
    /// <param name="source">At least <paramref name="loopSeconds"/> plus <paramref name="fadeSeconds"/> long.</param>
    public static AudioClip Make(string name, AudioClip source, float loopSeconds, float fadeSeconds, float volume)
    {
        int rate = source.SampleRate;
        int length = Math.Max(1, (int)Math.Round(loopSeconds * rate));
        int fade = Math.Clamp((int)Math.Round(fadeSeconds * rate), 1, length);
        var raw = source.Samples;
        if (raw.Length < length + fade)
        {
            Log.Warning($"Loop '{name}' was made from a clip too short for its crossfade; it loops with a plain seam.");
            fade = Math.Max(0, raw.Length - length);
            length = Math.Min(length, raw.Length);
        }
        var samples = new float[length];
        Array.Copy(raw, samples, length);
        for (int i = 0; i < fade; i++)
        {
            double x = (i + 0.5) / fade * Math.PI / 2;
            samples[i] = (float)(raw[i] * Math.Sin(x) + raw[length + i] * Math.Cos(x));
        }
        return AudioSynth.Mix(name, volume, new AudioClip(name, samples, rate));
    }
}
