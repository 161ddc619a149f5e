/*
 * Defines the game's sounds as recipes for AudioSynth and MusicLoopGenerator, so no audio files
 * are loaded. Each recipe sits in a private Lazy field, and a public property reads its value: the
 * first read renders the clip on the calling thread, and later reads return that same clip. Pad
 * and Thud build the layered parts that several recipes share, and Impact picks one of three thuds
 * by strength. Noise and music recipes carry fixed seeds.
 */
using Ridgeline.Engine;

namespace Ridgeline.Content.Audio;

/// <summary>
/// Every sound of the game, synthesized once on first use: interface clicks, pickup and checkpoint
/// chimes, jingles, vehicle sounds and the two music loops. Levels are kept soft (effects peak at
/// 0.7 or below, music at 0.45) and one-shots start and end at silence, so nothing clicks or blares.
/// </summary>
public static class GameSounds
{
    /// <summary>
    /// Passed to every recipe here and used by OlderFlowMusic as well, so clips that are mixed or
    /// joined share one rate. It can carry tones up to 11,025 Hz, far above the pitches used here.
    /// </summary>
    public const int SampleRate = 22050;

    /// <summary>Below this strength an impact is a light knock, above <see cref="HeavyImpact"/> a heavy crash.</summary>
    public const float MediumImpact = 0.35f;
    /// <summary>
    /// Both thresholds are inclusive: Impact compares with "at least", so exactly 0.7 is already
    /// heavy.
    /// </summary>
    public const float HeavyImpact = 0.7f;

    /// <summary>
    /// Both envelopes sustain at zero and finish inside their clip, the tone after 0.043 of its
    /// 0.045 seconds, so the click dies away instead of being cut off.
    /// </summary>
    private static readonly Lazy<AudioClip> Click = new(() => AudioSynth.Mix("button click", 0.45f,
        AudioSynth.Tone("click tone", 1560f, 0.045f, Waveform.Sine, new Envelope(0.001f, 0.03f, 0f, 0.012f), sampleRate: SampleRate),
        AudioSynth.Noise("click tick", 0.02f, seed: 3, brightness: 0.6f, new Envelope(0.0005f, 0.012f, 0f, 0.006f), 0.25f, SampleRate)));

    private static readonly Lazy<AudioClip> Coin = new(() =>
        AudioSynth.Arpeggio("coin chime", new[] { 88, 95 }, 0.06f, Waveform.Triangle, Envelope.Pluck, 0.5f, 0.28f, SampleRate));

    private static readonly Lazy<AudioClip> Checkpoint = new(() =>
        AudioSynth.Arpeggio("checkpoint chime", new[] { 76, 81, 88 }, 0.08f, Waveform.Triangle, Envelope.Pluck, 0.6f, 0.35f, SampleRate));

    /// <summary>
    /// The run's notes start 0.08 s apart, so the last begins at 0.24 s. The silence delays the
    /// chord to 0.3 s, just after that note has sounded.
    /// </summary>
    private static readonly Lazy<AudioClip> Purchase = new(() => AudioSynth.Mix("purchase jingle", 0.65f,
        AudioSynth.Arpeggio("purchase run", new[] { 72, 76, 79, 84 }, 0.08f, Waveform.Triangle, Envelope.Pluck, 0.8f, 0.5f, SampleRate),
        AudioSynth.Join("purchase tail",
            AudioSynth.Silence("purchase wait", 0.3f, SampleRate),
            Pad("purchase chord", new[] { 72, 76, 79, 84 }, 0.5f, 0.35f))));

    /// <summary>
    /// Five notes 0.12 s apart put the last at 4 x 0.12 = 0.48 s, which is the length of the
    /// silence, so the chord enters together with it. Changing the step or the number of notes
    /// means changing the wait too.
    /// </summary>
    private static readonly Lazy<AudioClip> Complete = new(() => AudioSynth.Mix("level complete jingle", 0.7f,
        AudioSynth.Arpeggio("complete run", new[] { 67, 72, 76, 79, 84 }, 0.12f, Waveform.Triangle, Envelope.Pluck, 0.8f, 0.9f, SampleRate),
        AudioSynth.Join("complete tail",
            AudioSynth.Silence("complete wait", 0.48f, SampleRate),
            Pad("complete chord", new[] { 60, 72, 76, 79 }, 0.95f, 0.5f))));

