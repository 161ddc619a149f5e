using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Hud;
using Ridgeline.Game.Garage;
using Ridgeline.Game.Vehicle;
using Ridgeline.Platform.Vehicles;

namespace Ridgeline.Content.Ui;

/// <summary>
/// The garage-and-mission side's driving HUD: the steering wheel (or the left/right buttons, or the
/// tilt brake, by the stored control style) bottom left, gas and brake pedals and the gear button
/// bottom right, the speedometer at the top and the camera button with the camera's name top right.
/// Every control is a tagged hit area, so the mouse (finger 0) and further fingers press them. The
/// desktop HUD rides along: the speedometer at the bottom centre, the on-screen controls fading while
/// the keyboard or pad drives (as the "on-screen controls" setting says), and the driving keys the
/// scene hands in (pause, restart; the camera key steps the chase camera's distance).
/// </summary>
public static class OlderDrivingHud
{
    public const string CanvasName = "DrivingHud";
    public const string GearName = "Gear";

    /// <summary>The top of the camera button's row, clear of the top row of a level's HUD (title, pause, coins).</summary>
    public const float CameraRowY = UiStyle.TopRowY + 72f;

    private static readonly Color Pad = Color.Rgb(255, 255, 255, 55);

    public static direksiyon_v1 Add(CarCamera? camera = null, Action? pause = null, Action? restart = null,
        Func<string?>? progress = null, Func<bool>? firstLevel = null, Action? reset = null, bool atTop = false)
    {
        var canvas = UiKit.Canvas(CanvasName, sortOrder: 2);
        canvas.ArrowKeyNavigation = false;
        var hud = canvas.GameObject.AddComponent<direksiyon_v1>();

        // Steering wheel: the group holds the pivot (the grabbed area) and, over it, the turning picture.
        var group = UiKit.Group(canvas, "SteeringWheelGroup", UiAnchor.BottomLeft, new Vector2(56f, -40f), new Vector2(300f, 300f));
        var pivot = Area(group, "SteeringWheel", "steeringwheel", UiAnchor.Center, Vector2.Zero, new Vector2(250f, 250f), Color.Clear);
        var picture = UiKit.Icon(pivot, "SteeringWheelPicture", UiIcon.SteeringWheel, UiAnchor.Center, Vector2.Zero, new Vector2(250f, 250f), Color.Rgb(236, 236, 240, 220));
        hud.direksiyonButton = group.GameObject;
        hud.direksiyon = pivot.GameObject;
        hud.direksiyonTexture = picture.GameObject;

        var buttons = UiKit.Group(canvas, "LeftRightButtons");
        var left = Area(buttons, "SteerLeft", "left", UiAnchor.BottomLeft, new Vector2(40f, -40f), new Vector2(150f, 150f), Pad);
        UiKit.Icon(left, "SteerLeftIcon", UiIcon.ArrowLeft, UiAnchor.Center, Vector2.Zero, new Vector2(72f, 72f), UiStyle.Text);
        var right = Area(buttons, "SteerRight", "right", UiAnchor.BottomLeft, new Vector2(210f, -40f), new Vector2(150f, 150f), Pad);
        UiKit.Icon(right, "SteerRightIcon", UiIcon.ArrowRight, UiAnchor.Center, Vector2.Zero, new Vector2(72f, 72f), UiStyle.Text);
        hud.LeftRightButtons = buttons.GameObject;

        var gas = Pedal(canvas, "Gas", "gas", new Vector2(-40f, -40f), new Vector2(130f, 200f), HudRole.PedalGas, "GAS", hud.gazNorm, hud.gazClick);
        var brake = Pedal(canvas, "Brake", "brake", new Vector2(-190f, -40f), new Vector2(130f, 150f), HudRole.PedalBrake, "BRAKE", hud.frenNorm, hud.frenClick);
        var tiltBrake = Area(canvas, "TiltBrake", "brake", UiAnchor.BottomLeft, new Vector2(40f, -40f), new Vector2(220f, 150f), Pad);
        UiKit.Text(tiltBrake, "TiltBrakeText", "BRAKE", UiAnchor.Center, Vector2.Zero, new Vector2(200f, 60f), UiStyle.ButtonTextSize, bold: true);
        Looks(tiltBrake.GameObject.AddComponent<HudSprite>(), hud.frenNorm, hud.frenClick, HudRole.PedalBrake);
        tiltBrake.GameObject.SetActive(false);
        hud.gazSprite = gas;
        hud.frenSprite = brake;
        hud.frenGyro = tiltBrake.GameObject;

        // Over the brake pedal, not beside it: beside it a 4:3 window puts the gear under the speedometer.
        var gear = UiKit.Button(canvas, GearName, "D", UiAnchor.BottomRight, new Vector2(-200f, -214f), new Vector2(110f, 110f), hud.OnClickVites);
        var gearLooks = gear.GameObject.AddComponent<HudSprite>();
        gearLooks.looks[hud.vites_d] = (UiStyle.Secondary, "D");
        gearLooks.looks[hud.vites_r] = (Color.Rgb(196, 120, 30), "R");
        hud.vitesSprite = gear.GameObject;

        // Below the top row, where a level's HUD keeps its coin counter.
        var camButton = UiKit.Button(canvas, "CamButton", "", UiAnchor.TopRight, new Vector2(-UiStyle.Margin, CameraRowY), new Vector2(88f, 72f), null, icon: UiIcon.Video);
        var camSwitch = camButton.GameObject.AddComponent<CamSelectButton>();
        camButton.OnClick.AddListener(camSwitch.OnClick);
        var camName = UiKit.Text(canvas, "cam_name", "", UiAnchor.TopRight, new Vector2(-UiStyle.Margin - 100f, CameraRowY + 12f), new Vector2(220f, 48f), UiStyle.BodySize, HorizontalAlignment.Right, bold: true);
        camName.ShadowColor = Color.Rgb(0, 0, 0, 150);

        var touchControls = new UiElement?[] { group, buttons, Element(gas), Element(brake), tiltBrake, gear };
        DrivingHudKit.Add(PlayerCarBody, restart, reset, pause, camera, progress, firstLevel, touchControls, canvas, atTop);
        return hud;
    }

