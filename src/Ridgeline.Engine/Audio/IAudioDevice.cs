namespace Ridgeline.Engine;

/// <summary>
/// Where sound goes: the window backend's device, or the silent one used headless. The audio system
/// calls these on the main thread. A device that throws is replaced by the silent one, so a broken
/// sound device never stops the game. A device that plays one mixed stream (it pulls from the mixer
/// it is connected to) needs none of the per-voice calls, which do nothing unless a device says otherwise.
/// </summary>
public interface IAudioDevice : IDisposable
{
    string Name { get; }

    /// <summary>Starts a voice at its <see cref="AudioVoice.Position"/>.</summary>
    void Start(AudioVoice voice) { }

    /// <summary>The voice's gain, pitch, loop or pause changed.</summary>
    void Refresh(AudioVoice voice) { }

    void Stop(AudioVoice voice) { }

    /// <summary>A continuously synthesized voice began playing; the device pulls its samples with <see cref="StreamingVoice.Read"/>.</summary>
    void Attach(StreamingVoice stream) { }

    void Detach(StreamingVoice stream) { }

    /// <summary>Once a frame, after voices advanced: streaming devices top up their buffers here.</summary>
    void Update() { }

    /// <summary>
    /// Hands the device the mixer of everything that sounds; a device that plays one mixed stream
    /// pulls from it, one that plays voices itself ignores it.
    /// </summary>
    void Connect(AudioMixer mixer) { }
}
