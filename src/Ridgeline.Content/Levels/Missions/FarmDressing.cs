/*
 * Dresses a planned mission course with farm scenery, all under one root object. Build walks the
 * road points and gives each free stretch a fence with a field behind it, then draws up to four
 * farmsteads from a seeded random. Fences and fields are placed in world space and follow the
 * ground point by point, while a farmstead is laid out in the local space of its own turned root.
 * Every piece is made by Part; only those made through Solid get a collider.
 */
using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Content.Levels.Missions;

/// <summary>
/// What makes the farmland a farm: post-and-rail fences along stretches of the track (open at the
/// pick-ups and end points), ploughed and yellow fields behind them, stacks of bales, and a red barn
/// with its silo at a few farmsteads off the track.
/// </summary>
public static class FarmDressing
{
    /// <summary>How far a fence stands from the track's edge, metres, and the gap between two posts.</summary>
    public const float FenceOffset = 4f, PostSpacing = 5f;

    private static readonly Color Timber = Color.Rgb(150, 112, 74), Barn = Color.Rgb(168, 44, 36), Roof = Color.Rgb(70, 64, 60);
    private static readonly Color[] Fields = { Color.Rgb(128, 92, 58), Color.Rgb(214, 190, 96), Color.Rgb(96, 150, 60) };

    public static void Build(MissionCoursePlan plan)
    {
        var course = plan.Course;
        var root = new GameObject("Farm").Transform;
        var points = course.Road.Points;
        // Road point indices, not positions, so they compare directly with the stretches below.
        var keepOpen = plan.Sites.SelectMany(s => new[] { s.PickupAt, s.DeliverAt }).ToArray();
        int fence = 0;
        // Fences by stretches of twelve points, every other stretch, each side in turn.
        for (int start = 4; start + 12 < points.Count; start += 24)
        {
            // Skips a stretch with a pick-up or end point on it or within four points of either
            // end: the fence from 28 to 40 needs 24 to 44 free. The counter stays put on a skip,
            // so sides and field colours still alternate among the fences that are built.
            if (keepOpen.Any(k => k >= start - 4 && k <= start + 16)) continue;
            int side = fence % 2 == 0 ? 1 : -1;
            Fence(root, plan, start, start + 12, side, fence);
            Field(root, plan, (start + start + 12) / 2, side, Fields[fence % Fields.Length], fence);
            fence++;
        }
        var random = new Random(plan.Tuning.Seed + 5);
        for (int farm = 0; farm < 4; farm++)
        {
            // Keeps farmsteads off both ends of the track; Max keeps the range valid on a track of
            // 20 points or fewer.
            int at = 10 + random.Next(Math.Max(1, points.Count - 20));
            int side = random.Next(2) == 0 ? -1 : 1;
            var foot = course.Surface(at) + course.RightAt(at) * side * (course.Road.HalfWidth + 28f + random.Next(12));
            // Where the track bends back on itself, a spot 28 to 39 m off one stretch can lie
            // close to another, and such a spot is dropped without a retry. All three draws come
            // before this test, so a dropped farm does not shift the later ones.
            if (course.Ground.DistanceToRoad(new Vector2(foot.X, foot.Z)) < course.Road.HalfWidth + 18f) continue;
            Farmstead(root, foot, course.HeadingAt(at), farm);
        }
    }

    private static void Fence(Transform root, MissionCoursePlan plan, int from, int to, int side, int n)
    {
        var course = plan.Course;
        var fence = new GameObject("Fence_" + n, root).Transform;
        Vector3? last = null;
        for (int i = from; i <= to; i++)
        {
            var foot = course.Surface(i) + course.RightAt(i) * side * (course.Road.HalfWidth + FenceOffset);
            // The post takes the height of the ground where it stands, not that of the track
            // beside it.
            foot.Y = course.Ground.HeightAt(new Vector2(foot.X, foot.Z));
            Part(fence, "Post", foot + new Vector3(0f, 0.6f, 0f), new Vector3(0.16f, 1.2f, 0.16f), Timber, 0f, Quaternion.Identity);
            if (last is { } prev)
            {
                var mid = (prev + foot) / 2f;
                var d = foot - prev;
                float len = new Vector2(d.X, d.Z).Length();
                // A negative pitch lifts the far end: a rise of 1 m over 5 m gives about -11.3
                // degrees. The rail is as long as the sloped distance, so it reaches from post to
                // post.
                var turn = MathUtil.FromEuler(-MathF.Atan2(d.Y, len) * MathUtil.Rad2Deg, MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg, 0f);
                foreach (float h in new[] { 0.55f, 1.0f })
                    Part(fence, "Rail", mid + new Vector3(0f, h, 0f), new Vector3(0.08f, 0.12f, d.Length()), Timber, 0f, turn);
            }
            last = foot;
        }
    }

