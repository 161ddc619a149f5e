namespace Ridgeline.Engine;

/// <summary>How a runtime is set up: where its data lives and which devices feed it.</summary>
public sealed class RuntimeOptions
{
    /// <summary>The data folder (preferences, log, screenshots, database). Null keeps everything in memory.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Seed of the runtime's random source.</summary>
    public int RandomSeed { get; init; } = 12345;

    public IInputSource? InputSource { get; init; }
}
