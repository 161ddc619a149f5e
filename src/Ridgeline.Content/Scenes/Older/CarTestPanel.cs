/*
 * Builds a canvas for the car-test ground and puts a CarTestSwitcher on it, which holds the HUD
 * and loader its two buttons act through. The labels start empty and are filled by the switcher
 * when it starts and after each button press.
 */
using System.Numerics;
using Ridgeline.Content.Ui;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Garage;
using Ridgeline.Game.Vehicle;

namespace Ridgeline.Content.Scenes.Older;

/// <summary>The car-test ground's buttons, top left: the car's name with a next-car button, and the control style with its button.</summary>
internal static class CarTestPanel
{
    public static CarTestSwitcher Add(direksiyon_v1 hud, LandSpace_CarLoader loader)
    {
        var canvas = UiKit.Canvas("CarTestPanel", sortOrder: 3);
        canvas.ArrowKeyNavigation = false;
        var switcher = canvas.GameObject.AddComponent<CarTestSwitcher>();
        // Both references are set before any button can call the switcher, which skips a null HUD
        // or loader without an error.
        switcher.hud = hud;
        switcher.loader = loader;
        UiKit.Button(canvas, "NextCar", "Next car", UiAnchor.TopLeft, new Vector2(UiStyle.Margin, 24f), new Vector2(200f, 56f), switcher.NextCar, fontSize: UiStyle.BodySize);
        // The 212 offset is the 200-wide button plus a gap of 12.
        switcher.carName = UiKit.Text(canvas, "CarName", "", UiAnchor.TopLeft, new Vector2(UiStyle.Margin + 212f, 28f), new Vector2(240f, 48f), UiStyle.BodySize, HorizontalAlignment.Left, bold: true);
        UiKit.Button(canvas, "ControlStyle", "Controls", UiAnchor.TopLeft, new Vector2(UiStyle.Margin, 92f), new Vector2(200f, 56f), switcher.NextControlStyle, fontSize: UiStyle.BodySize);
        switcher.styleName = UiKit.Text(canvas, "ControlStyleName", "", UiAnchor.TopLeft, new Vector2(UiStyle.Margin + 212f, 96f), new Vector2(240f, 48f), UiStyle.BodySize, HorizontalAlignment.Left);
        foreach (var label in new[] { switcher.carName, switcher.styleName }) label.ShadowColor = Color.Rgb(0, 0, 0, 150);
        return switcher;
    }
}
