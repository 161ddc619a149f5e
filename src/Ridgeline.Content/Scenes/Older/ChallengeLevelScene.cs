using System.Numerics;
using Ridgeline.Content.Levels.Challenge;
using Ridgeline.Engine;
using Ridgeline.Game.Flow;
using Ridgeline.Content.Templates.OlderCars;
using Ridgeline.Content.Ui;
using Ridgeline.Game.Desktop;
using Ridgeline.Game.Garage;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.Hud;
using Ridgeline.Game.Records;
using Ridgeline.Game.Vehicle;

namespace Ridgeline.Content.Scenes.Older;

/// <summary>
/// The numbered challenge levels "T1_01" to "T1_100": each its own land in its look, a track from a
/// start line to a lit finish line through the level's boulders, logs, fords, jumps and ridges, the
/// point where the level's car is created, and the course marked for the game's own driver.
/// </summary>
public static class ChallengeLevelScene
{
    public const string CreatePointName = "CreatePoint";

    private static readonly object PlanLock = new();
    [SurvivesStaticReset("the plan of the last level built, a pure result of its number")]
    private static ChallengeCourse? _lastPlan;

    /// <summary>Registers the hundred levels at their build indices.</summary>
    public static void AddTo(Action<string, int, Action> addScene)
    {
        for (int n = 1; n <= ChallengeLevelTable.Count; n++)
        {
            int number = n;
            addScene(SceneNames.MissionLevel(number), SceneNames.MissionLevelBuildIndex(number), () => Build(number));
        }
    }

    /// <summary>The plan of a level; the last one is kept, so a restart does not plan the land again.</summary>
    public static ChallengeCourse Plan(int number)
    {
        lock (PlanLock)
        {
            if (_lastPlan?.Tuning.Number != number) _lastPlan = ChallengeCourse.Plan(ChallengeLevelTable.Level(number));
            return _lastPlan;
        }
    }

    public static void Build(int number)
    {
        var course = Plan(number);
        OlderFlowBasics.Add();
        ChallengeScenery.Build(course);
        var (start, finish) = ChallengeCourseProps.Build(course);
        start.AddComponent<StartDedect>().mask = 1 << OlderCarBuilder.CarLayer;
        finish.AddComponent<FinishDedect>().mask = 1 << OlderCarBuilder.CarLayer;

        var create = new GameObject(CreatePointName).Transform;
        create.Position = course.StartPosition;
        create.EulerAngles = new Vector3(0f, course.StartHeadingDegrees, 0f);
        var (camkit, _) = OlderCameraKit.Add();
        camkit.Transform.Find("Chase")?.GameObject.AddComponent<CameraShake>();

        // The level's car and its HUD sit on one object, as the HUD reads the car's bonus from the loader beside it.
        var levelObject = new GameObject("LevelManager");
        var loader = levelObject.AddComponent<LevelCarLoader>();
        loader.CarName = course.Tuning.CarName;
        loader.CreatePoint = create;
        var manager = levelObject.AddComponent<GUILevelManager>();
        manager.LevelBonusSource = () => loader.currentCarLevelBonus;
        // The desktop HUD rides on the driving HUD: speed in the chosen unit, the way to the finish,
        // key hints on the first level, and the restart, reset, pause and camera keys.
        OlderDrivingHud.Add(camkit, manager.TogglePause, manager.Click_Restart,
            progress: () => loader.ActiveCar is { IsDestroyed: false } car ? "Finish " + DrivingHud.Distance(car.Transform.Position, finish.Transform.Position) : null,
            firstLevel: () => number == 1, reset: () => ResetOntoTrack(course, loader.ActiveCar), atTop: true);
        var records = levelObject.AddComponent<RunRecorder>();
        records.Key = SceneNames.MissionLevel(number);
        records.FollowsStartAndFinishLines = true;
        records.Car = () => loader.ActiveCar is { IsDestroyed: false } car ? car.Transform : null;
        ChallengeHud.Build(manager, GameObject.Find(OlderDrivingHud.CanvasName)!, records);

        MarkCourse(course, finish.Transform, loader);
    }

    /// <summary>The course for the game's own driver: the driving line, then the finish gate; a stuck car goes back onto the line.</summary>
    private static void MarkCourse(ChallengeCourse course, Transform finish, LevelCarLoader loader)
    {
        var route = new GameObject("CourseRoute").AddComponent<CourseRoute>();
        route.Vehicle = () => loader.ActiveCar?.GetComponent<CarController>() is { } car ? new CarControllerAutopilotVehicle(car) : null;
        route.Road = course.DrivingLine;
        route.Goal = () => finish;
        route.CautionPoints = course.Features.Where(f => f.Kind is ChallengeFeatureKind.Jump or ChallengeFeatureKind.Log or ChallengeFeatureKind.Ford)
            .Select(f => f.At).ToArray();
        route.CruiseSpeed = 14f;
        route.BendSpeed = 7f;
        route.Recover = (car, heading) => PutBackOnLine(course, car);
    }

    /// <summary>The reset key: the player's car back on the track at the nearest clear point, facing along it.</summary>
    public static void ResetOntoTrack(ChallengeCourse course, GameObject? car, int lastIndex = int.MaxValue)
    {
        if (car?.GetComponent<CarController>() is { IsDestroyed: false } controller)
            PutBackOnLine(course, new CarControllerAutopilotVehicle(controller), lastIndex);
    }

    /// <summary>Sets the car down, still, on the driving line at the point nearest to it, facing along the line.</summary>
    public static void PutBackOnLine(ChallengeCourse course, IAutopilotVehicle car, int lastIndex = int.MaxValue)
    {
        var line = course.DrivingLine;
        var at = new Vector2(car.Transform.Position.X, car.Transform.Position.Z);
        int nearest = 0;
        for (int i = 1; i < Math.Min(line.Count, lastIndex + 1); i++)
            if (Vector2.DistanceSquared(line[i], at) < Vector2.DistanceSquared(line[nearest], at)) nearest = i;
        // Never onto a ramp or a log: back to clear track far enough before it for a run-up.
        while (nearest > 0 && course.Features.Any(f => f.Kind is ChallengeFeatureKind.Jump or ChallengeFeatureKind.Log && f.At - nearest is >= -2 and <= 4))
            nearest--;
        int next = Math.Min(nearest + 1, line.Count - 1), prev = Math.Max(nearest - 1, 0);
        var d = line[next] - line[prev];
        car.ResetUpright();
        var p = line[nearest];
        car.Transform.Position = new Vector3(p.X, course.Ground.HeightAt(p) + 1.2f, p.Y);
        car.Transform.EulerAngles = new Vector3(0f, MathF.Atan2(d.X, d.Y) * MathUtil.Rad2Deg, 0f);
    }
}
