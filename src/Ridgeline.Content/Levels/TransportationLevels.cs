using System.Globalization;
using System.Numerics;
using Ridgeline.Content.Scenes;
using Ridgeline.Engine;
using Ridgeline.Game.Gameplay;

namespace Ridgeline.Content.Levels;

/// <summary>
/// The transportation levels of the gameplay scene. Each level hauls a loaded trailer along the road
/// of the checkpoint course that starts at the same place, over logs lying across it, to a
/// destination with a green finish gate (tag "complete"), which the vehicle's arrow points at; the
/// cargo counter on the screen shows the goods still on board.
/// </summary>
public static class TransportationLevels
{
    public const int Count = 10;

    public static ModeLevelSlot Build(int number, ModeLevelSite site, Transform levelsParent, Transform startsParent)
    {
        string n = number.ToString(CultureInfo.InvariantCulture);
        var (level, placeAt) = LevelFrame.Root("TransportationLvl_" + n, "TransportatnStart_" + n, site, levelsParent, startsParent);
        var tuning = TransportLevelTable.Levels[number];
        var plan = GamePlayScene.Plan;
        var road = plan.Routes[number % plan.Routes.Length].Road;
        var route = Route(road, tuning.RouteMetres);

        var ground = plan.Ground;
        float heading = Heading(route[^2], route[^1]);
        var destination = new GameObject("Transportatnendpoint_" + n, level.Transform);
        destination.Transform.Position = ground.Surface(route[^1]);
        var gate = CourseMarkers.Gate(destination.Transform, "Finish", ground.Surface(route[^1]), heading, finish: true);
        gate.SetActive(true);
        Logs(level.Transform, ground, route, tuning);
        level.AddComponent<TransportCargo>().Goods = tuning.Goods;
        TransportHud.Counter(level.Transform, tuning.Goods);
        level.SetActive(false);
        return new ModeLevelSlot(level, placeAt, destination);
    }

    /// <summary>The road's points from its start up to <paramref name="metres"/> along it.</summary>
    public static Vector2[] Route(RoadPath road, float metres)
    {
        var points = new List<Vector2> { road.Points[0] };
        float run = 0f;
        for (int i = 1; i < road.Points.Count && run < metres; i++)
        {
            run += Vector2.Distance(road.Points[i - 1], road.Points[i]);
            points.Add(road.Points[i]);
        }
        return points.ToArray();
    }

    private static void Logs(Transform level, WorldGround ground, Vector2[] route, TransportLevelTuning tuning)
    {
        var root = new GameObject("Logs", level);
        float run = 0f, next = tuning.BumpEveryMetres * 0.6f;
        int count = 0;
        for (int i = 1; i < route.Length - 2; i++)
        {
            run += Vector2.Distance(route[i - 1], route[i]);
            if (run < next) continue;
            next += tuning.BumpEveryMetres;
            float across = Heading(route[i - 1], route[i + 1]) + 90f;
            float radius = 0.25f;
            var log = new GameObject("Log_" + count++, root.Transform);
            log.Transform.Position = ground.Surface(route[i]) + new Vector3(0f, tuning.BumpHeightMetres - radius, 0f);
            log.Transform.EulerAngles = new Vector3(0f, across, 90f);
            log.Transform.LocalScale = new Vector3(radius * 2f, 4.5f, radius * 2f);
            var renderer = log.AddComponent<MeshRenderer>();
            renderer.Mesh = Mesh.Cylinder;
            renderer.Color = Color.Rgb(112, 80, 52);
            var collider = log.AddComponent<CapsuleCollider>();
            collider.Radius = 0.5f;
            collider.Height = 1f;
        }
    }

    private static float Heading(Vector2 from, Vector2 to) => LevelFrame.HeadingOf(to - from);
}