    /// <summary>The body of the car a loader of this scene made, while there is one.</summary>
    private static Rigidbody? PlayerCarBody() =>
        (LandSpace_CarLoader.ACTIVE_CAR ?? LevelCarLoader.Instance?.ActiveCar) is { IsDestroyed: false } car ? car.GetComponent<Rigidbody>() : null;

    private static UiElement? Element(GameObject o) => o.GetComponent<UiElement>();

    private static HitArea Area(Component parent, string name, string tag, Vector2 anchor, Vector2 offset, Vector2 size, Color color)
    {
        var o = new GameObject(name, parent.Transform) { Tag = tag };
        var area = o.AddComponent<HitArea>();
        area.Color = color;
        area.Place(anchor, offset, size);
        return area;
    }

    private static GameObject Pedal(Component parent, string name, string tag, Vector2 offset, Vector2 size, HudRole role, string caption, string normal, string pressed)
    {
        var area = Area(parent, name, tag, UiAnchor.BottomRight, offset, size, PaletteLooks.Released(HudPalette.Current.Of(role)));
        UiKit.Text(area, name + "Text", caption, UiAnchor.Center, Vector2.Zero, new Vector2(size.X - 8f, 48f), UiStyle.BodySize, bold: true);
        Looks(area.GameObject.AddComponent<HudSprite>(), normal, pressed, role);
        return area.GameObject;
    }

    /// <summary>Released pedals are a deep shade that reads on grass, sand and snow alike; pressed ones light up, in the palette's colour.</summary>
    private static void Looks(HudSprite sprite, string normal, string pressed, HudRole role)
    {
        var looks = sprite.GameObject.AddComponent<PaletteLooks>();
        looks.sprite = sprite;
        looks.normal = normal;
        looks.pressed = pressed;
        looks.role = role;
        looks.Apply(HudPalette.Current);
    }
}
