/*
 * Builds the last classic screen: a summary card with the stored vehicle and level, a Drive button
 * and a Back button. The vehicle and level are read once while building, so the card does not
 * follow later changes. A ClassicLevelStart component supplies the handlers and holds the loading
 * panel.
 */
using System.Globalization;
using System.Numerics;
using Ridgeline.Content.Templates;
using Ridgeline.Content.Ui;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Flow;
using Ridgeline.Game.State;

namespace Ridgeline.Content.Scenes.Menus;

/// <summary>
/// "Levels": the end of the classic screens. It sums up the chosen vehicle and level and starts that
/// level as a checkpoint run, or goes back.
/// </summary>
public static class LevelsScene
{
    public static void Build()
    {
        // Runs before the two reads below, so they see the stored values as the check leaves them.
        StoredChoices.CheckAll(VehicleCatalog.Count, "Levels scene");
        int vehicle = Prefs.GetInt(StateKeys.SelectedVehicle);
        int level = Prefs.GetInt(StateKeys.SelectedLevel);
        MenuBackdrop.Build(vehicle, cameraDistance: 8f, cameraHeight: 2f, degreesPerSecond: 8f);
        var screen = new GameObject("Levels").AddComponent<ClassicLevelStart>();

        var canvas = UiKit.Canvas();
        UiKit.Title(canvas, "Ready to drive");
        var card = UiKit.Panel(canvas, "Summary", UiAnchor.Left, new Vector2(UiStyle.Margin, 0), new Vector2(420, 220));
        // A number outside the catalog gives an empty name instead of an index error.
        string name = vehicle >= 0 && vehicle < VehicleCatalog.Count ? VehicleCatalog.Vehicles[vehicle].Name : "";
        UiKit.Text(card, "SummaryVehicle", name, UiAnchor.TopLeft, new Vector2(28, 28), new Vector2(364, 48), UiStyle.HeadingSize, HorizontalAlignment.Left, bold: true);
        // The stored level counts from zero, so 0 is shown as "level 1".
        UiKit.Text(card, "SummaryLevel", "Checkpoint run, level " + (level + 1).ToString(CultureInfo.InvariantCulture),
            UiAnchor.TopLeft, new Vector2(28, 92), new Vector2(364, 36), UiStyle.BodySize, HorizontalAlignment.Left, color: UiStyle.TextMuted);
        UiKit.Button(card, "Drive", "Drive", UiAnchor.BottomLeft, new Vector2(28, -28), new Vector2(364, 64), screen.Drive, ButtonKind.Primary, UiIcon.Play);
        UiKit.Button(canvas, "Back", "Back", UiAnchor.BottomLeft, new Vector2(UiStyle.Margin, -UiStyle.Margin), new Vector2(200, 60),
            screen.Back, ButtonKind.Quiet, UiIcon.Back);
        // Built after the card and buttons, and before the back key, which must be given the panel
        // to ignore presses while it shows.
        screen.Loading = UiKit.LoadingPanel();
        var back = screen.GameObject.AddComponent<BackKey>();
        back.IgnoreWhile(screen.Loading);
        back.OnBack = screen.Back;
    }
}
