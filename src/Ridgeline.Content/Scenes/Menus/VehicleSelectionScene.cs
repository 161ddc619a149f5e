/*
 * Builds the garage, where the player pages through vehicles on a turning podium, buys them or
 * drives off. Build creates the VehicleSelection component first, hands its methods to the buttons
 * as handlers and fills its fields with the objects it must show, hide or update. Podium supplies
 * the hidden models, and two helpers add the cash panels and store them on the screen. Those
 * helpers have to run before the back key is set up, because it is given the panels they store.
 */
using System.Numerics;
using Ridgeline.Content.Templates;
using Ridgeline.Content.Ui;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Flow;

namespace Ridgeline.Content.Scenes.Menus;

/// <summary>"VehicleSelection": the vehicles on a turntable with price, lock, buy, paging, drive and the cash panels.</summary>
public static class VehicleSelectionScene
{
    public static void Build()
    {
        // The stand comes back empty and the camera stays still, because Podium adds the models
        // and the turntable does the turning.
        var stand = MenuBackdrop.Build(vehicle: null, cameraDistance: 8.5f, cameraHeight: 2.2f, degreesPerSecond: 0f);
        var screen = new GameObject("VehicleSelection").AddComponent<VehicleSelection>();
        screen.Cars = Podium(stand);
        screen.carprice = VehicleCatalog.Prices();
        screen.audiosource = PurchaseSound.AddTo(screen.GameObject);

        var canvas = UiKit.Canvas();
        UiKit.Title(canvas, "Garage");
        var name = UiKit.Text(canvas, "VehicleName", "", UiAnchor.TopLeft, new Vector2(UiStyle.Margin + 2, UiStyle.SubtitleY), new Vector2(520, 40),
            30f, HorizontalAlignment.Left, bold: true, color: UiStyle.Primary);
        var shown = screen.GameObject.AddComponent<VehicleNameLabel>();
        shown.Screen = screen;
        shown.Target = name;
        // Names follow the order of VehicleCatalog.Vehicles, as the models in Cars do, so one
        // index picks the matching pair.
        shown.Names = VehicleCatalog.Vehicles.Select(v => v.Name).ToArray();

        screen.CoinsTxt = UiKit.CashCounter(canvas, "CoinsTxt", UiAnchor.TopRight, new Vector2(-UiStyle.Margin, UiStyle.TopRowY));
        VehicleShowroom.FreeCashButton(canvas, screen.Buycoin);
        UiKit.Button(canvas, "EarnCashBtn", "Earn cash", UiAnchor.TopRight, new Vector2(-UiStyle.Margin, UiStyle.TopRowY + 72), new Vector2(220, 56),
            screen.earnCash, ButtonKind.RewardedAd, UiIcon.Video, 24f);

        (screen.PrvBtn, screen.NxtBtn) = VehicleShowroom.PagingArrows(canvas, "PrvBtn", screen.Prvbtn, "NxtBtn", screen.Nxtbtn);
        screen.LockImg = VehicleShowroom.LockBadge(canvas, "LockImg");
        screen.Carprices = VehicleShowroom.PriceLabel(canvas);
        // The price label sits 12 units above this button by counting on its height of 72, so a
        // change of height here needs the same change in VehicleShowroom.PriceLabel.
        screen.BuyCar = UiKit.Button(canvas, "BuyCar", "Buy", UiAnchor.Bottom, new Vector2(0, -UiStyle.Margin), new Vector2(260, 72),
            screen.Buy_car, ButtonKind.Primary, UiIcon.Cart, 32f).GameObject;
        var drive = UiKit.Button(canvas, "SelectBtn", "Drive", UiAnchor.BottomRight, new Vector2(-UiStyle.Margin, -UiStyle.Margin),
            new Vector2(260, 72), screen.SelectCar, ButtonKind.Primary, UiIcon.Play, 32f);
        drive.IsMainAction = true;
        screen.SelectBtn = drive.GameObject;
        // Left and Right page through the vehicles from the buttons of the bottom row and the arrows.
        Action<int> page = d => { if (d < 0) screen.Prvbtn(); else screen.Nxtbtn(); };
        foreach (var b in new[] { drive, screen.BuyCar.GetComponent<Button>(), screen.PrvBtn.GetComponent<Button>(), screen.NxtBtn.GetComponent<Button>() })
            if (b != null) b.OnStep = page;
        // Browsing (nothing to drive yet), focus starts on the next vehicle; a vehicle for sale, on Buy.
        screen.NxtBtn.GetComponent<Button>()!.IsMainAction = true;
        screen.BuyCar.GetComponent<Button>()!.IsMainAction = true;
        screen.BackBtn = UiKit.Button(canvas, "BackBtn", "Back", UiAnchor.BottomLeft, new Vector2(UiStyle.Margin, -UiStyle.Margin),
            new Vector2(200, 60), screen.Back, ButtonKind.Quiet, UiIcon.Back).GameObject;

        // Both calls assign panel fields on the screen (NotEnoughCoin and EarnCash) that the back
        // key below reads, so they can't move after it.
        BuildNotEnoughCash(canvas, screen);
        BuildEarnCash(canvas, screen);
        var settings = SettingsScreenKit.Add();
        // The offset of 216 is the Back button's width of 200 plus a gap of 16.
        UiKit.Button(canvas, "SettingsBtn", "", UiAnchor.BottomLeft, new Vector2(UiStyle.Margin + 216, -UiStyle.Margin), new Vector2(60, 60),
            settings.Open, ButtonKind.Quiet, UiIcon.Gear);
        screen.Loading = UiKit.LoadingPanel();

        var back = screen.GameObject.AddComponent<BackKey>();
        back.IgnoreWhile(screen.Loading);
        // Each panel is paired with the same handler its own button uses where it has one, so the
        // key and the button close it alike. Leaving the garage is the separate OnBack action.
        back.ClosePanel(settings.GameObject, settings.Close);
        back.ClosePanel(screen.NotEnoughCoin, screen.No);
        back.ClosePanel(screen.EarnCash, screen.BackVS);
        back.OnBack = screen.Back;
    }

