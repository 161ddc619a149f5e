using System.Numerics;
using Ridgeline.Content.Levels;
using Ridgeline.Content.Levels.Challenge;
using Ridgeline.Content.Levels.Missions;
using Ridgeline.Content.Templates.Vehicles;
using Ridgeline.Content.Ui;
using Ridgeline.Engine;
using Ridgeline.Game.Garage;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.Hud;
using Ridgeline.Game.Vehicle;

namespace Ridgeline.Content.Scenes.Older;

/// <summary>
/// The open lands "LandSpace_01" to "_03" and the bonus levels "BonusLevel_01" to "_03": a land in its
/// look with a track through it, the garage's current car fitted with a hitch pin, and along the track
/// the trailers waiting at their pick-up flags and the end points they are hauled to (one trailer with
/// its bonus load and the bonus point in a bonus level); the guidance arrow, the missions HUD or the
/// bonus HUD with their panels, and the way through marked for the game's own driver.
/// </summary>
public static class MissionLandScene
{
    public const string CreatePointName = "CreatePoint", NavigationName = "MissionNavigation", RouteName = "CourseRoute";

    /// <summary>The driver's pace with a trailer on: steady on the straights, slow in the bends.</summary>
    public const float HaulCruiseSpeed = 8f, HaulBendSpeed = 5f;

    private static readonly object PlanLock = new();
    [SurvivesStaticReset("the plan of the last mission scene built, a pure result of its tuning")]
    private static MissionCoursePlan? _lastPlan;

    public static void AddLands(Action<string, int, Action> addScene)
    {
        foreach (var land in MissionLandTable.Lands) addScene(land.Name, land.BuildIndex, () => Build(land));
    }

    public static void AddBonusLevels(Action<string, int, Action> addScene)
    {
        foreach (var level in MissionLandTable.BonusLevels) addScene(level.Name, level.BuildIndex, () => Build(level));
    }

    /// <summary>The plan of a scene; the last one is kept, so a restart does not plan the land again.</summary>
    public static MissionCoursePlan Plan(MissionLandTuning tuning)
    {
        lock (PlanLock)
        {
            if (_lastPlan?.Tuning != tuning) _lastPlan = MissionCoursePlan.Plan(tuning);
            return _lastPlan;
        }
    }

    public static void Build(MissionLandTuning tuning)
    {
        var plan = Plan(tuning);
        var course = plan.Course;
        OlderFlowBasics.Add();
        ChallengeScenery.Build(course);
        var (start, finish) = ChallengeCourseProps.Build(course);
        // The track's posts, chevrons, boulders and logs stay; the gates are the timed levels' and have no place here.
        Objects.Destroy(start);
        Objects.Destroy(finish);
        if (tuning.Look == ChallengeLook.Meadow) FarmDressing.Build(plan);

        var create = new GameObject(CreatePointName).Transform;
        create.Position = course.StartPosition;
        create.EulerAngles = new Vector3(0f, course.StartHeadingDegrees, 0f);
        var (camkit, _) = OlderCameraKit.Add();
        var carObject = new GameObject("CarLoader");
        var loader = carObject.AddComponent<LandSpace_CarLoader>();
        loader.CreatePoint = create;
        loader.camkit = camkit;
        var fitter = carObject.AddComponent<HitchPinFitter>();
        fitter.hitchHeight = TrailerBuilder.HitchPoint.Y;
        fitter.camkit = camkit;

        var root = new GameObject(tuning.IsBonus ? "BonusRun" : "Missions").Transform;
        var trailers = plan.Sites.Select(site => MissionProps.Mission(root, plan, site, tuning.IsBonus)).ToArray();
        var navigation = new GameObject(NavigationName).AddComponent<MissionNavigation>();
        navigation.pointer = MissionProps.Pointer(navigation.Transform);

        GameObject controls;
        if (tuning.IsBonus)
        {
            var bonus = new GameObject("BonusLevel").AddComponent<GUIBonusLevel>();
            bonus.addCoin = tuning.Coins;
            OlderDrivingHud.Add(camkit, pause: bonus.ClickPause, restart: bonus.ClickRestart);
            controls = GameObject.Find(OlderDrivingHud.CanvasName)!;
            BonusHud.Build(bonus, controls, tuning.Title);
        }
        else
        {
            var gui = new GameObject("MissionGUI").AddComponent<MissionGUI>();
            gui.missionCount = trailers.Length;
            OlderDrivingHud.Add(camkit, pause: gui.ClickPause, restart: gui.ClickRestart);
            controls = GameObject.Find(OlderDrivingHud.CanvasName)!;
            MissionHud.Build(gui, controls, tuning.Title);
        }

        var route = new GameObject(RouteName).AddComponent<CourseRoute>();
        route.Road = plan.DrivingLine;
        var lastEnd = trailers[^1].finishTarget!.Transform;
        route.Goal = () => lastEnd;
        // The driver slows for each pick-up, where it hitches on the way past, and for every log across the track.
        route.CautionPoints = plan.Sites.Select(s => s.PickupAt)
            .Concat(course.Features.Where(f => f.Kind is ChallengeFeatureKind.Log or ChallengeFeatureKind.Jump or ChallengeFeatureKind.Ford).Select(f => f.At))
            .Order().ToArray();
        route.CruiseSpeed = HaulCruiseSpeed;
        route.BendSpeed = HaulBendSpeed;
        route.Vehicle = () => LandSpace_CarLoader.ACTIVE_CAR?.GetComponent<CarController>() is { } car ? new CarControllerAutopilotVehicle(car) : null;
        route.Recover = (car, _) => ChallengeLevelScene.PutBackOnLine(course, car, plan.Sites[^1].DeliverAt);
    }
}
