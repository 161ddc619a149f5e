using System.Numerics;
using Ridgeline.Content.Levels;
using Ridgeline.Content.Levels.Challenge;
using Ridgeline.Content.Levels.Race;
using Ridgeline.Content.Templates.OlderCars;
using Ridgeline.Content.Ui;
using Ridgeline.Engine;
using Ridgeline.Game.Desktop;
using Ridgeline.Game.Garage;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.Records;
using Ridgeline.Game.Vehicle;

namespace Ridgeline.Content.Scenes.Older;

/// <summary>
/// The race courses "Terrain_Real_Racecourse" to "_4": the land and track of each, the start and the
/// lit finish line, the garage's current car, the race controller with its clock, limits and panels,
/// and the course marked for the game's own driver. A closed course starts and ends by the same
/// spot: the car stands between the finish line behind it and the start line ahead.
/// </summary>
public static class RaceCourseScene
{
    /// <summary>Road points from the first to the car, and from the car to the start line, on a closed course.</summary>
    public const int LoopCreateAt = 1, LoopStartAt = 3, LoopFinishBefore = 2;

    private static readonly object PlanLock = new();
    [SurvivesStaticReset("the plan of the last course built, a pure result of its name")]
    private static (string Name, ChallengeCourse Course)? _lastPlan;

    public static void AddTo(Action<string, int, Action> addScene)
    {
        foreach (var race in RaceCourseTable.Courses)
        {
            var tuning = race;
            addScene(tuning.Name, tuning.BuildIndex, () => Build(tuning));
        }
    }

    /// <summary>The plan of a course; the last one is kept, so a restart does not plan the land again.</summary>
    public static ChallengeCourse Plan(RaceCourseTuning race)
    {
        lock (PlanLock)
        {
            if (_lastPlan?.Name != race.Name)
            {
                var course = race.IsLoop
                    ? ChallengeCourse.Loop(race.Course, race.LoopRadius, race.Lobes, race.CanyonWallMetres)
                    : ChallengeCourse.Plan(race.Course, race.CanyonWallMetres);
                _lastPlan = (race.Name, course);
            }
            return _lastPlan.Value.Course;
        }
    }

    /// <summary>Road points of the start line, the finish line and the car's create point.</summary>
    public static (int Create, int Start, int Finish) Marks(RaceCourseTuning race, ChallengeCourse course)
    {
        int last = course.Road.Points.Count - 1;
        return race.IsLoop ? (LoopCreateAt, LoopStartAt, last - LoopFinishBefore) : (0, 1, last);
    }

    /// <summary>The track's length from the start line to the finish line, metres.</summary>
    public static float RaceMetres(RaceCourseTuning race, ChallengeCourse course)
    {
        var (_, start, finish) = Marks(race, course);
        float sum = 0f;
        for (int i = start + 1; i <= finish; i++) sum += Vector2.Distance(course.Road.Points[i - 1], course.Road.Points[i]);
        return sum;
    }

    public static void Build(RaceCourseTuning race)
    {
        var course = Plan(race);
        var (createAt, startAt, finishAt) = Marks(race, course);
        OlderFlowBasics.Add();
        ChallengeScenery.Build(course);
        var (start, finish) = ChallengeCourseProps.Build(course, startAt, finishAt);
        start.AddComponent<StartDedect>().mask = 1 << OlderCarBuilder.CarLayer;
        finish.AddComponent<FinishDedect>().mask = 1 << OlderCarBuilder.CarLayer;

        var create = new GameObject(ChallengeLevelScene.CreatePointName).Transform;
        create.Position = course.Surface(createAt) + new Vector3(0f, CheckpointLevelBuilder.StartLift, 0f);
        create.EulerAngles = new Vector3(0f, course.HeadingAt(createAt), 0f);
        var (camkit, _) = OlderCameraKit.Add();
        camkit.Transform.Find("Chase")?.GameObject.AddComponent<CameraShake>();
        var loader = new GameObject("CarLoader").AddComponent<LandSpace_CarLoader>();
        loader.CreatePoint = create;
        loader.camkit = camkit;

        var mode = new GameObject("Racecourse").AddComponent<RacecourseMode>();
        mode.scoreType = race.Score;
        int[] limits = RaceCourseTuning.LimitsFor(RaceMetres(race, course));
        (mode.limit_01, mode.limit_02, mode.limit_03) = (limits[0], limits[1], limits[2]);
        (mode.bonus_01, mode.bonus_02, mode.bonus_03) = (race.Bonuses[0], race.Bonuses[1], race.Bonuses[2]);
        OlderDrivingHud.Add(camkit, mode.TogglePause, mode.ClickRestart,
            progress: () => LandSpace_CarLoader.ACTIVE_CAR is { IsDestroyed: false } car ? "Finish " + DrivingHud.Distance(car.Transform.Position, finish.Transform.Position) : null,
            reset: () => ChallengeLevelScene.ResetOntoTrack(course, LandSpace_CarLoader.ACTIVE_CAR, finishAt - 1), atTop: true);
        var records = mode.GameObject.AddComponent<RunRecorder>();
        records.Key = race.Name;
        records.FollowsStartAndFinishLines = true;
        records.Car = () => LandSpace_CarLoader.ACTIVE_CAR is { IsDestroyed: false } car ? car.Transform : null;
        // The race's own clock counts whole seconds: the stars follow its three limits the same way.
        records.StarRule = t => RunStars.ByLimits(MathF.Floor(t), limits);
        RaceHud.Build(mode, GameObject.Find(OlderDrivingHud.CanvasName)!, records);

        var route = new GameObject("CourseRoute").AddComponent<CourseRoute>();
        route.Road = course.DrivingLine.Skip(createAt).ToArray();
        route.Goal = () => finish.Transform;
        route.CautionPoints = course.Features.Where(f => f.Kind is ChallengeFeatureKind.Jump or ChallengeFeatureKind.Log or ChallengeFeatureKind.Ford)
            .Select(f => f.At - createAt).ToArray();
        route.CruiseSpeed = 15f;
        route.BendSpeed = 8f;
        route.Vehicle = () => LandSpace_CarLoader.ACTIVE_CAR?.GetComponent<CarController>() is { } car ? new CarControllerAutopilotVehicle(car) : null;
        route.Recover = (car, _) => ChallengeLevelScene.PutBackOnLine(course, car, finishAt - 1);
    }
}
