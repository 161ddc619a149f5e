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
        var stand = MenuBackdrop.Build(vehicle: null, cameraDistance: 8.5f, cameraHeight: 2.2f, degreesPerSecond: 3f);
        var screen = new GameObject("CarSelection").AddComponent<car1active>();
        var turntable = new GameObject("Turntable", stand.Transform);
        turntable.AddComponent<Turntable>().DegreesPerSecond = 12f;
        screen.mycar = VehicleCatalog.Vehicles.Select(v =>
        {
            var model = VehicleCatalogModel.Build(v, turntable.Transform);
            model.SetActive(false);
            return (GameObject?)model;
        }).ToArray();
        screen.carprice = VehicleCatalog.Prices();

        var canvas = UiKit.Canvas();
        UiKit.Title(canvas, "Classic garage");
        screen.Cashtxt = UiKit.CashCounter(canvas, "Cashtxt", UiAnchor.TopRight, new Vector2(-UiStyle.Margin, UiStyle.Margin));
        UiKit.Button(canvas, "FreeCash", "", UiAnchor.TopRight, new Vector2(-UiStyle.Margin - 232, UiStyle.Margin), new Vector2(56, 56),
            screen.Buycoin, ButtonKind.Quiet, UiIcon.Coin);
        screen.PreviousBtn = UiKit.Button(canvas, "PreviousBtn", "", UiAnchor.Left, new Vector2(UiStyle.Margin, 0), new Vector2(84, 84),
            screen.previouscar, icon: UiIcon.ArrowLeft).GameObject;
        screen.NextBtn = UiKit.Button(canvas, "NextBtn", "", UiAnchor.Right, new Vector2(-UiStyle.Margin, 0), new Vector2(84, 84),
            screen.nextcar, icon: UiIcon.ArrowRight).GameObject;

        var lockBadge = UiKit.Panel(canvas, "Lockimg", UiAnchor.Top, new Vector2(0, 150), new Vector2(220, 56), Color.Rgb(12, 16, 22, 210));
        lockBadge.RaycastTarget = false;
        lockBadge.CornerRadius = 28f;
        UiKit.Icon(lockBadge, "LockimgIcon", UiIcon.Lock, UiAnchor.Left, new Vector2(18, 0), new Vector2(32, 32), UiStyle.Text);
        UiKit.Text(lockBadge, "LockimgText", "Locked", UiAnchor.Left, new Vector2(60, 0), new Vector2(140, 40), 26f, HorizontalAlignment.Left, bold: true);
        screen.Lockimg = lockBadge.GameObject;

        var price = UiKit.Text(canvas, "Carprices", "", UiAnchor.Bottom, new Vector2(22, -118), new Vector2(200, 48), 34f,
            HorizontalAlignment.Left, bold: true, color: UiStyle.Cash);
        price.ShadowColor = Color.Rgb(0, 0, 0, 160);
        UiKit.Icon(price, "CarpricesIcon", UiIcon.Cash, UiAnchor.Left, new Vector2(-48, 0), new Vector2(38, 38), UiStyle.Cash);
        screen.Carprices = price;
        var notEnough = UiKit.Text(canvas, "Textobj", "Not enough cash", UiAnchor.Bottom, new Vector2(0, -176), new Vector2(420, 44), 30f,
            bold: true, color: Color.Rgb(255, 110, 90));
        notEnough.ShadowColor = Color.Rgb(0, 0, 0, 160);
        screen.Textobj = notEnough.GameObject;
        screen.Textobj.SetActive(false);
        screen.Buycar = UiKit.Button(canvas, "Buycar", "Buy", UiAnchor.Bottom, new Vector2(0, -UiStyle.Margin), new Vector2(260, 72),
            screen.Buy_car, ButtonKind.Primary, UiIcon.Cart, 32f).GameObject;
        screen.Selectbtn = UiKit.Button(canvas, "Selectbtn", "Select", UiAnchor.BottomRight, new Vector2(-UiStyle.Margin, -UiStyle.Margin),
            new Vector2(260, 72), screen.Select, ButtonKind.Primary, UiIcon.Check, 32f).GameObject;
        UiKit.Button(canvas, "Back", "Menu", UiAnchor.BottomLeft, new Vector2(UiStyle.Margin, -UiStyle.Margin), new Vector2(200, 60),
            () => SceneManager.LoadScene(SceneNames.MainMenu), ButtonKind.Quiet, UiIcon.Home);
        screen.GameObject.AddComponent<BackKey>().OnBack = () => SceneManager.LoadScene(SceneNames.MainMenu);
    }
}
