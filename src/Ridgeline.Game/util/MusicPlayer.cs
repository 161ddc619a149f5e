using Ridgeline.Engine;
using Ridgeline.Game.Flow;

namespace Ridgeline.Game.Util;

/// <summary>
/// The game's music: one player that survives scene loads and plays the menu loop on menu screens
/// and the gameplay loop in driving scenes. Moving between screens of the same kind keeps the loop
/// going rather than restarting it. The music stops while the sound setting is off and starts again
/// when it is turned back on; the global pause holds it where it is. When a scene plays music of its
/// own on the music channel, this player makes way for it, and in the older flow's scenes (those with
/// a legacy loader) it leaves the music to that flow's own music manager.
/// </summary>
public sealed class MusicPlayer : Component
{
    public const string ObjectName = "MusicPlayer";

    /// <summary>Seconds the menu and gameplay loops overlap when a scene change swaps them.</summary>
    public const float SceneCrossfadeSeconds = 0.8f;

    public AudioClip? menuMusic;
    public AudioClip? gameplayMusic;

    /// <summary>Scenes that get the gameplay loop; every other scene gets the menu loop.</summary>
    public List<string> gameplayScenes = new() { SceneNames.GamePlay, SceneNames.FreeDrive1 };

    private AudioSource? _source;
    private SceneSystem? _scenes;

    /// <summary>The loop the current scene asks for.</summary>
    public MusicTrack Track { get; private set; }

    /// <summary>The clip sounding now, or null when the player is silent.</summary>
    public AudioClip? PlayingClip => _source is { IsPlaying: true } ? _source.Clip : null;

    public AudioSource? Source => _source;

    /// <summary>
    /// The live music player, made (and kept across scene loads) if there is none yet. Scene builders
    /// call this; the first call decides the clips.
    /// </summary>
    public static MusicPlayer Ensure(AudioClip menuMusic, AudioClip gameplayMusic)
    {
        var existing = Objects.FindObjectOfType<MusicPlayer>();
        if (existing != null) return existing;
        var obj = new GameObject(ObjectName);
        MusicPlayer player;
        using (obj.Runtime.Lifecycle.BeginBuild())
        {
            AddSource(obj);
            player = obj.AddComponent<MusicPlayer>();
            player.menuMusic = menuMusic;
            player.gameplayMusic = gameplayMusic;
        }
        Objects.DontDestroyOnLoad(obj);
        return player;
    }

    public MusicTrack TrackFor(string sceneName) =>
        gameplayScenes.Contains(sceneName) ? MusicTrack.Gameplay : MusicTrack.Menu;

    /// <summary>Chooses the loop for a scene and plays it (unless it already plays).</summary>
    public void PlayFor(string sceneName)
    {
        Track = TrackFor(sceneName);
        Refresh();
    }

    protected override void Awake()
    {
        _source = GetComponent<AudioSource>();
        if (_source == null)
        {
            Log.Warning($"MusicPlayer on '{Name}' has no audio source; one is added.");
            _source = AddSource(GameObject);
        }
    }

    /// <summary>A looping music-channel source that waits to be told what to play.</summary>
    private static AudioSource AddSource(GameObject owner)
    {
        var source = owner.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Loop = true;
        source.Channel = AudioChannel.Music;
        source.CrossfadeSeconds = SceneCrossfadeSeconds;
        return source;
    }

    protected override void OnEnable()
    {
        _scenes = GameObject.Runtime.Scenes;
        _scenes.SceneLoaded += OnSceneLoaded;
        PlayFor(_scenes.ActiveScene.Name);
    }

    protected override void OnDisable()
    {
        if (_scenes != null) _scenes.SceneLoaded -= OnSceneLoaded;
        _scenes = null;
    }

    protected override void Update() => Refresh();

    private void OnSceneLoaded(Scene scene) => PlayFor(scene.Name);

    private void Refresh()
    {
        if (_source == null || _source.IsDestroyed) return;
        var clip = Track == MusicTrack.Gameplay ? gameplayMusic : menuMusic;
        bool wanted = clip != null && SoundSetting.IsOn && !SceneHasOwnMusic() && !SceneLoader.InOlderFlowScene;
        if (!wanted)
        {
            if (_source.IsPlaying) _source.Stop();
            return;
        }
        if (_source.Clip == clip && _source.IsPlaying) return;
        _source.Clip = clip;
        _source.Loop = true;
        _source.Play();
    }

    /// <summary>Another source is playing (or held by the pause) on the music channel.</summary>
    private bool SceneHasOwnMusic()
    {
        foreach (var v in GameObject.Runtime.Audio.Voices)
            if (!v.IsOneShot && v.Owner != null && v.Owner != _source && v.Owner.Channel == AudioChannel.Music) return true;
        return false;
    }
}
