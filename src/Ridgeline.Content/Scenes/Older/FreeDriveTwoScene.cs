using System.Numerics;
using Ridgeline.Content.Levels.Challenge;
using Ridgeline.Content.Ui;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Flow;
using Ridgeline.Game.Garage;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.Hud;
using Ridgeline.Game.Vehicle;

namespace Ridgeline.Content.Scenes.Older;

/// <summary>
/// "FreeDrive_2", the garage's second free-drive world: red canyon country of high rocky hills with a
/// wide trail looping round it, driven with the garage's current car for as long as the player likes.
/// No goal, no clock, no result; the pause panel leads back to the menu.
/// </summary>
public static class FreeDriveTwoScene
{
    public const string Name = SceneNames.FreeDrive2;
    public const int BuildIndex = SceneNames.FreeDrive2BuildIndex;

    /// <summary>The land's tuning: a loop of trail through canyon hills (the course plan's seed and shape).</summary>
    public static readonly ChallengeLevelTuning Land = new(Number: 320, Seed: 74021, ChallengeLook.Canyon, "Jeep_03", Bends: 0, SegmentMetres: 120f,
        MaxTurnDegrees: 40f, RoadHalfWidth: 6.5f, MaxGrade: 0.16f, HillMetres: 22f, Rocks: 10, Logs: 2, Fords: 1, Jumps: 3, Ridges: 1);

    public const float LoopRadius = 190f;
    public const int Lobes = 4;

    private static readonly Lazy<ChallengeCourse> Plan = new(() => ChallengeCourse.Loop(Land, LoopRadius, Lobes));

    public static void Build()
    {
        var course = Plan.Value;
        OlderFlowBasics.Add();
        ChallengeScenery.Build(course);
        var (start, finish) = ChallengeCourseProps.Build(course, 1, course.Road.Points.Count - 1);
        // A loop has no finish: no gates, and no chute of boulders across the trail.
        Objects.Destroy(start);
        Objects.Destroy(finish);
        Objects.Destroy(GameObject.Find("FinishChute"));

        var create = new GameObject("CreatePoint").Transform;
        create.Position = course.StartPosition;
        create.EulerAngles = new Vector3(0f, course.StartHeadingDegrees, 0f);
        var (camkit, _) = OlderCameraKit.Add();
        var loader = new GameObject("CarLoader").AddComponent<LandSpace_CarLoader>();
        loader.CreatePoint = create;
        loader.camkit = camkit;

        var gui = new GameObject("FreeDrive").AddComponent<GUIFreeDrive>();
        OlderDrivingHud.Add(camkit, pause: gui.ClickPause, restart: gui.ClickRestart);
        gui.controlPanel = GameObject.Find(OlderDrivingHud.CanvasName);
        Hud(gui);

        var route = new GameObject("CourseRoute").AddComponent<CourseRoute>();
        route.Road = course.DrivingLine;
        route.CruiseSpeed = 14f;
        route.BendSpeed = 7f;
        route.Vehicle = () => LandSpace_CarLoader.ACTIVE_CAR?.GetComponent<CarController>() is { } car ? new CarControllerAutopilotVehicle(car) : null;
        route.Recover = (car, _) => ChallengeLevelScene.PutBackOnLine(course, car);
    }

    private static void Hud(GUIFreeDrive gui)
    {
        var hud = UiKit.Canvas("FreeDriveHud", sortOrder: 3);
        hud.KeyboardNavigation = false;
        var buttons = UiKit.Group(hud, "HudButtons");
        UiKit.Button(buttons, MissionHud.PauseButtonName, "", UiAnchor.TopLeft, new Vector2(UiStyle.Margin, UiStyle.TopRowY), new Vector2(64f, 64f),
            gui.ClickPause, ButtonKind.Quiet, UiIcon.Pause);
        var title = UiKit.Text(buttons, "PlaceName", "CANYON FREE DRIVE", UiAnchor.TopLeft, new Vector2(UiStyle.Margin + 80f, UiStyle.TopRowY + 8f),
            new Vector2(360f, 48f), UiStyle.HeadingSize, HorizontalAlignment.Left, bold: true);
        title.ShadowColor = Color.Rgb(0, 0, 0, 150);
        var coins = UiKit.CashCounter(buttons, "Coins", UiAnchor.TopRight, new Vector2(-UiStyle.Margin, UiStyle.TopRowY));
        coins.GameObject.AddComponent<GUICoinLabel>();
        gui.buttonsPanel = buttons.GameObject;

        var panels = UiKit.Canvas("FreeDrivePanels", sortOrder: 10);
        var pause = LevelPausePanel.Build(panels, gui.ClickMain, gui.ClickRestart, gui.ClickContunie);
        gui.pausePanel = pause.Root;
        var back = gui.GameObject.AddComponent<BackKey>();
        LevelPausePanel.WireBack(back, pause, gui.ClickContunie);
        back.OnBack = gui.ClickPause;
    }
}