    /// <summary>
    /// The notes fall through a minor chord to note 55, which is 196 Hz. The sweep beneath starts
    /// at that pitch and drops an octave to 98 Hz.
    /// </summary>
    private static readonly Lazy<AudioClip> Failed = new(() => AudioSynth.Mix("level failed sting", 0.6f,
        AudioSynth.Arpeggio("failed fall", new[] { 67, 63, 60, 55 }, 0.16f, Waveform.Triangle, Envelope.Pluck, 0.8f, 0.45f, SampleRate),
        AudioSynth.Sweep("failed drop", 196f, 98f, 1.1f, Waveform.Sine, new Envelope(0.02f, 0.3f, 0.4f, 0.5f), 0.4f, SampleRate)));

    /// <summary>
    /// The order matters, because Impact picks by index. Heavier thuds are longer and lower: 0.16 s
    /// falling from 150 Hz for the light one, 0.5 s falling from 100 Hz for the heavy one.
    /// </summary>
    private static readonly Lazy<AudioClip[]> Impacts = new(() => new[]
    {
        Thud("impact light", 0.16f, 150f, 70f, 0.35f, seed: 11),
        Thud("impact medium", 0.3f, 120f, 50f, 0.25f, seed: 12),
        Thud("impact heavy", 0.5f, 100f, 38f, 0.18f, seed: 13),
    });

    private static readonly Lazy<AudioClip> Skid = new(() =>
    {
        // The raw clip runs for 1.2 + 0.15 = 1.35 s. SeamlessLoop blends the last 0.15 s into the
        // head and returns a loop of 1.2 s.
        const float loop = 1.2f, fade = 0.15f;
        // Full level throughout, with no attack or release; a fade at either end would be heard as
        // a dip on each pass of the loop.
        var flat = new Envelope(0f, 0f, 1f, 0f);
        // Over 1.2 s the two tones complete whole cycles, 1056 at 880 Hz and 1584 at 1320 Hz, so
        // they are in step where the loop joins. The noise does not repeat, so it relies on the
        // crossfade.
        var raw = AudioSynth.Mix("tyre skid raw", 1f,
            AudioSynth.Noise("skid hiss", loop + fade, seed: 21, brightness: 0.35f, flat, 0.7f, SampleRate),
            AudioSynth.Tone("skid squeal", 880f, loop + fade, Waveform.Sine, flat, 0.25f, SampleRate),
            AudioSynth.Tone("skid squeal high", 1320f, loop + fade, Waveform.Sine, flat, 0.12f, SampleRate));
        return SeamlessLoop.Make("tyre skid loop", raw, loop, fade, 0.45f);
    });

    private static readonly Lazy<AudioClip> Splash = new(() => AudioSynth.Mix("water splash", 0.6f,
        AudioSynth.Noise("splash wash", 0.7f, seed: 31, brightness: 0.45f, new Envelope(0.004f, 0.22f, 0.25f, 0.35f), 0.9f, SampleRate),
        AudioSynth.Sweep("splash plop", 520f, 140f, 0.25f, Waveform.Sine, new Envelope(0.002f, 0.1f, 0.3f, 0.1f), 0.5f, SampleRate)));

    private static readonly Lazy<AudioClip> Beep = new(() =>
        AudioSynth.Tone("countdown beep", 880f, 0.16f, Waveform.Sine, new Envelope(0.004f, 0.05f, 0.7f, 0.06f), 0.5f, SampleRate));

    /// <summary>
    /// Half as high again as the countdown beep (1320 against 880 Hz) and longer, so the start
    /// stands out from the count.
    /// </summary>
    private static readonly Lazy<AudioClip> Go = new(() =>
        AudioSynth.Tone("countdown go", 1320f, 0.4f, Waveform.Sine, new Envelope(0.004f, 0.08f, 0.6f, 0.2f), 0.5f, SampleRate));

