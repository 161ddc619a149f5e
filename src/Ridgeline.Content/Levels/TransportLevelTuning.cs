namespace Ridgeline.Content.Levels;

/// <summary>
/// Tuning of one transportation level: a haul along the level's road from the start to the
/// destination, with logs lying across the road that jolt the trailer's load.
/// </summary>
/// <param name="RouteMetres">Road distance from the start to the destination.</param>
/// <param name="BumpEveryMetres">Road distance between two logs across the road.</param>
/// <param name="BumpHeightMetres">How far the logs stand out of the ground.</param>
/// <param name="Goods">Crates loaded on the trailer.</param>
public sealed record TransportLevelTuning(float RouteMetres, float BumpEveryMetres, float BumpHeightMetres, int Goods);
