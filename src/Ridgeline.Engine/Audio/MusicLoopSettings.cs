namespace Ridgeline.Engine;

/// <summary>What a generated music loop sounds like. The same settings make the same loop.</summary>
public sealed record MusicLoopSettings
{
    public string Name { get; init; } = "music";

    /// <summary>Beats per minute.</summary>
    public float Tempo { get; init; } = 100f;

    /// <summary>Note number of the key's root (57 is the A below middle C).</summary>
    public int RootNote { get; init; } = 57;

    /// <summary>Steps of the scale in semitones above the root.</summary>
    public int[] Scale { get; init; } = MusicalNote.MinorScale;

    public int Bars { get; init; } = 4;
    public int BeatsPerBar { get; init; } = 4;
    public int Seed { get; init; } = 1;

    /// <summary>Peak level of the finished loop.</summary>
    public float Volume { get; init; } = 0.6f;

    /// <summary>Adds a kick, snare and hi-hat pattern.</summary>
    public bool Drums { get; init; } = true;

    /// <summary>How busy the melody is, from 0 (silent) to 1 (a note on every eighth).</summary>
    public float MelodyDensity { get; init; } = 0.6f;

    public int SampleRate { get; init; } = 22050;
}