    /// <summary>A big flat field behind a fence, just above the ground so it reads as ploughed land or ripe crop.</summary>
    private static void Field(Transform root, MissionCoursePlan plan, int at, int side, Color color, int n)
    {
        var course = plan.Course;
        var centre = course.Surface(at) + course.RightAt(at) * side * (course.Road.HalfWidth + FenceOffset + 22f);
        for (int row = 0; row < 6; row++)
        {
            // Six strips at -17.5 to 17.5 m along the track, 7 m apart and 6 m deep, leave 1 m
            // furrows between them. Each takes its own ground height, so the field steps with the
            // land.
            var p = centre + new Vector3(MathF.Sin(course.HeadingAt(at) * MathUtil.Deg2Rad), 0f, MathF.Cos(course.HeadingAt(at) * MathUtil.Deg2Rad)) * ((row - 2.5f) * 7f);
            p.Y = course.Ground.HeightAt(new Vector2(p.X, p.Z)) + 0.06f;
            Part(root, $"Field_{n}_{row}", p, new Vector3(36f, 0.05f, 6f), Color.Lerp(color, Color.Black, row % 2 * 0.12f), 0f,
                MathUtil.FromEuler(0f, course.HeadingAt(at), 0f), shadow: false);
        }
    }

    private static void Farmstead(Transform root, Vector3 foot, float heading, int n)
    {
        var farm = new GameObject("Farmstead_" + n, root).Transform;
        farm.Position = foot;
        farm.EulerAngles = new Vector3(0f, heading, 0f);
        var barn = Solid(farm, "Barn", new Vector3(0f, 2.5f, 0f), new Vector3(8f, 5f, 12f), Barn);
        // The roof hangs on the barn's parent, because the barn's own scale would stretch and
        // shift a child.
        Part(barn.Transform.Parent!, "BarnRoof", new Vector3(0f, 5.6f, 0f), new Vector3(9f, 1.4f, 12.6f), Roof, 0f, Quaternion.Identity, local: true);
        // The barn's end wall is at z = 6, so the door stands just proud of it and stays visible.
        Part(farm, "BarnDoor", new Vector3(0f, 1.8f, 6.02f), new Vector3(3.2f, 3.6f, 0.1f), Color.Rgb(236, 230, 214), 0f, Quaternion.Identity, local: true);
        var silo = Solid(farm, "Silo", new Vector3(7f, 4f, -2f), new Vector3(3.2f, 8f, 3.2f), Color.Rgb(200, 204, 208), Mesh.Cylinder);
        Part(silo.Transform.Parent!, "SiloCap", new Vector3(7f, 8.4f, -2f), new Vector3(3.4f, 1.2f, 3.4f), Roof, 0f, Quaternion.Identity, local: true, mesh: Mesh.Sphere);
        // Two layers of three: bale 4 lies in the middle of the upper layer, at x = -5.7 and y =
        // 1.05.
        for (int b = 0; b < 6; b++)
            Solid(farm, "Bale", new Vector3(-7f + (b % 3) * 1.3f, 0.35f + (b / 3) * 0.7f, 3f), new Vector3(1.2f, 0.7f, 0.8f), Color.Rgb(222, 190, 92));
    }

    /// <summary>A drawn box (or cylinder) that also stops a car.</summary>
    private static GameObject Solid(Transform parent, string name, Vector3 at, Vector3 size, Color color, Mesh? mesh = null)
    {
        var part = Part(parent, name, at, size, color, 0f, Quaternion.Identity, local: true, mesh: mesh);
        part.AddComponent<BoxCollider>();
        return part;
    }

    /// <summary>
    /// With local set, position and turn are relative to the parent, otherwise to the world. The
    /// size is a local scale either way, so the parent should be unscaled. Without a mesh the piece
    /// is a cube.
    /// </summary>
    private static GameObject Part(Transform parent, string name, Vector3 at, Vector3 size, Color color, float emission, Quaternion turn, bool local = false,
        Mesh? mesh = null, bool shadow = true)
    {
        var part = new GameObject(name, parent);
        if (local) part.Transform.LocalPosition = at; else part.Transform.Position = at;
        if (local) part.Transform.LocalRotation = turn; else part.Transform.Rotation = turn;
        part.Transform.LocalScale = size;
        var r = part.AddComponent<MeshRenderer>();
        r.Mesh = mesh ?? Mesh.Cube;
        r.Color = color;
        r.Emission = emission;
        r.CastsShadow = shadow;
        return part;
    }
}
