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
        UiKit.Button(column, "Play", "Play", UiAnchor.TopLeft, Vector2.Zero, new Vector2(340, 80), menu.Play, ButtonKind.Primary, UiIcon.Play, 34f).IsMainAction = true;
        UiKit.Button(column, "Garage", "Garage", UiAnchor.TopLeft, new Vector2(0, 92), size, menu.Garage, icon: UiIcon.Car);
        UiKit.Button(column, "Settings", "Settings", UiAnchor.TopLeft, new Vector2(0, 164), size, menu.Settings, icon: UiIcon.Gear);
        UiKit.Button(column, "RateUs", "Rate us", UiAnchor.TopLeft, new Vector2(0, 236), size, menu.RateUs, icon: UiIcon.Star);
        UiKit.Button(column, "MoreGames", "More games", UiAnchor.TopLeft, new Vector2(0, 308), size, menu.MoreGames, icon: UiIcon.Cart);
        UiKit.Button(column, "ClassicGarage", "Classic garage", UiAnchor.TopLeft, new Vector2(0, 380), size,
            () => SceneManager.LoadScene(Ridgeline.Game.Flow.SceneNames.Garage), ButtonKind.Quiet, UiIcon.Home);
        UiKit.Button(canvas, "Exit", "Quit", UiAnchor.BottomRight, new Vector2(-UiStyle.Margin, -UiStyle.Margin), new Vector2(QuitWidth, 60),
            menu.Exit, ButtonKind.Quiet, UiIcon.Cross);

        // Left of the Quit button; on a narrow screen the heading gives way to the button column.
        CrossPromotionTiles.Build(canvas, "PromoTile", UiAnchor.BottomRight, new Vector2(-(UiStyle.Margin + QuitWidth + UiStyle.Gap), -16f), promoted,
            headingMinLeft: UiStyle.Margin + 340f + UiStyle.Gap);
        UpdateNotices.BuildMini(canvas, menu.RateUs);

        var daily = DailyRewardPanel.Build(canvas);
        var settings = SettingsScreenKit.Add(canvas, menu, menu.Back);
        var snow = settings.SnowMark!.Transform.Parent!.GameObject.GetComponent<Button>()!;
        var forest = settings.ForestMark!.Transform.Parent!.GameObject.GetComponent<Button>()!;
        BuildExitDialog(canvas, menu);
        // The toast confirms a choice made in the settings panel, so it is drawn over that panel's backdrop.
        var toast = BuildToast(canvas);
        menu.UnavailableNotice = BuildUnavailableNotice(canvas);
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

    /// <summary>"Not available on this platform": a store page the desktop cannot open.</summary>
    private static GameObject BuildUnavailableNotice(Canvas canvas)
    {
        var notice = UiKit.Panel(canvas, "UnavailableNotice", UiAnchor.Bottom, new Vector2(0, -UiStyle.Margin - 80), new Vector2(520, 64));
        notice.RaycastTarget = false;
        UiKit.Text(notice, "UnavailableNoticeText", "Not available on this platform", UiAnchor.Center, Vector2.Zero, new Vector2(480, 48), UiStyle.BodySize, bold: true);
        notice.GameObject.AddComponent<AutoHidePanel>();
        notice.GameObject.SetActive(false);
        return notice.GameObject;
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

    private static void ShowToast(Label toast, string text)
    {
        toast.Text = text;
        var panel = toast.Transform.Parent!.GameObject;
        panel.SetActive(false);
        panel.SetActive(true);
    }

    private static void BuildExitDialog(Canvas canvas, MainMenu menu)
    {
        var panel = UiKit.Modal(canvas, "ExitDialogue", new Vector2(560, 280));
        menu.ExitDialogue = panel.Transform.Parent!.GameObject;
        UiKit.Text(panel, "ExitQuestion", "Leave the hills for now?", UiAnchor.Top, new Vector2(0, 48), new Vector2(500, 56), UiStyle.HeadingSize, bold: true);
        UiKit.Button(panel, "Yes", "Quit", UiAnchor.BottomLeft, new Vector2(40, -40), new Vector2(220, 64), menu.Yes, ButtonKind.Quiet);
        UiKit.Button(panel, "No", "Keep driving", UiAnchor.BottomRight, new Vector2(-40, -40), new Vector2(220, 64),
            () => menu.ExitDialogue!.SetActive(false), ButtonKind.Primary).IsMainAction = true;
    }
}
