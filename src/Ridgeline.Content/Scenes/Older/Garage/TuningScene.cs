/*
 * Assembles the tuning screen: showroom, car stand, slider panel and navigation buttons. Build
 * sets up the shared flow objects and the showroom first, then the canvas, where one GUITuning
 * component receives the four sliders and supplies the handlers for the buttons and the back key.
 * SliderRow makes each labelled slider and ties its percentage label to it. No car is built here;
 * the stand only gets the point at which to create one.
 */
using System.Numerics;
using Ridgeline.Content.Templates.OlderCars;
using Ridgeline.Content.Ui;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Flow;
using Ridgeline.Game.Garage;
using Ridgeline.Game.Hud;

namespace Ridgeline.Content.Scenes.Older.Garage;

/// <summary>
/// "Tuning": the garage's current car on the showroom's turntable, and the tuning panel with four
/// sliders (wheel size, spring length, spring strength, wheel offset) that change the car's wheels
/// as they move, Save, Defaults, and the ways back to the garage and the main menu.
/// </summary>
public static class TuningScene
{
    public const string Name = SceneNames.Tuning;
    public const int BuildIndex = SceneNames.TuningBuildIndex;

    public const string SaveName = "TuningSave";
    public const string DefaultsName = "TuningDefaults";
    public const string GarageName = "TuningGarage";
    public const string ExitName = "TuningExit";
    public const string HintName = "TuningHint";

    public static void Build()
    {
        GarageTexts.Install();
        OlderFlowBasics.Add();
        GarageShowroom.Lighting();
        GarageShowroom.Hall();
        var orbit = GarageShowroom.Camera(sideShift: 2.2f);
        orbit.saveEn = false;
        orbit.defaultAngle = new Vector2(15f, 235f);

        var point = new GameObject("CreatePoint");
        // The point sits DropHeight above the turntable's deck, not on it.
        point.Transform.Position = new Vector3(0f, GarageShowroom.DeckHeight + GarageShowroom.DropHeight, 0f);
        new GameObject("TuningStand").AddComponent<TuningCarStand>().CreatePoint = point.Transform;

        var canvas = UiKit.Canvas("TuningCanvas");
        UiKit.Title(canvas, "Tuning");
        var subtitle = UiKit.Text(canvas, "TuningCar", "", UiAnchor.TopLeft, new Vector2(UiStyle.Margin + 2f, UiStyle.SubtitleY), new Vector2(480f, 32f),
            UiStyle.BodySize, HorizontalAlignment.Left, color: UiStyle.TextMuted);
        // Read once, while the scene is built. A name the catalogue doesn't know falls back to the
        // default car's title, so DefaultCar must stay in the catalogue or this line throws.
        subtitle.Text = OlderCarCatalog.Find(SceneLoader.active_car)?.Title ?? OlderCarCatalog.Find(OlderCarCatalog.DefaultCar)!.Title;

        var panel = UiKit.Panel(canvas, "TuningPanel", UiAnchor.Right, new Vector2(-UiStyle.Margin, 20f), new Vector2(440f, 470f));
        // Must exist before the rows and buttons below, which fill its slider fields or bind its
        // methods.
        var tuning = canvas.GameObject.AddComponent<GUITuning>();
        tuning.SLD_WheelRadius = SliderRow(panel, "SLD_WheelRadius", "Wheel size", 0);
        tuning.SLD_SpringLength = SliderRow(panel, "SLD_SpringLength", "Spring length", 1);
        tuning.SLD_SpringStrength = SliderRow(panel, "SLD_SpringStrength", "Spring strength", 2);
        tuning.SLD_WheelOffset = SliderRow(panel, "SLD_WheelOffset", "Wheel offset", 3);

        // Save and Defaults share the panel's bottom edge: 24 + 190 + 190 + 24 = 428 of its 440
        // width, which leaves a gap of 12 between them.
        var save = UiKit.Button(panel, SaveName, "Save", UiAnchor.BottomRight, new Vector2(-24f, -24f), new Vector2(190f, 68f), tuning.Save, ButtonKind.Primary, UiIcon.Check);
        save.IsMainAction = true;
        UiKit.Button(panel, DefaultsName, "Defaults", UiAnchor.BottomLeft, new Vector2(24f, -24f), new Vector2(190f, 68f), tuning.SetDefaults, icon: UiIcon.Restart);

        UiKit.Button(canvas, GarageName, "Garage", UiAnchor.BottomLeft, new Vector2(UiStyle.Margin, -UiStyle.Margin), new Vector2(220f, 64f),
            tuning.BackToGarage, ButtonKind.Quiet, UiIcon.Back);
        // The offset of 236 is the Garage button's width of 220 plus a gap of 16; widen that
        // button and this must move too.
        UiKit.Button(canvas, ExitName, "Menu", UiAnchor.BottomLeft, new Vector2(UiStyle.Margin + 236f, -UiStyle.Margin), new Vector2(200f, 64f),
            tuning.Exit, ButtonKind.Quiet, UiIcon.Home);
        // Above the two buttons, where a narrow (4:3) window leaves it clear of them and of the panel.
        UiKit.Text(canvas, HintName, "Drag to look around", UiAnchor.BottomLeft, new Vector2(UiStyle.Margin + 4f, -UiStyle.Margin - 64f - 12f),
            new Vector2(360f, 32f), UiStyle.SmallSize, HorizontalAlignment.Left).ShadowColor = Color.Rgb(0, 0, 0, 200);

        // The back key does the same as the Garage button, so it doesn't call Save.
        canvas.GameObject.AddComponent<BackKey>().OnBack = tuning.BackToGarage;
    }

    /// <summary>
    /// Adds one caption, value label and slider to the panel, stacked by row from 0. The name goes
    /// to the slider's object and prefixes both label objects, so it must differ between rows.
    /// </summary>
    private static Slider SliderRow(Panel panel, string name, string caption, int row)
    {
        // Rows are 92 apart. Row 3 starts at 24 + 276 = 300 and its slider spans 342 to 376, just
        // above the buttons, whose top is at 470 - 24 - 68 = 378. A fifth row needs a taller
        // panel.
        float y = 24f + row * 92f;
        UiKit.Text(panel, name + "Caption", caption, UiAnchor.TopLeft, new Vector2(28f, y), new Vector2(280f, 36f), UiStyle.BodySize,
            HorizontalAlignment.Left, bold: true);
        var value = UiKit.Text(panel, name + "Value", "", UiAnchor.TopRight, new Vector2(-28f, y), new Vector2(100f, 36f), UiStyle.BodySize,
            HorizontalAlignment.Right, bold: true, color: UiStyle.Primary);
        var slider = new GameObject(name, panel.Transform).AddComponent<Slider>();
        slider.Place(UiAnchor.TopLeft, new Vector2(28f, y + 42f), new Vector2(384f, 34f));
        // Each slider works in fractions from 0 to 1, whatever it tunes, the same scale as the 0.5
        // and 0 defaults OlderCarBuilder stores for a car. A key step of 0.05 crosses the range in
        // 20 presses.
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.KeyStep = 0.05f;
        slider.FillColor = UiStyle.Primary;
        slider.TrackColor = Color.Rgb(0, 0, 0, 150);
        slider.FocusColor = UiStyle.Focus;
        // Sits on the value label's own object and is given the slider, since the label starts out
        // empty.
        var percent = value.GameObject.AddComponent<GUISliderPercent>();
        percent.slider = slider;
        return slider;
    }
}
