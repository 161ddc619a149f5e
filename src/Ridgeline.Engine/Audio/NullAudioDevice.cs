namespace Ridgeline.Engine;

/// <summary>The silent device: used headless and whenever no sound device could be opened.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    public string Name => "silent";

    public void Dispose() { }
}
