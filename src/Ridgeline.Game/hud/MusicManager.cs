using Ridgeline.Engine;
using Ridgeline.Game.Flow;
using Ridgeline.Game.State;

namespace Ridgeline.Game.Hud;

/// <summary>
/// The older flow's music, beside the game database on the surviving "DATABASE" object: a menu track
/// and a gameplay track, switched by the legacy loader and turned on and off by the music setting of
/// the database. Only one music plays at a time across the two flows: outside the older flow's scenes
/// (those with a legacy loader) this player holds its track silent and the main flow's music player
/// plays; inside them the main flow's player keeps quiet.
/// </summary>
public sealed class MusicManager : Component
{
    public const int MenuTrack = 0;
    public const int GamePlayTrack = 1;

    public AudioSource? audioSource;
    public AudioClip? mainClip;
    public AudioClip? gamePlayClip;

    /// <summary>Music on, as the database's setting last said.</summary>
    public bool musicStatus;

    /// <summary>Which track is loaded: 0 menu, 1 gameplay.</summary>
    public int stichSound;

    private bool _playing;

    /// <summary>The track should sound (it does while an older-flow scene is running).</summary>
    public bool IsPlaying => _playing;

    /// <summary>The clip that sounds now, or null.</summary>
    public AudioClip? SoundingClip => audioSource is { IsPlaying: true } ? audioSource.Clip : null;

    protected override void Awake()
    {
        GameDB._OnChangeSoundSetting += OnChangeSoundSetting;
        audioSource ??= GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        audioSource.PlayOnAwake = false;
        audioSource.Loop = true;
        audioSource.Channel = AudioChannel.Music;
        audioSource.Clip = mainClip;
        stichSound = MenuTrack;
    }

    protected override void OnDestroy()
    {
        GameDB._OnChangeSoundSetting -= OnChangeSoundSetting;
        audioSource?.Stop();
    }

    private void OnChangeSoundSetting(int music_sound, bool val)
    {
        Log.Info("MUSIC " + (val ? "True" : "False"));
        if (music_sound != 1) return;
        musicStatus = val;
        if (val) Play();
        else Stop();
    }

    public void OpenGamePlay() => Open(GamePlayTrack, gamePlayClip);

    public void OpenMainMenu() => Open(MenuTrack, mainClip);

    private void Open(int track, AudioClip? clip)
    {
        if (!musicStatus) return;
        if (stichSound != track)
        {
            Stop();
            if (audioSource != null) audioSource.Clip = clip;
            stichSound = track;
            Play();
        }
        else if (!_playing) Play();
    }

    private void Play()
    {
        _playing = true;
        Refresh();
    }

    private void Stop()
    {
        _playing = false;
        if (audioSource is { IsPlaying: true }) audioSource.Stop();
    }

    protected override void Update() => Refresh();

    /// <summary>Sounds the loaded track while it should play and the running scene is of the older flow.</summary>
    private void Refresh()
    {
        if (audioSource == null || audioSource.IsDestroyed) return;
        bool audible = _playing && audioSource.Clip != null && SceneLoader.InOlderFlowScene;
        if (audible && !audioSource.IsPlaying) audioSource.Play();
        else if (!audible && audioSource.IsPlaying) audioSource.Stop();
    }
}
