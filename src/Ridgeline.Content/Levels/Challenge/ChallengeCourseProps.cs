using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Content.Levels.Challenge;

/// <summary>
/// What stands on a challenge course: the start and finish gates, boulders at the track's edges,
/// logs across it, fords, ramps, posts along both edges and chevrons at the bends, so a player
/// always sees where the track goes.
/// </summary>
public static class ChallengeCourseProps
{
    public const string StartGateName = "StartLine", FinishGateName = "FinishLine";

    /// <summary>Road points between two pairs of edge posts.</summary>
    public const int PostSpacing = 4;

    public const float LogRadius = 0.2f;

    public static readonly Color PostGlow = Color.Rgb(255, 176, 40);
    public static readonly Color ChevronGlow = Color.Rgb(255, 220, 60);

    /// <summary>Builds every prop of the course under one root; returns the start and finish gates.</summary>
    public static (GameObject Start, GameObject Finish) Build(ChallengeCourse course) => Build(course, 1, course.Road.Points.Count - 1);

    /// <summary>Road points of track that the boulders of the finish chute line before the finish gate.</summary>
    public const int ChuteLength = 8;

    /// <summary>How far past the finish gate the boulders close the chute, metres.</summary>
    public const float ChuteEndMetres = 7f;

    /// <summary>Builds the course's props with the start gate at road point <paramref name="startAt"/> and the finish gate at <paramref name="finishAt"/>.</summary>
    public static (GameObject Start, GameObject Finish) Build(ChallengeCourse course, int startAt, int finishAt)
    {
        var style = ChallengeLookStyle.Of(course.Tuning.Look);
        var root = new GameObject("Course").Transform;
        var start = CourseMarkers.Gate(root, StartGateName, course.Surface(startAt), course.HeadingAt(startAt), finish: false);
        int last = finishAt;
        var finish = CourseMarkers.Gate(root, FinishGateName, course.Surface(last), course.HeadingAt(last), finish: true);
        start.SetActive(true);
        finish.SetActive(true);
        FinishLight(finish);

        var features = new GameObject("Features", root).Transform;
        int n = 0;
        foreach (var f in course.Features)
        {
            string name = $"{f.Kind}_{n++}";
            switch (f.Kind)
            {
                case ChallengeFeatureKind.Rock:
                    var side = course.RightAt(f.At) * f.Side * (course.Road.HalfWidth - 0.9f);
                    ChallengeScenery.Stone(features, name, course.Surface(f.At) + side + new Vector3(0f, 0.55f, 0f), new Vector3(2.6f, 1.9f, 2.3f),
                        course.HeadingAt(f.At) + 25f * f.Side, style.Stone);
                    break;
                case ChallengeFeatureKind.Log:
                    Log(features, name, course, f.At);
                    break;
                case ChallengeFeatureKind.Ford:
                    var centre = course.Surface(f.At) + new Vector3(0f, ChallengeCourse.FordDepth - 0.35f, 0f);
                    ChallengeScenery.Water(features, name, centre, ChallengeCourse.FordRadius * 0.72f, style.Water);
                    break;
                case ChallengeFeatureKind.Jump:
                    Ramp(features, name, course, f.At);
                    break;
            }
        }
        EdgePosts(root, course);
        Chevrons(root, course);
        FinishChute(root, course, finishAt, closedBehind: finishAt == course.Road.Points.Count - 1, style.Stone);
        return (start, finish);
    }

