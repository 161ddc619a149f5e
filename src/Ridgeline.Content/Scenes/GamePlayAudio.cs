/*
 * Creates the gameplay scene's particle bursts and sound sources, ready for a controller to
 * trigger. The clips sit in static lazy fields and outlive a scene, while each new instance builds
 * its own objects under two roots, Effects and Sounds. The constructor sets up everything through
 * two helpers, Burst and Source; no sound source starts by itself.
 */
using Ridgeline.Content.Audio;
using Ridgeline.Engine;
using Ridgeline.Game.Util;

namespace Ridgeline.Content.Scenes;

/// <summary>
/// The gameplay scene's sounds, synthesized once per run, and its effects: the coin sparkle and the
/// four checkpoint bursts (the fourth, in green, marks the finish).
/// </summary>
public sealed class GamePlayAudio
{
    /// <summary>
    /// Each clip is made on first use and then kept for later instances. The constructor asks for
    /// the complete, fail and music clips at once; the checkpoint and coin clips wait until their
    /// properties are read.
    /// </summary>
    private static readonly Lazy<AudioClip> CheckpointClip = new(() => GameSounds.CheckpointChime);
    private static readonly Lazy<AudioClip> CoinClip = new(() => GameSounds.CoinChime);
    private static readonly Lazy<AudioClip> CompleteClip = new(() => GameSounds.LevelCompleteJingle);
    private static readonly Lazy<AudioClip> FailClip = new(() => GameSounds.LevelFailedSting);
    private static readonly Lazy<AudioClip> MusicClip = new(() => GameSounds.GameplayMusic);

    public AudioClip Checkpoint => CheckpointClip.Value;
    public AudioClip Coin => CoinClip.Value;

    public GameObject CoinBurst { get; }
    public GameObject?[] CheckpointBursts { get; }
    public AudioSource Complete { get; }
    public AudioSource Fail { get; }
    public AudioSource Music { get; }

    public GamePlayAudio()
    {
        var root = new GameObject("Effects");
        // The coin burst is the reverse of the checkpoint bursts below: its object is on but does
        // not play on start, so it has to be played explicitly. A checkpoint burst is off and
        // starts playing once its object is switched on.
        CoinBurst = Burst(root.Transform, "CoinParticles", Color.Rgb(255, 214, 60), 18, 3f, active: true, playOnStart: false);
        var colours = new[] { Color.Rgb(255, 160, 40), Color.Rgb(255, 110, 60), Color.Rgb(255, 220, 90), Color.Rgb(70, 240, 120) };
        // Sized by the colours, so adding a colour adds a burst; the order matters, as the last
        // one marks the finish.
        CheckpointBursts = new GameObject?[colours.Length];
        for (int i = 0; i < colours.Length; i++) CheckpointBursts[i] = Burst(root.Transform, "CheckpointBurst_" + i, colours[i], 40, 7f, active: false, playOnStart: true);

        var sounds = new GameObject("Sounds");
        Complete = Source(sounds.Transform, "LevelCompleteSound", CompleteClip.Value, loop: false, AudioChannel.Effects);
        Fail = Source(sounds.Transform, "LevelFailedSound", FailClip.Value, loop: false, AudioChannel.Effects);
        Music = Source(sounds.Transform, "GameplayMusic", MusicClip.Value, loop: true, AudioChannel.Music);
        // Added to the parent once the three sources exist beneath it.
        sounds.AddComponent<FollowSoundSetting>();
    }

    /// <summary>
    /// Makes one burst as a child of the given parent. Colour, count and speed vary by caller; size
    /// and spread are shared.
    /// </summary>
    private static GameObject Burst(Transform parent, string name, Color color, int count, float speed, bool active, bool playOnStart)
    {
        var obj = new GameObject(name, parent);
        var burst = obj.AddComponent<ParticleBurst>();
        burst.Color = color;
        burst.Count = count;
        burst.Speed = speed;
        burst.Size = 0.35f;
        burst.SpreadAngle = 70f;
        burst.PlayOnStart = playOnStart;
        // The checkpoint bursts keep sparkling while they stand at the gate just passed.
        if (playOnStart) burst.RepeatInterval = 0.6f;
        obj.SetActive(active);
        return obj;
    }

    /// <summary>
    /// Each source gets its own child object. The channel keeps music apart from effects, and even
    /// the looping music stays silent until it is played.
    /// </summary>
    private static AudioSource Source(Transform parent, string name, AudioClip clip, bool loop, AudioChannel channel)
    {
        var source = new GameObject(name, parent).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.PlayOnAwake = false;
        source.Channel = channel;
        return source;
    }
}
