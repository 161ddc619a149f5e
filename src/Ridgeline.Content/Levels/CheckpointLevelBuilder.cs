/*
 * Turns a planned route and its tuning numbers into the scene objects of one level. Build makes
 * the start, gates, coins and intro camera in that order; the first three take their height from
 * RoadSurface, and gates and coins are aligned by HeadingAt. The camera comes last because its
 * flight is laid out from the start's position and facing. Root, gates and camera are handed back
 * inactive.
 */
using System.Globalization;
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Gameplay;

namespace Ridgeline.Content.Levels;

/// <summary>
/// Builds a checkpoint level on a map from its tuning and planned route: the start transform, the
/// chain of gates ending in the finish, coins along the road, and an intro flight that sweeps from
/// above the finish down to behind the vehicle.
/// </summary>
public static class CheckpointLevelBuilder
{
    /// <summary>How high above the road a vehicle is set down at its start.</summary>
    public const float StartLift = 0.4f;

    /// <summary>
    /// Neither the start nor the camera is a child of the root, so toggling the root leaves both as
    /// they are.
    /// </summary>
    public static CheckpointLevel Build(int number, CheckpointLevelTuning tuning, CheckpointRoute route, WorldGround ground,
        Transform levelsParent, Transform startsParent, cutscenEnd director)
    {
        string n = number.ToString(CultureInfo.InvariantCulture);
        var root = new GameObject("ChkPLevel_" + n, levelsParent);

        var start = new GameObject("ChkPStart_" + n, startsParent).Transform;
        start.Position = StartPosition(route, ground);
        start.EulerAngles = new Vector3(0f, route.StartHeadingDegrees, 0f);

        var parent = new GameObject("Checkpoints_" + n, root.Transform);
        var chain = new GameObject?[route.Gates.Count];
        for (int g = 0; g < route.Gates.Count; g++)
        {
            int at = route.GatePathIndices[g];
            bool finish = g == route.Gates.Count - 1;
            chain[g] = CourseMarkers.Gate(parent.Transform, finish ? "Finish_" + n : $"Checkpoint_{n}_{g}",
                RoadSurface(route, ground, at), HeadingAt(route, at), finish);
        }

        var coins = new GameObject("Coins_" + n, root.Transform);
        var random = new Random(tuning.Seed * 7 + 1);
        var points = route.Road.Points;
        for (int c = 0; c < tuning.Coins; c++)
        {
            // Takes the middle of each coin's equal share of the road: 4 coins on 45 points land
            // on indices 5, 16, 27 and 38. The clamp keeps coins off both ends and needs at least
            // five points, or Math.Clamp throws.
            int at = Math.Clamp((int)((c + 0.5f) / tuning.Coins * (points.Count - 1)), 2, points.Count - 3);
            // Moves a coin off a gate's point. The clamp leaves room for the step, and gates lie
            // at least two points apart, so the next point is free.
            if (route.GatePathIndices.Contains(at)) at++;
            var side = Side(route, at) * (((float)random.NextDouble() * 2f - 1f) * 2.5f);
            CourseMarkers.Coin(coins.Transform, $"Coin_{n}_{c}", RoadSurface(route, ground, at) + side);
        }

        var intro = IntroCamera("ChkpAnimCam_" + n, route, ground, start, director);
        // For example, 220 m at 6 m/s plus 12 s is 48.7 s, which becomes 50.
        float timeLimit = MathF.Ceiling((route.Road.Length / tuning.PaceMetresPerSecond + tuning.SpareSeconds) / 5f) * 5f;
        root.SetActive(false);
        var data = new GamePlay.levelsData { CheckpointsParent = parent, checkpoints = chain };
        return new CheckpointLevel(root, data, start, intro, timeLimit, tuning.Bonus);
    }

    private static GameObject IntroCamera(string name, CheckpointRoute route, WorldGround ground, Transform start, cutscenEnd director)
    {
        var obj = new GameObject(name);
        var camera = obj.AddComponent<Camera>();
        camera.FarClip = 600f;
        camera.Depth = 5;
        var flyover = obj.AddComponent<IntroFlyover>();
        var finish = ground.Surface(route.Gates[^1]);
        // Level with the ground, since the start is only turned about the vertical axis.
        var back = -start.Forward;
        var middle = ground.Surface(route.Road.Points[route.Road.Points.Count / 2]);
        flyover.Waypoints = new[]
        {
            finish + new Vector3(0f, 55f, 0f) + back * 20f,
            (middle + start.Position) / 2f + new Vector3(0f, 45f, 0f),
            start.Position + back * 30f + new Vector3(0f, 18f, 0f),
            start.Position + back * 9f + new Vector3(0f, 4f, 0f),
        };
        flyover.Focus = start.Position + new Vector3(0f, 1f, 0f);
        flyover.Duration = 5f;
        flyover.Director = director;
        obj.SetActive(false);
        return obj;
    }

    /// <summary>Where a level's vehicle is set down: above the road's first point.</summary>
    public static Vector3 StartPosition(CheckpointRoute route, WorldGround ground) => RoadSurface(route, ground, 0) + new Vector3(0f, StartLift, 0f);

    /// <summary>
    /// The higher of road and terrain wins, so nothing is placed below ground where the terrain
    /// rises above the road. A route point's Y is world z.
    /// </summary>
    private static Vector3 RoadSurface(CheckpointRoute route, WorldGround ground, int index) =>
        new(route.Road.Points[index].X, MathF.Max(route.Road.Heights[index], ground.HeightAt(route.Road.Points[index])), route.Road.Points[index].Y);

    /// <summary>Heading in degrees of the road at a point, looking along the driving direction.</summary>
    public static float HeadingAt(CheckpointRoute route, int index)
    {
        var points = route.Road.Points;
        // Measures across both neighbours; at either end the point itself stands in for the
        // missing one.
        var a = points[Math.Max(0, index - 1)];
        var b = points[Math.Min(points.Count - 1, index + 1)];
        var d = b - a;
        return MathF.Atan2(d.X, d.Y) * 180f / MathF.PI;
    }

    private static Vector3 Side(CheckpointRoute route, int index)
    {
        // Unit vector to the right of travel: heading 0 gives +x, heading 90 gives -z.
        float rad = HeadingAt(route, index) * MathF.PI / 180f;
        return new Vector3(MathF.Cos(rad), 0f, -MathF.Sin(rad));
    }
}
