using Ridgeline.Engine;

namespace Ridgeline.Content.Audio;

/// <summary>The garage side's own two music loops: a relaxed one for the garage, a driving one for its levels.</summary>
public static class OlderFlowMusic
{
    private static readonly Lazy<AudioClip> Menu = new(() => MusicLoopGenerator.Generate(new MusicLoopSettings
    {
        Name = "garage music", Tempo = 86f, RootNote = 62, Scale = MusicalNote.MajorScale, Bars = 8, Seed = 11,
        Volume = 0.4f, Drums = false, MelodyDensity = 0.4f, SampleRate = GameSounds.SampleRate,
    }));

    private static readonly Lazy<AudioClip> Gameplay = new(() => MusicLoopGenerator.Generate(new MusicLoopSettings
    {
        Name = "mission music", Tempo = 128f, RootNote = 55, Scale = MusicalNote.MinorScale, Bars = 8, Seed = 17,
        Volume = 0.4f, Drums = true, MelodyDensity = 0.65f, SampleRate = GameSounds.SampleRate,
    }));

    public static AudioClip MenuTrack => Menu.Value;
    public static AudioClip GameplayTrack => Gameplay.Value;
}
