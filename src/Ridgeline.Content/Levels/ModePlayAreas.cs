using System.Numerics;

namespace Ridgeline.Content.Levels;

/// <summary>
/// The ground the parking, destruction and transportation levels are played on, on the ground
/// plane (x, z): each arena's ring out to its floodlights, each parking corridor and its bay with
/// the parked cars beside it, and each haul road at its full width. The map's scattered trees and
/// rocks keep clear of all of it, as they keep clear of the roads.
/// </summary>
public sealed class ModePlayAreas
{
    /// <summary>Room the floodlights and their poles take outside an arena's wall.</summary>
    public const float ArenaApronMetres = 4f;

    /// <summary>Room beside a parking corridor's clear width for its barrier posts.</summary>
    public const float BarrierRoomMetres = 0.5f;

    /// <summary>Room beside a parking bay's clear width for its barriers and the parked cars behind them.</summary>
    public const float ParkedCarsMetres = 3.6f;

    private readonly List<(Vector2 Centre, float Radius)> _rings = new();
    private readonly List<(Vector2 A, Vector2 B, float HalfWidth)> _strips = new();

    /// <summary>
    /// The areas of the levels built at <paramref name="sites"/>: level n of every mode stands at
    /// site n, and haul n runs along road n from its start.
    /// </summary>
    public ModePlayAreas(IReadOnlyList<ModeLevelSite> sites, IReadOnlyList<RoadPath> roads, WorldGround ground)
    {
        for (int n = 0; n < DestructionLevels.Count; n++)
        {
            var frame = new LevelFrame(sites[n % sites.Count], ground);
            var arena = DestructionLevels.Arena(n);
            _rings.Add((frame.Flat(arena.Centre), arena.Radius + ArenaApronMetres));
        }
        for (int n = 0; n < ParkingLevels.Count; n++)
        {
            var frame = new LevelFrame(sites[n % sites.Count], ground);
            var course = ParkingCourse.Plan(ParkingLevelTable.Levels[n]);
            var t = course.Tuning;
            var line = course.CentreLine;
            for (int i = 1; i < line.Count; i++)
                Strip(frame.Flat(line[i - 1]), frame.Flat(line[i]), t.CorridorWidthMetres / 2f + BarrierRoomMetres);
            var back = new Vector2(course.BayCentre.X, t.BayDistanceMetres + t.BayLengthMetres / 2f + BarrierRoomMetres);
            Strip(frame.Flat(course.Mouth), frame.Flat(back), t.BayWidthMetres / 2f + ParkedCarsMetres);
        }
        for (int n = 0; n < TransportationLevels.Count; n++)
        {
            var road = roads[n % roads.Count];
            var route = TransportationLevels.Route(road, TransportLevelTable.Levels[n].RouteMetres);
            for (int i = 1; i < route.Length; i++) Strip(route[i - 1], route[i], road.HalfWidth);
        }
    }

    /// <summary>Whether a point lies within <paramref name="margin"/> metres of any level's play area.</summary>
    public bool Covers(Vector2 p, float margin)
    {
        foreach (var (centre, radius) in _rings)
            if (Vector2.DistanceSquared(p, centre) < (radius + margin) * (radius + margin)) return true;
        foreach (var (a, b, halfWidth) in _strips)
            if (DistanceToSegment(p, a, b) < halfWidth + margin) return true;
        return false;
    }

    public static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private void Strip(Vector2 a, Vector2 b, float halfWidth) => _strips.Add((a, b, halfWidth));
}
