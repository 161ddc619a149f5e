using System.Numerics;
using Ridgeline.Content.Ui;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Desktop;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.Hud;
using Ridgeline.Game.State;
using Ridgeline.Platform.Touch;

namespace Ridgeline.Content.Scenes;

/// <summary>
/// The gameplay scene's heads-up display, set on the controller as a scene editor would: cash, the
/// checkpoint timer, the level number, the fuel gauge, the pause button, the driving buttons (brake,
/// reset) and the intro's Skip overlay.
/// </summary>
public static class GamePlayHud
{
    /// <returns>The run's split under the clock, or null when the controller keeps no records.</returns>
    public static Ridgeline.Game.Records.RunSplitDisplay? Build(GamePlay gp, cutscenEnd director)
    {
        var canvas = UiKit.Canvas("HUD");
        // The arrow keys drive the vehicle; they must not move the focus over the HUD's buttons.
        canvas.KeyboardNavigation = false;
        // The top row starts below the two small banners that stay up from the main menu.
        gp.Coins = UiKit.CashCounter(canvas, "Coins", UiAnchor.TopRight, new Vector2(-UiStyle.Margin, UiStyle.TopRowY));

        UiKit.Button(canvas, "PauseBtn", "", UiAnchor.TopLeft, new Vector2(UiStyle.Margin, UiStyle.TopRowY), new Vector2(64f, 64f),
            gp.onClickPause, ButtonKind.Quiet, UiIcon.Pause);

        var levelGroup = UiKit.Panel(canvas, "LevelNum", UiAnchor.TopLeft, new Vector2(UiStyle.Margin + 80f, UiStyle.TopRowY), new Vector2(170f, 64f), Color.Rgb(12, 16, 22, 210));
        levelGroup.RaycastTarget = false;
        UiKit.Text(levelGroup, "LevelCaption", "LEVEL", UiAnchor.Left, new Vector2(16f, 0f), new Vector2(80f, 40f), UiStyle.SmallSize, HorizontalAlignment.Left, color: UiStyle.TextMuted);
        gp.lvltxt = UiKit.Text(levelGroup, "lvltxt", "1", UiAnchor.Right, new Vector2(-16f, 0f), new Vector2(60f, 48f), UiStyle.HeadingSize, HorizontalAlignment.Right, bold: true);
        gp.LevelNum = levelGroup.GameObject;
        gp.LevelNum.SetActive(false);

        var timer = UiKit.Panel(canvas, "Timer", UiAnchor.Top, new Vector2(0f, UiStyle.TopRowY), new Vector2(220f, 72f), Color.Rgb(12, 16, 22, 210));
        timer.RaycastTarget = false;
        UiKit.Icon(timer, "TimerIcon", UiIcon.Clock, UiAnchor.Left, new Vector2(18f, 0f), new Vector2(40f, 40f), UiStyle.Primary);
        gp.timeText = UiKit.Text(timer, "timeText", "00:00", UiAnchor.Right, new Vector2(-20f, 0f), new Vector2(140f, 56f), 44f, HorizontalAlignment.Right, bold: true);
        gp.Timer = timer.GameObject;
        gp.Timer.SetActive(false);

        gp.FuelBar = FuelGauge(canvas);
        var split = gp.Records != null ? RunRecordsUi.SplitDisplay(canvas, gp.Records) : null;

        var driving = UiKit.Group(canvas, "drv_canvas");
        var brake = new GameObject("BrakeBtn", driving.Transform).AddComponent<HitArea>();
        brake.GameObject.Tag = Tags.Brake;
        brake.Place(UiAnchor.BottomRight, new Vector2(-UiStyle.Margin, -UiStyle.Margin), new Vector2(140f, 140f));
        var pedal = UiKit.Panel(brake, "BrakePedal", UiAnchor.Center, Vector2.Zero, new Vector2(140f, 140f), Color.Rgb(200, 60, 50, 200));
        PaletteSwatch.Paint(pedal, HudRole.PedalBrake);
        pedal.RaycastTarget = false;
        UiKit.Text(pedal, "BrakeText", "BRAKE", UiAnchor.Center, Vector2.Zero, new Vector2(120f, 40f), UiStyle.BodySize, bold: true);
        brake.GameObject.AddComponent<BrakeButton>().gamePlay = gp;
        UiKit.Button(driving, "ResetBtn", "Reset", UiAnchor.BottomRight, new Vector2(-UiStyle.Margin - 156f, -UiStyle.Margin), new Vector2(150f, 64f),
            gp.Respawn, ButtonKind.Secondary, UiIcon.Restart);
        gp.drv_canvas = driving.GameObject;
        // Speed, progress, key hints and the driving keys; the BRAKE pedal shows while the mouse drives.
        var hud = DrivingHudKit.Add(gp.PlayerBody, gp.Restart, gp.Respawn, gp.BackKeyPressed, gp.cam, gp.ProgressText, gp.IsFirstLevel,
            new UiElement?[] { brake }, parent: driving);

        var skip = UiKit.Group(canvas, "Skip_Canvas");
        UiKit.Button(skip, "SkipBtn", "Skip", UiAnchor.BottomRight, new Vector2(-UiStyle.Margin, -UiStyle.Margin), new Vector2(200f, 64f),
            director.Skip, ButtonKind.Primary, UiIcon.ArrowRight);
        gp.Skip_Canvas = skip.GameObject;
        gp.Skip_Canvas.SetActive(false);

        var miniMap = UiKit.Panel(canvas, "MiniMap", UiAnchor.BottomLeft, new Vector2(UiStyle.Margin, -UiStyle.Margin), new Vector2(200f, 200f), Color.Rgb(12, 16, 22, 190));
        miniMap.CornerRadius = 100f;
        miniMap.RaycastTarget = false;
        gp.MiniMap = miniMap.GameObject;
        gp.MiniMap.SetActive(false);
        TouchPedalAndSteering(driving, hud, gp.MiniMap);
        return split;
    }