    /// <summary>A round podium that turns, with one model per vehicle on it, all hidden until the screen shows one.</summary>
    private static GameObject?[] Podium(GameObject stand)
    {
        var podium = new GameObject("Podium", stand.Transform);
        // With a cylinder one unit tall and centred on its origin, the top lies at -0.05 + 0.15 =
        // 0.1, the height the turntable is placed at. Changing the podium's height or position
        // means moving the turntable too, or the vehicles sink or float.
        podium.Transform.LocalPosition = new Vector3(0, -0.05f, 0);
        podium.Transform.LocalScale = new Vector3(7.5f, 0.3f, 7.5f);
        var top = podium.AddComponent<MeshRenderer>();
        top.Mesh = Mesh.Cylinder;
        top.Color = Color.Rgb(64, 70, 82);
        var ring = new GameObject("PodiumRing", stand.Transform);
        ring.Transform.LocalPosition = new Vector3(0, -0.08f, 0);
        // Wider than the podium but with a lower top (-0.08 + 0.12 = 0.04 for the same unit
        // cylinder), so just a glowing rim shows around it.
        ring.Transform.LocalScale = new Vector3(7.9f, 0.24f, 7.9f);
        var ringRenderer = ring.AddComponent<MeshRenderer>();
        ringRenderer.Mesh = Mesh.Cylinder;
        ringRenderer.Color = UiStyle.Primary;
        ringRenderer.Emission = 0.3f;

        // The turntable is a sibling of the podium, not its child, so the podium's flattening
        // scale doesn't distort the vehicles.
        var turntable = new GameObject("Turntable", stand.Transform);
        turntable.Transform.LocalPosition = new Vector3(0, 0.1f, 0);
        turntable.Transform.LocalEulerAngles = new Vector3(0, 35f, 0);
        // One full turn takes 360 / 16 = 22.5 seconds, starting from the yaw of 35 degrees set
        // above.
        turntable.AddComponent<Turntable>().DegreesPerSecond = 16f;
        return VehicleShowroom.HiddenModels(turntable.Transform);
    }

    private static void BuildNotEnoughCash(Canvas canvas, VehicleSelection screen)
    {
        var panel = UiKit.Modal(canvas, "NotEnoughCoin", new Vector2(600, 320));
        // Modal returns the inner panel, while the screen keeps its parent, so switching that
        // object covers the panel and whatever else the parent holds. A panel without a parent
        // would throw here.
        screen.NotEnoughCoin = panel.Transform.Parent!.GameObject;
        UiKit.Icon(panel, "NotEnoughCoinIcon", UiIcon.Cash, UiAnchor.Top, new Vector2(0, 28), new Vector2(56, 56), UiStyle.Cash);
        UiKit.Text(panel, "NotEnoughCoinTitle", "Not enough cash", UiAnchor.Top, new Vector2(0, 92), new Vector2(520, 52), UiStyle.HeadingSize, bold: true);
        UiKit.Text(panel, "NotEnoughCoinText", "Win levels or watch a video to earn more.", UiAnchor.Top, new Vector2(0, 146), new Vector2(520, 36),
            UiStyle.BodySize, color: UiStyle.TextMuted);
        UiKit.Button(panel, "No", "OK", UiAnchor.BottomLeft, new Vector2(40, -32), new Vector2(230, 64), screen.No, ButtonKind.Quiet);
        UiKit.Button(panel, "NotEnoughEarn", "Earn cash", UiAnchor.BottomRight, new Vector2(-40, -32), new Vector2(230, 64),
            screen.earnCash, ButtonKind.RewardedAd, UiIcon.Video);
    }

    private static void BuildEarnCash(Canvas canvas, VehicleSelection screen)
    {
        var panel = UiKit.Modal(canvas, "EarnCash", new Vector2(640, 380));
        // As with the other modal, the screen holds the panel's parent rather than the panel.
        screen.EarnCash = panel.Transform.Parent!.GameObject;
        UiKit.Text(panel, "EarnCashTitle", "Earn cash", UiAnchor.Top, new Vector2(0, 28), new Vector2(560, 52), UiStyle.HeadingSize, bold: true);
        UiKit.Text(panel, "EarnCashText", "Watch a short video and the cash is yours.", UiAnchor.Top, new Vector2(0, 84), new Vector2(560, 36),
            UiStyle.BodySize, color: UiStyle.TextMuted);
        // The video panel hangs on the canvas, not inside this modal, so hiding the modal doesn't
        // hide it as well.
        var video = VideoRewardPanel.Build(canvas);
        // The amount appears twice, as the label and inside the string passed on click. Nothing
        // ties them together, so a new amount has to be changed in both.
        UiKit.Button(panel, "WatchVideo500", "500", UiAnchor.Top, new Vector2(-140, 148), new Vector2(240, 72),
            () => video.GetCoinByWatchingVideo("500CASH"), ButtonKind.RewardedAd, UiIcon.Video, 30f);
        UiKit.Button(panel, "WatchVideo1000", "1000", UiAnchor.Top, new Vector2(140, 148), new Vector2(240, 72),
            () => video.GetCoinByWatchingVideo("1000CASH"), ButtonKind.RewardedAd, UiIcon.Video, 30f);
        UiKit.Button(panel, "BackVS", "Close", UiAnchor.Bottom, new Vector2(0, -28), new Vector2(240, 64), screen.BackVS, ButtonKind.Quiet, UiIcon.Back);
    }
}