    /// <summary>
    /// Boulders close along both edges of the last stretch before the finish gate and, where nothing
    /// follows the finish, across the track behind it: the finish is reached along the track, not by
    /// blundering across the land into it.
    /// </summary>
    private static void FinishChute(Transform parent, ChallengeCourse course, int finishAt, bool closedBehind, Color stone)
    {
        var root = new GameObject("FinishChute", parent).Transform;
        float reach = course.Road.HalfWidth + 1.7f;
        int n = 0;
        for (float at = Math.Max(2, finishAt - ChuteLength); at <= finishAt + 0.01f; at += 0.5f)
        {
            int i = (int)at;
            var centre = Vector3.Lerp(course.Surface(i), course.Surface(Math.Min(i + 1, finishAt)), at - i);
            for (int side = -1; side <= 1; side += 2)
            {
                var foot = centre + course.RightAt(i) * side * reach;
                foot.Y = course.Ground.HeightAt(new Vector2(foot.X, foot.Z));
                ChallengeScenery.Stone(root, "ChuteRock_" + n++, foot + new Vector3(0f, 0.5f, 0f), new Vector3(2.4f, 1.7f, 2.2f), at * 47f, stone);
            }
        }
        if (!closedBehind) return;
        float heading = course.HeadingAt(finishAt) * MathUtil.Deg2Rad;
        var beyond = course.Surface(finishAt) + new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading)) * ChuteEndMetres;
        for (float x = -reach; x <= reach + 0.01f; x += 2.4f)
        {
            var foot = beyond + course.RightAt(finishAt) * x;
            foot.Y = course.Ground.HeightAt(new Vector2(foot.X, foot.Z));
            ChallengeScenery.Stone(root, "ChuteRock_" + n++, foot + new Vector3(0f, 0.5f, 0f), new Vector3(2.4f, 1.7f, 2.2f), x * 31f, stone);
        }
    }

    /// <summary>A light over the finish, so the goal glows from far off even under fog.</summary>
    private static void FinishLight(GameObject finish)
    {
        var lamp = new GameObject("FinishLamp", finish.Transform);
        lamp.Transform.LocalPosition = new Vector3(0f, CourseMarkers.GateHeight + 1.6f, 0f);
        lamp.Transform.LocalScale = new Vector3(2.2f, 2.2f, 2.2f);
        var glow = lamp.AddComponent<MeshRenderer>();
        glow.Mesh = Mesh.Sphere;
        glow.Color = CourseMarkers.FinishGlow;
        glow.Emission = 1f;
        glow.Unlit = true;
        glow.CastsShadow = false;
    }

    private static void Log(Transform parent, string name, ChallengeCourse course, int at)
    {
        float length = course.Road.HalfWidth * 2f + 1.5f;
        var log = new GameObject(name, parent);
        log.Transform.Position = course.Surface(at) - new Vector3(0f, LogRadius * 0.1f, 0f);
        log.Transform.EulerAngles = new Vector3(0f, course.HeadingAt(at), 0f);
        var body = log.AddComponent<CapsuleCollider>();
        body.Direction = CapsuleAxis.X;
        body.Radius = LogRadius;
        body.Height = length;
        var mesh = new GameObject("Bark", log.Transform);
        mesh.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        mesh.Transform.LocalScale = new Vector3(LogRadius * 2f, length, LogRadius * 2f);
        var renderer = mesh.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Cylinder;
        renderer.Color = Color.Rgb(112, 78, 48);
    }

    public const float RampLength = 8f, RampPitchDegrees = 11f;

    private static void Ramp(Transform parent, string name, ChallengeCourse course, int at)
    {
        // The slab rests its front edge on the track and rises at the ramp's pitch over the track's own slope.
        float heading = course.HeadingAt(at);
        var forward = new Vector3(MathF.Sin(heading * MathUtil.Deg2Rad), 0f, MathF.Cos(heading * MathUtil.Deg2Rad));
        float slope = MathF.Atan(ChallengeCourse.GradeAt(course.Road, at)) * MathUtil.Rad2Deg;
        float pitch = (RampPitchDegrees + slope) * MathUtil.Deg2Rad;
        var front = course.Surface(at) - forward * (RampLength / 2f);
        front.Y = course.Ground.HeightAt(new Vector2(front.X, front.Z));
        var ramp = new GameObject(name, parent);
        ramp.Transform.Position = front + forward * (RampLength / 2f * MathF.Cos(pitch)) + new Vector3(0f, RampLength / 2f * MathF.Sin(pitch) - 0.3f, 0f);
        ramp.Transform.EulerAngles = new Vector3(-(RampPitchDegrees + slope), heading, 0f);
        ramp.Transform.LocalScale = new Vector3(MathF.Min(6f, course.Road.HalfWidth * 2f - 0.5f), 0.6f, RampLength);
        ramp.AddComponent<MeshRenderer>().Color = Color.Rgb(196, 130, 52);
        ramp.AddComponent<BoxCollider>();
        CourseParts.AddRampStripes(ramp);
    }

    /// <summary>Pairs of short glowing posts along both edges of the track.</summary>
    private static void EdgePosts(Transform parent, ChallengeCourse course)
    {
        var root = new GameObject("EdgePosts", parent).Transform;
        int count = course.Road.Points.Count;
        for (int i = 3; i < count - 2; i += PostSpacing)
        for (int side = -1; side <= 1; side += 2)
        {
            var foot = course.Surface(i) + course.RightAt(i) * side * (course.Road.HalfWidth + 0.9f);
            foot.Y = course.Ground.HeightAt(new Vector2(foot.X, foot.Z));
            var post = new GameObject($"Post_{i}_{(side < 0 ? "L" : "R")}", root);
            post.Transform.Position = foot + new Vector3(0f, 0.6f, 0f);
            post.Transform.LocalScale = new Vector3(0.18f, 1.2f, 0.18f);
            var r = post.AddComponent<MeshRenderer>();
            r.Mesh = Mesh.Cylinder;
            r.Color = Color.Rgb(236, 236, 236);
            var cap = new GameObject("Reflector", post.Transform);
            cap.Transform.LocalPosition = new Vector3(0f, 0.38f, 0f);
            cap.Transform.LocalScale = new Vector3(1.3f, 0.2f, 1.3f);
            var glow = cap.AddComponent<MeshRenderer>();
            glow.Mesh = Mesh.Cylinder;
            glow.Color = PostGlow;
            glow.Emission = 0.9f;
            glow.CastsShadow = false;
        }
    }

    /// <summary>A chevron board on the outside of every sharp bend, pointing the way round.</summary>
    private static void Chevrons(Transform parent, ChallengeCourse course)
    {
        var root = new GameObject("Chevrons", parent).Transform;
        var points = course.Road.Points;
        int index = 0;
        for (int i = 6; i < points.Count - 6; i++)
        {
            float turn = Turn(points, i - 3, i + 3);
            if (MathF.Abs(turn) < 24f || MathF.Abs(Turn(points, i - 4, i + 2)) > MathF.Abs(turn)) continue;
            // turn > 0 bends left (anticlockwise seen from above); the board stands on the outside.
            int outside = turn > 0f ? 1 : -1;
            var foot = course.Surface(i) + course.RightAt(i) * outside * (course.Road.HalfWidth + 2.2f);
            foot.Y = course.Ground.HeightAt(new Vector2(foot.X, foot.Z));
            var board = new GameObject("Chevron_" + index++, root);
            board.Transform.Position = foot + new Vector3(0f, 1.6f, 0f);
            board.Transform.EulerAngles = new Vector3(0f, course.HeadingAt(i) + 180f, 0f);
            Part(board.Transform, "Board", Vector3.Zero, new Vector3(2.4f, 1.1f, 0.1f), Color.Rgb(30, 30, 34), 0f, 0f);
            for (int k = -1; k <= 1; k += 2)
                Part(board.Transform, "Stroke", new Vector3(outside * 0.25f, k * 0.22f, 0.07f), new Vector3(0.9f, 0.18f, 0.05f), ChevronGlow, 0.9f, -k * outside * 35f);
            Part(board.Transform, "Leg", new Vector3(0f, -1.1f, 0f), new Vector3(0.12f, 1.2f, 0.12f), Color.Rgb(160, 160, 160), 0f, 0f);
            i += 6;
        }
    }

    /// <summary>Signed change of heading between two road points, degrees; positive turns anticlockwise seen from above.</summary>
    private static float Turn(IReadOnlyList<Vector2> points, int a, int b)
    {
        var d1 = points[a + 1] - points[a];
        var d2 = points[b] - points[b - 1];
        return MathF.Atan2(d1.X * d2.Y - d1.Y * d2.X, Vector2.Dot(d1, d2)) * MathUtil.Rad2Deg;
    }

    private static void Part(Transform parent, string name, Vector3 position, Vector3 scale, Color color, float emission, float roll)
    {
        var part = new GameObject(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalEulerAngles = new Vector3(0f, 0f, roll);
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Color = color;
        renderer.Emission = emission;
    }
}
