namespace Ridgeline.Content.Landforms;

/// <summary>Parameters of a generated terrain; the same spec and seed always give the same ground.</summary>
public sealed record TerrainSpec
{
    public int Seed { get; init; } = 1;

    /// <summary>Grid cells along X and Z, and their size in metres.</summary>
    public int CellsX { get; init; } = 128;
    public int CellsZ { get; init; } = 128;
    public float CellSize { get; init; } = 2f;

    /// <summary>Height of the ground with no hills, metres.</summary>
    public float BaseHeight { get; init; } = 10f;

    /// <summary>Largest rise of the rolling hills above and below the base, metres.</summary>
    public float HillHeight { get; init; } = 6f;

    /// <summary>Typical distance between hill tops, metres.</summary>
    public float HillSpacing { get; init; } = 70f;

    /// <summary>Extra height that rises towards the edge, so the map ends in a ridge, metres.</summary>
    public float RimHeight { get; init; } = 14f;

    public IReadOnlyList<TerrainFeature> Features { get; init; } = Array.Empty<TerrainFeature>();
}
