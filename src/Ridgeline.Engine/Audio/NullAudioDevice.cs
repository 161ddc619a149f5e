namespace Ridgeline.Engine;

/// <summary>The silent device: used headless and whenever no sound device could be opened.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    public string Name => "silent";

    public void Start(AudioVoice voice) { }

    public void Refresh(AudioVoice voice) { }

    public void Stop(AudioVoice voice) { }

    public void Attach(StreamingVoice stream) { }

    public void Detach(StreamingVoice stream) { }

    public void Update() { }

    public void Dispose() { }
}
