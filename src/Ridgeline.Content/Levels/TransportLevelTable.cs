/*
 * Supplies the numbers for each haul as fixed rows, which TransportationLevels.Build picks by
 * level number, counted from zero, to cut the route, space the logs and set the crate count.
 */
namespace Ridgeline.Content.Levels;

/// <summary>The ten transportation levels, easiest first: longer hauls over more and higher logs, with more crates to keep on board.</summary>
public static class TransportLevelTable
{
    /// <summary>
    /// Row order is level order. In row 0 the first log is due at 0.6 × 60 = 36 m and the next at
    /// 96 m, each lying on the first route point at or past its mark.
    /// </summary>
    public static readonly IReadOnlyList<TransportLevelTuning> Levels = new TransportLevelTuning[]
    {
        new(RouteMetres: 120, BumpEveryMetres: 60, BumpHeightMetres: 0.10f, Goods: 4),
        new(RouteMetres: 150, BumpEveryMetres: 50, BumpHeightMetres: 0.12f, Goods: 4),
        new(RouteMetres: 180, BumpEveryMetres: 45, BumpHeightMetres: 0.14f, Goods: 5),
        new(RouteMetres: 210, BumpEveryMetres: 40, BumpHeightMetres: 0.16f, Goods: 5),
        new(RouteMetres: 240, BumpEveryMetres: 36, BumpHeightMetres: 0.18f, Goods: 5),
        new(RouteMetres: 270, BumpEveryMetres: 32, BumpHeightMetres: 0.20f, Goods: 6),
        new(RouteMetres: 300, BumpEveryMetres: 30, BumpHeightMetres: 0.22f, Goods: 6),
        new(RouteMetres: 330, BumpEveryMetres: 28, BumpHeightMetres: 0.24f, Goods: 6),
        new(RouteMetres: 360, BumpEveryMetres: 26, BumpHeightMetres: 0.26f, Goods: 6),
        new(RouteMetres: 400, BumpEveryMetres: 24, BumpHeightMetres: 0.28f, Goods: 6),
    };

    public static int Count => Levels.Count;
}
