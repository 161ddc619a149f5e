namespace Ridgeline.Content.Levels;

/// <summary>
/// Tuning of a driving map: a square of hills that grow rougher from the centre outwards, with ponds
/// in the hollows. The same seed builds the same ground.
/// </summary>
/// <param name="Seed">Seed of the hills, ponds and props.</param>
/// <param name="Cells">Grid cells along each side.</param>
/// <param name="CellSize">Metres per grid cell.</param>
/// <param name="CentreHillMetres">Height of the hills at the map's centre.</param>
/// <param name="RimHillMetres">Height of the hills at the map's edge.</param>
/// <param name="HillWavelengthMetres">Typical distance between two hilltops.</param>
/// <param name="RimWallMetres">Rise of the ground at the very edge, which keeps vehicles on the map.</param>
/// <param name="Ponds">Ponds to try to place away from the roads.</param>
/// <param name="Trees">Trees to scatter away from the roads.</param>
/// <param name="Rocks">Rocks to scatter away from the roads.</param>
public sealed record WorldTuning(
    int Seed,
    int Cells,
    float CellSize,
    float CentreHillMetres,
    float RimHillMetres,
    float HillWavelengthMetres,
    float RimWallMetres,
    int Ponds,
    int Trees,
    int Rocks)
{
    public float Size => Cells * CellSize;

    /// <summary>The map of the gameplay scene: every checkpoint level and free drive share it.</summary>
    public static readonly WorldTuning GamePlay = new(Seed: 7, Cells: 224, CellSize: 3f, CentreHillMetres: 1.5f, RimHillMetres: 16f,
        HillWavelengthMetres: 140f, RimWallMetres: 30f, Ponds: 6, Trees: 160, Rocks: 70);

    /// <summary>The open map of the stand-alone free-roam scene.</summary>
    public static readonly WorldTuning FreeRoam = new(Seed: 31, Cells: 192, CellSize: 3f, CentreHillMetres: 3f, RimHillMetres: 22f,
        HillWavelengthMetres: 110f, RimWallMetres: 30f, Ponds: 5, Trees: 180, Rocks: 90);
}
