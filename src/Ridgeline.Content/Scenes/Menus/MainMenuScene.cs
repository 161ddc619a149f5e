using System.Numerics;
using Ridgeline.Content.Online;
using Ridgeline.Content.Ui;
using Ridgeline.Content.Templates;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Flow;
using Ridgeline.Game.State;

namespace Ridgeline.Content.Scenes.Menus;

/// <summary>"MainMenu": the hub over the live hills, with settings, the quit dialog and the store links.</summary>
public static class MainMenuScene
{
    /// <summary>Cross-promotion tiles the menu has room for, along its bottom edge.</summary>
    public const int MaxPromotionTiles = 3;

    private const float QuitWidth = 200f;

    public static void Build()
    {
        StoredChoices.CheckAll(VehicleCatalog.Count, "MainMenu scene");
        MenuBackdrop.Build(Prefs.GetInt(StateKeys.SelectedVehicle));
        var menu = new GameObject("MainMenu").AddComponent<MainMenu>();
        menu.Links = StoreLinksConfig.Read();
        // Started here as well, so the menu has its list when opened on its own; the start-up's copy wins.
        int promoted = Math.Min(MaxPromotionTiles, OnlineObjects.BuildCrossPromotion());

        // The two small banners sit in the top corners, so the title, the cash counter and the
        // daily button start below them.
        var canvas = UiKit.Canvas();
        UiKit.Title(canvas, "RIDGELINE");
        UiKit.Text(canvas, "Subtitle", "Offroad hill driving", UiAnchor.TopLeft, new Vector2(UiStyle.Margin + 2, UiStyle.SubtitleY), new Vector2(480, 32),
            UiStyle.BodySize, HorizontalAlignment.Left, color: UiStyle.TextMuted).ShadowColor = Color.Rgb(0, 0, 0, 140);
        menu.CoinsTxt = UiKit.CashCounter(canvas, "CoinsTxt", UiAnchor.TopRight, new Vector2(-UiStyle.Margin, UiStyle.TopRowY));

        var column = UiKit.Group(canvas, "MenuButtons", UiAnchor.Left, new Vector2(UiStyle.Margin, 20f + UiStyle.BannerClearance), new Vector2(340, 460));
        var size = new Vector2(340, 60);
        UiKit.Button(column, "Play", "Play", UiAnchor.TopLeft, Vector2.Zero, new Vector2(340, 80), menu.Play, ButtonKind.Primary, UiIcon.Play, 34f);
        UiKit.Button(column, "Garage", "Garage", UiAnchor.TopLeft, new Vector2(0, 92), size, menu.Garage, icon: UiIcon.Car);
        UiKit.Button(column, "Settings", "Settings", UiAnchor.TopLeft, new Vector2(0, 164), size, menu.Settings, icon: UiIcon.Gear);
        UiKit.Button(column, "RateUs", "Rate us", UiAnchor.TopLeft, new Vector2(0, 236), size, menu.RateUs, icon: UiIcon.Star);
        UiKit.Button(column, "MoreGames", "More games", UiAnchor.TopLeft, new Vector2(0, 308), size, menu.MoreGames, icon: UiIcon.Cart);
        UiKit.Button(column, "ClassicGarage", "Classic garage", UiAnchor.TopLeft, new Vector2(0, 380), size,
            () => SceneManager.LoadScene(Ridgeline.Game.Flow.SceneNames.CarSelection), ButtonKind.Quiet, UiIcon.Home);
        UiKit.Button(canvas, "Exit", "Quit", UiAnchor.BottomRight, new Vector2(-UiStyle.Margin, -UiStyle.Margin), new Vector2(QuitWidth, 60),
            menu.Exit, ButtonKind.Quiet, UiIcon.Cross);

        // Left of the Quit button; on a narrow screen the heading gives way to the button column.
        CrossPromotionTiles.Build(canvas, "PromoTile", UiAnchor.BottomRight, new Vector2(-(UiStyle.Margin + QuitWidth + UiStyle.Gap), -16f), promoted,
            headingMinLeft: UiStyle.Margin + 340f + UiStyle.Gap);
        UpdateNotices.BuildMini(canvas, menu.RateUs);

        var daily = DailyRewardPanel.Build(canvas);
        BuildSettings(canvas, menu, out var snow, out var forest);
        BuildExitDialog(canvas, menu);
        // The toast confirms a choice made in the settings panel, so it is drawn over that panel's backdrop.
        var toast = BuildToast(canvas);
        snow.OnClick.AddListener(() => ShowToast(toast, "Snow look chosen for driving"));
        forest.OnClick.AddListener(() => ShowToast(toast, "Forest look chosen for driving"));
        var update = UpdateNotices.BuildFull(canvas);
        menu.Loading = UiKit.LoadingPanel();

        var back = menu.GameObject.AddComponent<BackKey>();
        back.IgnoreWhile(menu.Loading);
        // The daily panel lies under the modal panels, so the back key closes it only when they are shut.
        back.ClosePanel(daily.ThisPanel, daily.back);
        back.ClosePanel(menu.Setting, menu.Back);
        back.ClosePanel(menu.ExitDialogue, () => menu.ExitDialogue!.SetActive(false));
        back.ClosePanel(update.panel, update.ClickCancel);
        back.OnBack = menu.Exit;
    }

