using Ridgeline.Engine;

namespace Ridgeline.Game.Util;

/// <summary>
/// Mutes the audio sources of its object and its children while the sound setting is off. The
/// global pause is lifted by parts of the game for their own reasons (a finished level, a resumed
/// game); sources under this component stay silent through that until the player turns sound on.
/// </summary>
public sealed class FollowSoundSetting : Component
{
    private AudioSource[] _sources = Array.Empty<AudioSource>();
    private bool? _muted;

    protected override void OnEnable()
    {
        _sources = GetComponentsInChildren<AudioSource>(includeInactive: true);
        _muted = null;
        Apply();
    }

    protected override void Update() => Apply();

    private void Apply()
    {
        bool mute = !SoundSetting.IsOn;
        if (_muted == mute) return;
        _muted = mute;
        foreach (var source in _sources)
            if (!source.IsDestroyed) source.Mute = mute;
    }
}
