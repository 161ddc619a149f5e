using System.Numerics;
using Ridgeline.Content.Online;
using Ridgeline.Content.Templates;
using Ridgeline.Content.Ui;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Flow;
using Ridgeline.Game.Hud;

namespace Ridgeline.Content.Scenes.Older.Garage;

/// <summary>
/// "Garage", the older flow's hub: the showroom with the car on its turntable, the car page (browse,
/// buy, paint, tune), the mode, challenge, missions and real-map pages, the coin counter, settings,
/// the purchase dialog, the rating prompts and the message banner. The database object is not part
/// of the scene: the garage makes it from its template when no earlier scene left one alive.
/// </summary>
public static class GarageScene
{
    public const string Name = SceneNames.Garage;
    public const int BuildIndex = SceneNames.GarageBuildIndex;

    public const string GuiName = "GameGui";
    public const string LoadingCoverName = "GarageLoading";
    public const string CoinLabelName = "CoinText";
    public const string SettingsButtonName = "GarageSettings";

    /// <summary>The start-up delay behind the loading cover, seconds.</summary>
    public const float LoadingDelay = 0.5f;

    public static void Build()
    {
        OlderFlowTexts.Install();
        GarageTexts.Install();
        // First in the scene, so its start (which makes the database when none is alive) runs before the settings and labels look for it.
        var garageObject = new GameObject("Garage");
        var garage = garageObject.AddComponent<Ridgeline.Game.Garage.Garage>();
        GarageShowroom.Lighting();
        var deck = GarageShowroom.Hall();
        GarageShowroom.Camera();

        LegacyLoaderOverlay.Add();
        MessageBanner.Add();
        var setting = OlderSettingsPanel.Add();
        var desktop = SettingsScreenKit.Add();
        MoreSettingsButton(setting, desktop);
        var dialog = PurchaseDialogPanel.Add();
        int promoted = Math.Min(3, OnlineObjects.BuildCrossPromotion());

        garage.DATABASE_PREF = new Template(Ridgeline.Game.State.GameDB.ObjectName, _ => DatabaseTemplate.Add());
        garage.loadingDelay = LoadingDelay;
        garage.carList = GarageShowroom.Cars(deck);

        var canvas = UiKit.Canvas(GuiName);
        garage.GameGuiParent = canvas.GameObject;
        UiKit.Title(canvas, "Garage");
        var coins = UiKit.CashCounter(canvas, CoinLabelName, UiAnchor.TopRight, new Vector2(-UiStyle.Margin, UiStyle.TopRowY), 240f);
        coins.GameObject.AddComponent<GUICoinLabel>();
        var coinIcon = coins.Transform.Parent!.GameObject.GetComponentsInChildren<Image>().FirstOrDefault(i => i.Icon == UiIcon.Cash);
        if (coinIcon != null) coinIcon.Icon = UiIcon.Coin;
        UiKit.Button(canvas, SettingsButtonName, "", UiAnchor.TopRight, new Vector2(-UiStyle.Margin - 256f, UiStyle.TopRowY), new Vector2(56f, 56f),
            setting.OpenSetting, ButtonKind.Quiet, UiIcon.Gear);

        GarageCarPage.Build(canvas, garage);
        GarageModePages.BuildModePage(canvas, garage, promoted);
        GarageChallengePage.Build(canvas, garage);
        GarageModePages.BuildMissionsPage(canvas, garage);
        GarageModePages.BuildMapsPage(canvas, garage);
        OlderPrompts.AddRatingReward(garage.Page_02!.GetComponent<UiElement>()!, UiAnchor.BottomLeft, new Vector2(UiStyle.Margin, -UiStyle.Margin));
        canvas.GameObject.SetActive(false);

        garage.fakeLoading = LoadingCover();
        OlderPrompts.AddRatePrompt();

        var back = garageObject.AddComponent<BackKey>();
        back.ClosePanel(dialog.dialogWindow, dialog.ClickCancel);
        back.ClosePanel(setting.SettingWindow, setting.CloseSetting);
        back.ClosePanel(desktop.GameObject, desktop.Close);
        back.OnBack = garage.BackOnePage;
    }

    public const string MoreSettingsName = "MoreSettings";

    /// <summary>
    /// The garage's settings window keeps the classic side's switches; its "More settings" button
    /// leads on to the game's full settings screen (volumes, window, keys).
    /// </summary>
    private static void MoreSettingsButton(GUISetting setting, Ridgeline.Game.Desktop.SettingsScreen desktop)
    {
        var window = setting.SettingWindow!.GetComponentsInChildren<Panel>(includeInactive: true).First(p => p.Name == OlderSettingsPanel.WindowName + "Panel");
        UiKit.Button(window, MoreSettingsName, "More settings", UiAnchor.BottomRight, new Vector2(-32f, -32f), new Vector2(230f, 72f), () =>
        {
            setting.CloseSetting();
            desktop.Open();
        }, icon: UiIcon.Gear, fontSize: 24f);
    }

    /// <summary>The cover over the showroom while the garage opens.</summary>
    private static GameObject LoadingCover()
    {
        var canvas = UiKit.Canvas(LoadingCoverName + "Canvas", sortOrder: 30);
        var shade = new GameObject(LoadingCoverName, canvas.Transform).AddComponent<Panel>();
        shade.Stretch();
        shade.Color = Color.Rgb(14, 17, 22);
        shade.CornerRadius = 0f;
        UiKit.Text(shade, LoadingCoverName + "Text", "Opening the garage...", UiAnchor.Center, new Vector2(0f, 40f), new Vector2(600f, 56f), UiStyle.HeadingSize, bold: true);
        var spinner = UiKit.Icon(shade, LoadingCoverName + "Spinner", UiIcon.Restart, UiAnchor.Center, new Vector2(0f, -40f), new Vector2(64f, 64f), UiStyle.Primary);
        spinner.GameObject.AddComponent<SpinningIcon>();
        shade.GameObject.SetActive(false);
        return shade.GameObject;
    }
}
