using System.Numerics;
using Ridgeline.Content.Levels.Challenge;

namespace Ridgeline.Content.Levels.Missions;

/// <summary>
/// The plan of a mission scene: the land and track of a challenge course, and along the track one
/// mission after another: a pick-up where the trailer stands angled off the right half of the track,
/// its coupling reaching towards the middle where a truck passing along the track picks it up, and
/// the end point further on. Pick-ups stand on straight, clear stretches; end points clear of logs
/// and boulders.
/// </summary>
public sealed class MissionCoursePlan
{
    /// <summary>From the driving line to the trailer's coupling, to the right, metres.</summary>
    public const float CouplingOffset = 1.0f;

    /// <summary>How far a waiting trailer is turned off the track's direction, to the left at its front, degrees.</summary>
    public const float TrailerAngle = 70f;

    /// <summary>Road points round a pick-up kept free of features, and the largest turn of the track there, degrees.</summary>
    public const int PickupClear = 4;
    public const float PickupMaxTurn = 14f;

    /// <summary>Seeds tried, from the tuning's on, until every mission finds its places on the track.</summary>
    public const int SeedTries = 40;

    /// <summary>Road points round an end point kept free of features.</summary>
    public const int DeliverClear = 2;

    /// <summary>Road points driven past the last end point.</summary>
    public const int RunOut = 5;

    private MissionCoursePlan(MissionLandTuning tuning, ChallengeCourse course, IReadOnlyList<MissionSite> sites)
    {
        Tuning = tuning;
        Course = course;
        Sites = sites;
    }

    public MissionLandTuning Tuning { get; }
    public ChallengeCourse Course { get; }
    public IReadOnlyList<MissionSite> Sites { get; }

    /// <summary>The line the game's own driver takes, from the start to a little past the last end point.</summary>
    public IReadOnlyList<Vector2> DrivingLine => Course.DrivingLine.Take(Math.Min(Course.DrivingLine.Count, Sites[^1].DeliverAt + RunOut)).ToArray();

    public static MissionCoursePlan Plan(MissionLandTuning tuning)
    {
        for (int attempt = 0; ; attempt++)
        {
            var course = ChallengeCourse.Plan(tuning.Course with { Seed = tuning.Seed + attempt * 101 });
            var sites = FindSites(tuning, course, out string? trouble);
            if (sites != null) return new MissionCoursePlan(tuning, course, sites);
            if (attempt + 1 >= SeedTries) throw new InvalidOperationException($"{tuning.Name}: {trouble} with any of {SeedTries} seeds");
        }
    }

    private static List<MissionSite>? FindSites(MissionLandTuning tuning, ChallengeCourse course, out string? trouble)
    {
        var points = course.Road.Points;
        var run = new float[points.Count];
        for (int i = 1; i < points.Count; i++) run[i] = run[i - 1] + Vector2.Distance(points[i - 1], points[i]);

        var sites = new List<MissionSite>();
        int cursor = 0;
        for (int m = 1; m <= tuning.Missions; m++)
        {
            int pickup = First(run, run[cursor] + tuning.LeadMetres, i => Clear(course, i, PickupClear) && Straight(course, i));
            if (pickup < 0) { trouble = $"no place on the track for mission {m}'s pick-up"; return null; }
            int deliver = First(run, run[pickup] + tuning.HaulMetres, i => Clear(course, i, DeliverClear));
            if (deliver < 0) { trouble = $"no place on the track for mission {m}'s end point"; return null; }
            sites.Add(new MissionSite(m, pickup, deliver));
            cursor = deliver;
        }
        trouble = null;
        return sites;
    }

    /// <summary>The first road point from <paramref name="from"/> metres on that fits, within a stretch of 60 m; -1 when none does.</summary>
    private static int First(float[] run, float from, Func<int, bool> fits)
    {
        for (int i = 1; i < run.Length - RunOut; i++)
            if (run[i] >= from && run[i] <= from + 60f && fits(i)) return i;
        return -1;
    }

    private static bool Clear(ChallengeCourse course, int at, int margin) =>
        !course.Features.Any(f => f.At + f.Length - 1 >= at - margin && f.At <= at + margin);

    private static bool Straight(ChallengeCourse course, int at)
    {
        int a = Math.Max(0, at - 5), b = Math.Min(course.Road.Points.Count - 1, at + 4);
        float turn = MathF.Abs(DeltaAngle(course.HeadingAt(a), course.HeadingAt(b)));
        return turn <= PickupMaxTurn;
    }

    private static float DeltaAngle(float a, float b) => ((b - a) % 360f + 540f) % 360f - 180f;

    /// <summary>Where a pick-up's coupling waits: to the right of the driving line, at the hitch's height over the ground.</summary>
    public Vector3 CouplingAt(MissionSite site)
    {
        var line = Course.DrivingLine[site.PickupAt];
        var right = Course.RightAt(site.PickupAt);
        var p = new Vector2(line.X + right.X * CouplingOffset, line.Y + right.Z * CouplingOffset);
        return new Vector3(p.X, Course.Ground.HeightAt(p), p.Y);
    }

    /// <summary>Heading of a waiting trailer, degrees: the track's, turned left at the front.</summary>
    public float TrailerHeading(MissionSite site) => Course.HeadingAt(site.PickupAt) - TrailerAngle;
}