    /// <summary>
    /// The gas pedal above the BRAKE and the steering (wheel or buttons, in the stored control style)
    /// bottom left, for driving with the mouse; they rise above the arena's minimap while it shows.
    /// The HUD's BRAKE is the brake pedal, so the controls' own brake and handbrake stay hidden.
    /// </summary>
    private static void TouchPedalAndSteering(UiElement driving, DrivingHud hud, GameObject minimap)
    {
        var controls = new GameObject("TouchDriveControls", driving.Transform).AddComponent<TouchDriveControls>();
        var lift = controls.GameObject.AddComponent<LiftWhileShown>();
        lift.Obstacle = minimap;
        lift.Lift = 250f;
        controls.Layout = c =>
        {
            // Under the pause and result panels, which share the next sort order.
            if (c.GetComponentInChildren<Canvas>() is { } canvas) canvas.SortOrder = 1;
            c.Find("brake")?.GameObject.SetActive(false);
            c.Find("handbrake")?.GameObject.SetActive(false);
            var gas = c.Find("gas")!;
            gas.Place(UiAnchor.BottomRight, new Vector2(-UiStyle.Margin, -UiStyle.Margin - 140f - UiStyle.Gap), new Vector2(140f, 180f));
            UiKit.Text(gas, "GasText", "GAS", UiAnchor.Center, Vector2.Zero, new Vector2(120f, 40f), UiStyle.BodySize, bold: true);
            var left = c.Find("left")!;
            left.Place(UiAnchor.BottomLeft, new Vector2(UiStyle.Margin, -UiStyle.Margin), new Vector2(150f, 150f));
            UiKit.Icon(left, "SteerLeftIcon", UiIcon.ArrowLeft, UiAnchor.Center, Vector2.Zero, new Vector2(72f, 72f), UiStyle.Text);
            var right = c.Find("right")!;
            right.Place(UiAnchor.BottomLeft, new Vector2(UiStyle.Margin + 166f, -UiStyle.Margin), new Vector2(150f, 150f));
            UiKit.Icon(right, "SteerRightIcon", UiIcon.ArrowRight, UiAnchor.Center, Vector2.Zero, new Vector2(72f, 72f), UiStyle.Text);
            var wheel = c.Find("steeringwheel")!;
            wheel.Place(UiAnchor.BottomLeft, new Vector2(UiStyle.Margin, -UiStyle.Margin), new Vector2(220f, 220f));
            wheel.Color = Color.Clear;
            UiKit.Icon(wheel, "SteeringWheelIcon", UiIcon.SteeringWheel, UiAnchor.Center, Vector2.Zero, new Vector2(212f, 212f), Color.Rgb(236, 236, 240, 200));
            hud.TouchControls = hud.TouchControls.Concat(new UiElement?[] { gas, left, right, wheel }).ToArray();
            lift.Elements = new UiElement?[] { left, right, wheel };
        };
    }

    /// <summary>The fuel gauge of free drive: a slider from 0 to a full tank, read by its fuel-bar component.</summary>
    private static GameObject FuelGauge(Canvas canvas)
    {
        var pill = UiKit.Panel(canvas, "FuelGauge", UiAnchor.Top, new Vector2(0f, UiStyle.TopRowY), new Vector2(360f, 64f), Color.Rgb(12, 16, 22, 210));
        pill.RaycastTarget = false;
        UiKit.Icon(pill, "FuelIcon", UiIcon.Fuel, UiAnchor.Left, new Vector2(16f, 0f), new Vector2(36f, 36f), UiStyle.Primary);
        var slider = new GameObject("FuelBar", pill.Transform).AddComponent<Slider>();
        slider.Place(UiAnchor.Left, new Vector2(64f, 0f), new Vector2(276f, 24f));
        slider.MinValue = 0f;
        slider.MaxValue = GamePlay.FuelFull;
        slider.Value = GamePlay.FuelFull;
        // A gauge, not a control: the pointer passes through it and the fuel bar sets its value.
        slider.RaycastTarget = false;
        slider.FillColor = UiStyle.Primary;
        slider.HandleColor = Color.Clear;
        slider.GameObject.AddComponent<FuelBar>();
        // The gauge shows with its bar: the controller activates the bar's group in free drive.
        pill.GameObject.SetActive(false);
        return pill.GameObject;
    }
}