    private static Label BuildToast(Canvas canvas)
    {
        var toast = UiKit.Panel(canvas, "EnvToast", UiAnchor.Bottom, new Vector2(0, -UiStyle.Margin), new Vector2(420, 64));
        toast.RaycastTarget = false;
        var text = UiKit.Text(toast, "EnvToastText", "", UiAnchor.Center, Vector2.Zero, new Vector2(380, 48), UiStyle.BodySize, bold: true);
        toast.GameObject.AddComponent<AutoHidePanel>();
        toast.GameObject.SetActive(false);
        return text;
    }

    private static void BuildSettings(Canvas canvas, MainMenu menu, out Button snow, out Button forest)
    {
        var panel = UiKit.Modal(canvas, "Setting", new Vector2(780, 520));
        menu.Setting = panel.Transform.Parent!.GameObject;
        UiKit.Text(panel, "SettingsTitle", "Settings", UiAnchor.TopLeft, new Vector2(32, 24), new Vector2(300, 56), UiStyle.HeadingSize, HorizontalAlignment.Left, bold: true);
        menu.CoinsTxt1 = UiKit.CashCounter(panel, "CoinsTxt1", UiAnchor.TopRight, new Vector2(-24, 24));

        Row(panel, "Graphics", 120);
        var buttonSize = new Vector2(150, 60);
        var low = UiKit.Button(panel, "LowQuality", "Low", UiAnchor.TopLeft, new Vector2(230, 110), buttonSize, menu.lowquality);
        var medium = UiKit.Button(panel, "MediumQuality", "Medium", UiAnchor.TopLeft, new Vector2(396, 110), buttonSize, menu.mediumwquality);
        var high = UiKit.Button(panel, "HighQuality", "High", UiAnchor.TopLeft, new Vector2(562, 110), buttonSize, menu.highwquality);
        menu.mark1 = UiKit.Mark(low, "mark1");
        menu.mark2 = UiKit.Mark(medium, "mark2");
        menu.mark3 = UiKit.Mark(high, "mark3");

        Row(panel, "Sound", 220);
        UiKit.Button(panel, "SoundOn", "On", UiAnchor.TopLeft, new Vector2(230, 210), buttonSize, menu.soundOn, icon: UiIcon.Sound);
        UiKit.Button(panel, "SoundOff", "Off", UiAnchor.TopLeft, new Vector2(396, 210), buttonSize, menu.soundOff, icon: UiIcon.Mute);
        menu.image4 = UiKit.Icon(panel, "image4", UiIcon.Sound, UiAnchor.TopLeft, new Vector2(600, 214), new Vector2(52, 52), UiStyle.Mark).GameObject;
        menu.image3 = UiKit.Icon(panel, "image3", UiIcon.Mute, UiAnchor.TopLeft, new Vector2(600, 214), new Vector2(52, 52), Color.Rgb(230, 90, 80)).GameObject;
        menu.image3.SetActive(false);

        Row(panel, "World", 320);
        snow = UiKit.Button(panel, "Snow", "Snow", UiAnchor.TopLeft, new Vector2(230, 310), buttonSize, menu.snow);
        forest = UiKit.Button(panel, "Forest", "Forest", UiAnchor.TopLeft, new Vector2(396, 310), buttonSize, menu.forest);

        UiKit.Button(panel, "SettingsClose", "Close", UiAnchor.Bottom, new Vector2(0, -28), new Vector2(240, 64), menu.Back, ButtonKind.Quiet, UiIcon.Back);
    }

    private static void ShowToast(Label toast, string text)
    {
        toast.Text = text;
        var panel = toast.Transform.Parent!.GameObject;
        panel.SetActive(false);
        panel.SetActive(true);
    }

    private static void Row(Panel panel, string text, float y) =>
        UiKit.Text(panel, text + "Label", text, UiAnchor.TopLeft, new Vector2(36, y), new Vector2(180, 40), UiStyle.BodySize, HorizontalAlignment.Left, color: UiStyle.TextMuted);

    private static void BuildExitDialog(Canvas canvas, MainMenu menu)
    {
        var panel = UiKit.Modal(canvas, "ExitDialogue", new Vector2(560, 280));
        menu.ExitDialogue = panel.Transform.Parent!.GameObject;
        UiKit.Text(panel, "ExitQuestion", "Leave the hills for now?", UiAnchor.Top, new Vector2(0, 48), new Vector2(500, 56), UiStyle.HeadingSize, bold: true);
        UiKit.Button(panel, "Yes", "Quit", UiAnchor.BottomLeft, new Vector2(40, -40), new Vector2(220, 64), menu.Yes, ButtonKind.Quiet);
        UiKit.Button(panel, "No", "Keep driving", UiAnchor.BottomRight, new Vector2(-40, -40), new Vector2(220, 64),
            () => menu.ExitDialogue!.SetActive(false), ButtonKind.Primary);
    }
}