    private static readonly Lazy<AudioClip> Menu = new(() => MusicLoopGenerator.Generate(new MusicLoopSettings
    {
        Name = "menu music", Tempo = 92f, RootNote = 60, Scale = MusicalNote.MajorScale, Bars = 8, Seed = 3,
        Volume = 0.42f, Drums = false, MelodyDensity = 0.45f, SampleRate = SampleRate,
    }));

    /// <summary>
    /// Minor on note 57 uses the same seven notes as the menu's major on 60, so the two loops are
    /// related in key; the faster tempo, drums and denser melody set this one apart.
    /// </summary>
    private static readonly Lazy<AudioClip> Gameplay = new(() => MusicLoopGenerator.Generate(new MusicLoopSettings
    {
        Name = "gameplay music", Tempo = 120f, RootNote = 57, Scale = MusicalNote.MinorScale, Bars = 8, Seed = 5,
        Volume = 0.42f, Drums = true, MelodyDensity = 0.6f, SampleRate = SampleRate,
    }));

    /// <summary>
    /// These properties hand out shared clips, so a change to a clip's samples would be heard
    /// wherever it is used.
    /// </summary>
    public static AudioClip ButtonClick => Click.Value;
    public static AudioClip CoinChime => Coin.Value;
    public static AudioClip CheckpointChime => Checkpoint.Value;
    public static AudioClip PurchaseJingle => Purchase.Value;
    public static AudioClip LevelCompleteJingle => Complete.Value;
    public static AudioClip LevelFailedSting => Failed.Value;
    public static AudioClip TyreSkidLoop => Skid.Value;
    public static AudioClip WaterSplash => Splash.Value;
    public static AudioClip CountdownBeep => Beep.Value;
    public static AudioClip CountdownGo => Go.Value;
    public static AudioClip MenuMusic => Menu.Value;
    public static AudioClip GameplayMusic => Gameplay.Value;

    /// <summary>The impact thuds from light to heavy.</summary>
    public static IReadOnlyList<AudioClip> ImpactThuds => Impacts.Value;

    /// <summary>The thud for an impact of <paramref name="strength"/> from 0 (a tap) to 1 (a crash).</summary>
    public static AudioClip Impact(float strength)
    {
        // Infinity and NaN count as no strength and give the light thud; without this, positive
        // infinity would pick the heavy one.
        float s = float.IsFinite(strength) ? strength : 0f;
        // Tests the higher threshold first. A strength of 0.5 fails 0.7 but passes 0.35 and gives
        // the medium thud; values below 0 or above 1 fall to the light and heavy ends, so no clamp
        // is needed.
        return Impacts.Value[s >= HeavyImpact ? 2 : s >= MediumImpact ? 1 : 0];
    }

    /// <summary>Every one-shot effect (not the loops), for checks over the whole set.</summary>
    public static IReadOnlyList<AudioClip> OneShots => new[]
    {
        ButtonClick, CoinChime, CheckpointChime, PurchaseJingle, LevelCompleteJingle, LevelFailedSting,
        Impacts.Value[0], Impacts.Value[1], Impacts.Value[2], WaterSplash, CountdownBeep, CountdownGo,
    };

    /// <summary>A soft chord under a jingle's last note.</summary>
    private static AudioClip Pad(string name, int[] notes, float seconds, float volume) =>
        AudioSynth.Chord(name, notes.Select(MusicalNote.Frequency).ToArray(), seconds, Waveform.Sine,
            new Envelope(0.03f, 0.2f, 0.6f, seconds * 0.6f), volume, SampleRate);

    /// <summary>A body thump (a falling low tone) under a dull crunch of noise.</summary>
    private static AudioClip Thud(string name, float seconds, float fromHz, float toHz, float crunch, int seed) =>
        AudioSynth.Mix(name, 0.7f,
            AudioSynth.Sweep(name + " body", fromHz, toHz, seconds, Waveform.Sine, new Envelope(0.002f, seconds * 0.5f, 0.2f, seconds * 0.4f), 1f, SampleRate),
            AudioSynth.Noise(name + " crunch", seconds * 0.6f, seed, 0.12f, new Envelope(0.001f, seconds * 0.25f, 0.1f, seconds * 0.3f), crunch, SampleRate));
}
