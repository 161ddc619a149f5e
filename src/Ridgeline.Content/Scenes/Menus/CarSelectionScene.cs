/*
 * Builds the classic garage: a backdrop, the vehicle models on a turntable, and the buttons and
 * labels for paging, buying and selecting. A car1active component holds the state, and the scene
 * wires it both ways: its methods become the button handlers, and the created controls are stored
 * in its fields. It must therefore exist before the canvas is filled.
 */
using System.Numerics;
using Ridgeline.Content.Templates;
using Ridgeline.Content.Ui;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Flow;

namespace Ridgeline.Content.Scenes.Menus;

/// <summary>"Car Selection": the classic garage, the older vehicle screen leading to the classic level grid.</summary>
public static class CarSelectionScene
{
    public static void Build()
    {
        // No vehicle is asked of the backdrop, since this screen brings its own models and hangs
        // them on a turntable under the returned stand.
        var stand = MenuBackdrop.Build(vehicle: null, cameraDistance: 8.5f, cameraHeight: 2.2f, degreesPerSecond: 3f);
        var screen = new GameObject("CarSelection").AddComponent<car1active>();
        var turntable = new GameObject("Turntable", stand.Transform);
        turntable.AddComponent<Turntable>().DegreesPerSecond = 12f;
        // Models and prices are parallel arrays, matched by vehicle number.
        screen.mycar = VehicleShowroom.HiddenModels(turntable.Transform);
        screen.carprice = VehicleCatalog.Prices();

        var canvas = UiKit.Canvas();
        UiKit.Title(canvas, "Classic garage");
        screen.Cashtxt = UiKit.CashCounter(canvas, "Cashtxt", UiAnchor.TopRight, new Vector2(-UiStyle.Margin, UiStyle.TopRowY));
        VehicleShowroom.FreeCashButton(canvas, screen.Buycoin);
        (screen.PreviousBtn, screen.NextBtn) = VehicleShowroom.PagingArrows(canvas, "PreviousBtn", screen.previouscar, "NextBtn", screen.nextcar);
        screen.Lockimg = VehicleShowroom.LockBadge(canvas, "Lockimg");
        screen.Carprices = VehicleShowroom.PriceLabel(canvas);
        var notEnough = UiKit.Text(canvas, "Textobj", "Not enough cash", UiAnchor.Bottom, new Vector2(0, -176), new Vector2(420, 44), 30f,
            bold: true, color: Color.Rgb(255, 110, 90));
        notEnough.ShadowColor = Color.Rgb(0, 0, 0, 160);
        screen.Textobj = notEnough.GameObject;
        // Hidden from the start, and kept in the field so that the screen can show it later.
        screen.Textobj.SetActive(false);
        screen.Buycar = UiKit.Button(canvas, "Buycar", "Buy", UiAnchor.Bottom, new Vector2(0, -UiStyle.Margin), new Vector2(260, 72),
            screen.Buy_car, ButtonKind.Primary, UiIcon.Cart, 32f).GameObject;
        screen.Selectbtn = UiKit.Button(canvas, "Selectbtn", "Select", UiAnchor.BottomRight, new Vector2(-UiStyle.Margin, -UiStyle.Margin),
            new Vector2(260, 72), screen.Select, ButtonKind.Primary, UiIcon.Check, 32f).GameObject;
        UiKit.Button(canvas, "Back", "Menu", UiAnchor.BottomLeft, new Vector2(UiStyle.Margin, -UiStyle.Margin), new Vector2(200, 60),
            () => SceneManager.LoadScene(SceneNames.MainMenu), ButtonKind.Quiet, UiIcon.Home);
        // The back key leads to the same place as the Menu button, so a change of target has to be
        // made in both.
        screen.GameObject.AddComponent<BackKey>().OnBack = () => SceneManager.LoadScene(SceneNames.MainMenu);
    }
}
