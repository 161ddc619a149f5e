/*
 * Builds the dialogs that lie over the gameplay HUD and connects them to the GamePlay controller.
 * Build makes the canvases and calls one helper per panel; each helper binds buttons to the
 * controller's methods and stores the objects the controller needs in its fields. The order
 * counts: the reward video is needed by the complete panel, and the settings screen and loading
 * panel by the back key. Whether the controller keeps records is read during the build, so its
 * Records must be set beforehand.
 */
using System.Numerics;
using Ridgeline.Content.Ui;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Flow;
using Ridgeline.Game.Flow.Rewards;
using Ridgeline.Game.Desktop;
using Ridgeline.Game.Gameplay;
using Ridgeline.Platform.Ads;

namespace Ridgeline.Content.Scenes;

/// <summary>
/// The gameplay scene's panels over the HUD: level complete (reward, Next, Restart, Menu, double
/// reward and its coin animation), level failed, the pause dialog with the control styles, the
/// out-of-fuel notice and the loading panel.
/// </summary>
public static class GamePlayPanels
{
    /// <summary>
    /// Shared by the button rows of the complete, failed and pause panels. A row of three is 3 x
    /// 240 plus two gaps wide, so buttons anchored left, centre and right end up exactly one gap
    /// apart.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(240f, UiStyle.ButtonHeight);

    /// <summary>
    /// Where the bottoms of the pause, complete and failed panels sit: above the medium banner that
    /// the controller puts up at the bottom left with them, so no button of theirs is under it.
    /// </summary>
    public static readonly float PanelBottomY = UiStyle.ReferenceHeight - AdSize.MediumRectangle.Height - UiStyle.Gap;

    /// <summary>Lifts a modal's panel so its bottom edge clears the medium banner.</summary>
    private static void AboveMediumBanner(Panel panel) =>
        panel.Place(UiAnchor.Bottom, new Vector2(0f, PanelBottomY - UiStyle.ReferenceHeight), panel.Size);

    /// <summary>
    /// Call once per controller, after its Records are set; each call makes new canvases and
    /// overwrites the controller's fields.
    /// </summary>
    public static void Build(GamePlay gp)
    {
        var canvas = UiKit.Canvas("Panels", sortOrder: 10);
        // Sort order 20 puts the reward panels above the dialogs at 10, one of which opens them.
        var video = VideoRewardPanel.Build(UiKit.Canvas("RewardPanels", sortOrder: 20));
        Complete(gp, canvas, video);
        Failed(gp, canvas);
        var settings = Pause(gp, canvas);
        FuelNotice(gp);
        // Has to be set before BackKey, which reads the field to know when to ignore the key.
        gp.Loading = UiKit.LoadingPanel();
        BackKey(gp, settings);
    }

    /// <summary>
    /// Escape pauses and resumes. The panels' canvas keeps keyboard focus on, so Tab or the arrows
    /// and Enter reach the dialogs' buttons; the driving HUD turns it off, and the out-of-fuel
    /// notice, up while the player still steers, lets only Tab reach its buttons.
    /// </summary>
    private static void BackKey(GamePlay gp, SettingsScreen settings)
    {
        var back = gp.GameObject.AddComponent<BackKey>();
        // Only the settings screen gets its own close action here; the pause dialog has none, as
        // the controller's BackKeyPressed handles both pausing and resuming.
        back.ClosePanel(settings.GameObject, settings.Close);
        back.OnBack = gp.BackKeyPressed;
        back.IgnoreWhile(gp.Loading);
    }

    /// <summary>
    /// Builds the level-complete dialog. All items between the title and the bottom row are moved
    /// down by the height of the record row, so a new item there must add recordRow too.
    /// </summary>
    private static void Complete(GamePlay gp, Canvas canvas, VideoAd video)
    {
        // Zero without records, which leaves the panel 390 high. With records, the row starts at
        // 104, and the reward at 118 plus the row's height plus 12, which leaves 26 between them.
        float recordRow = gp.Records != null ? RunRecordsUi.ResultRowHeight + 12f : 0f;
        var panel = UiKit.Modal(canvas, "LvlCmplt", new Vector2(760f, 390f + recordRow));
        // The reference height cancels out in the offset, which leaves minus the banner's height
        // and one gap, measured from the bottom edge of the screen.
        AboveMediumBanner(panel);
        UiKit.Text(panel, "CompleteTitle", "Level Complete!", UiAnchor.Top, new Vector2(0f, 28f), new Vector2(640f, 64f), UiStyle.TitleSize, bold: true, color: UiStyle.Mark);
        if (gp.Records != null) RunRecordsUi.ResultRow(panel, 104f, gp.Records);
        var reward = UiKit.Panel(panel, "Reward", UiAnchor.Top, new Vector2(0f, 118f + recordRow), new Vector2(320f, 76f), Color.Rgb(12, 16, 22, 220));
        UiKit.Icon(reward, "RewardIcon", UiIcon.Cash, UiAnchor.Left, new Vector2(22f, 0f), new Vector2(44f, 44f), UiStyle.Cash);
        gp.BonusText = UiKit.Text(reward, "BonusText", " 0", UiAnchor.Right, new Vector2(-24f, 0f), new Vector2(220f, 60f), 44f, HorizontalAlignment.Right, bold: true, color: UiStyle.Cash);

        // The button goes to the video reward, not to the controller, and names the double reward
        // as the one to give. The controller only keeps the object.
        gp.DoubleRewardBtn = UiKit.Button(panel, "DoubleRewardBtn", "2x Reward", UiAnchor.Top, new Vector2(0f, 214f + recordRow), new Vector2(320f, UiStyle.ButtonHeight),
            () => video.GetCoinByWatchingVideo(VideoAd.DoubleReward), ButtonKind.RewardedAd, UiIcon.Video).GameObject;

        // The row needs 720 plus two gaps, so the 760 panel holds it as long as the gap is 20 or
        // less.
        var row = UiKit.Group(panel, "CompleteButtons", UiAnchor.Bottom, new Vector2(0f, -32f), new Vector2(3 * ButtonSize.X + 2 * UiStyle.Gap, ButtonSize.Y));
        UiKit.Button(row, "MenuBtn", "Menu", UiAnchor.Left, Vector2.Zero, ButtonSize, gp.Menu, ButtonKind.Quiet, UiIcon.Home);
        UiKit.Button(row, "RestartBtn", "Restart", UiAnchor.Center, Vector2.Zero, ButtonSize, gp.Restart, ButtonKind.Secondary, UiIcon.Restart);
        var next = UiKit.Button(row, "NxtBtn", "Next", UiAnchor.Right, Vector2.Zero, ButtonSize, gp.Next, ButtonKind.Primary, UiIcon.ArrowRight);
        next.IsMainAction = true;
        gp.NxtBtn = next.GameObject;

        // Five coins, one for each of the controller's fields Coin to Coin4; a different count
        // means changing the assignment after the loop as well.
        var coins = new GameObject?[5];
        for (int i = 0; i < coins.Length; i++)
        {
            var coin = UiKit.Icon(panel, i == 0 ? "Coin" : "Coin" + i, UiIcon.Coin, UiAnchor.Top, Vector2.Zero, new Vector2(44f, 44f), UiStyle.Cash);
            var flight = coin.GameObject.AddComponent<RewardCoinFlight>();
            // The coins start side by side, at X -40, -20, 0, 20 and 40, at the height of the
            // double-reward button, and meet at one point on the reward display.
            flight.From = new Vector2(-40f + i * 20f, 230f + recordRow);
            flight.To = new Vector2(90f, 130f + recordRow);
            // Delays run 0, 0.15, 0.3, 0.45 and 0.6, so the coins leave one after another.
            flight.Delay = i * 0.15f;
            // Hidden until the controller switches them on for the animation.
            coin.GameObject.SetActive(false);
            coins[i] = coin.GameObject;
        }
        (gp.Coin, gp.Coin1, gp.Coin2, gp.Coin3, gp.Coin4) = (coins[0], coins[1], coins[2], coins[3], coins[4]);
        // The field holds the panel's parent, so that the controller switches the whole modal; the
        // failed and pause dialogs do the same.
        gp.LvlCmplt = panel.Transform.Parent!.GameObject;
    }

    /// <summary>
    /// Builds the level-failed dialog, with Restart as its main action.
    /// </summary>
    private static void Failed(GamePlay gp, Canvas canvas)
    {
        var panel = UiKit.Modal(canvas, "LvlFailed", new Vector2(640f, 340f));
        AboveMediumBanner(panel);
        UiKit.Text(panel, "FailedTitle", "Level Failed", UiAnchor.Top, new Vector2(0f, 32f), new Vector2(560f, 64f), UiStyle.TitleSize, bold: true, color: Color.Rgb(240, 90, 70));
        // Left blank for the controller to fill in. The line keeps its place from 100 to 144, so
        // the hint at 150 does not move whether there is a reason or not.
        gp.FailReasonText = UiKit.Text(panel, "FailReason", "", UiAnchor.Top, new Vector2(0f, 100f), new Vector2(560f, 44f), UiStyle.HeadingSize, bold: true, color: UiStyle.Primary);
        UiKit.Text(panel, "FailedHint", "Don't give up: try the level again!", UiAnchor.Top, new Vector2(0f, 150f), new Vector2(560f, 36f), UiStyle.BodySize, color: UiStyle.TextMuted);
        var row = UiKit.Group(panel, "FailedButtons", UiAnchor.Bottom, new Vector2(0f, -32f), new Vector2(2 * ButtonSize.X + UiStyle.Gap, ButtonSize.Y));
        UiKit.Button(row, "FailedMenuBtn", "Menu", UiAnchor.Left, Vector2.Zero, ButtonSize, gp.Menu, ButtonKind.Quiet, UiIcon.Home);
        UiKit.Button(row, "FailedRestartBtn", "Restart", UiAnchor.Right, Vector2.Zero, ButtonSize, gp.Restart, ButtonKind.Primary, UiIcon.Restart).IsMainAction = true;
        gp.LvlFailed = panel.Transform.Parent!.GameObject;
    }

    /// <summary>
    /// Builds the pause dialog and the settings screen it opens, and returns that screen so that
    /// Build can pass it to BackKey.
    /// </summary>
    private static SettingsScreen Pause(GamePlay gp, Canvas canvas)
    {
        var panel = UiKit.Modal(canvas, "PauseDialogue", new Vector2(780f, 328f));
        AboveMediumBanner(panel);
        UiKit.Text(panel, "PauseTitle", "Paused", UiAnchor.Top, new Vector2(0f, 28f), new Vector2(560f, 64f), UiStyle.TitleSize, bold: true);
        UiKit.Text(panel, "ControlsCaption", "Controls", UiAnchor.Top, new Vector2(0f, 108f), new Vector2(560f, 36f), UiStyle.BodySize, color: UiStyle.TextMuted);
        // Three buttons of 220 and two gaps, the same arrangement as the main row. Each button
        // calls its own controller method; nothing here marks the style in use.
        var styles = UiKit.Group(panel, "ControlStyles", UiAnchor.Top, new Vector2(0f, 152f), new Vector2(3 * 220f + 2 * UiStyle.Gap, UiStyle.ButtonHeight));
        var styleSize = new Vector2(220f, UiStyle.ButtonHeight);
        UiKit.Button(styles, "SteeringBtn", "Wheel", UiAnchor.Left, Vector2.Zero, styleSize, gp.stering_controller, ButtonKind.Secondary, UiIcon.Car);
        UiKit.Button(styles, "TiltBtn", "Tilt", UiAnchor.Center, Vector2.Zero, styleSize, gp.tilt_controller, ButtonKind.Secondary, UiIcon.Restart);
        UiKit.Button(styles, "ArrowsBtn", "Arrows", UiAnchor.Right, Vector2.Zero, styleSize, gp.arrow_controller, ButtonKind.Secondary, UiIcon.ArrowRight);
        var row = UiKit.Group(panel, "PauseButtons", UiAnchor.Bottom, new Vector2(0f, -32f), new Vector2(3 * ButtonSize.X + 2 * UiStyle.Gap, ButtonSize.Y));
        UiKit.Button(row, "PauseMenuBtn", "Menu", UiAnchor.Left, Vector2.Zero, ButtonSize, gp.Menu, ButtonKind.Quiet, UiIcon.Home);
        UiKit.Button(row, "PauseRestartBtn", "Restart", UiAnchor.Center, Vector2.Zero, ButtonSize, gp.Restart, ButtonKind.Secondary, UiIcon.Restart);
        UiKit.Button(row, "ResumeBtn", "Resume", UiAnchor.Right, Vector2.Zero, ButtonSize, gp.Resume, ButtonKind.Primary, UiIcon.Play).IsMainAction = true;
        gp.PauseDialogue = panel.Transform.Parent!.GameObject;
        // Hangs on the canvas and not on the pause panel, and must exist before the Settings
        // button, which is bound to its Open method.
        var settings = SettingsScreenKit.Add(canvas);
        UiKit.Button(panel, "PauseSettingsBtn", "Settings", UiAnchor.TopRight, new Vector2(-24f, 24f), new Vector2(170f, 52f), settings.Open, ButtonKind.Secondary, UiIcon.Gear, 22f);
        return settings;
    }

    /// <summary>
    /// Builds the out-of-fuel notice on a canvas of its own, apart from the dialogs, without a
    /// modal around it. That is why the panel itself is stored and switched, not its parent.
    /// </summary>
    private static void FuelNotice(GamePlay gp)
    {
        var panel = UiKit.Panel(UiKit.DrivingNoticeCanvas("FuelNoticeCanvas"), "FuelNotice", UiAnchor.Center, new Vector2(0f, -40f), new Vector2(560f, 250f));
        UiKit.Text(panel, "FuelNoticeTitle", "Out of fuel!", UiAnchor.Top, new Vector2(0f, 24f), new Vector2(480f, 56f), UiStyle.HeadingSize, bold: true, color: UiStyle.Primary);
        UiKit.Text(panel, "FuelNoticeText", "Refuel now, or wait for the tanker.", UiAnchor.Top, new Vector2(0f, 86f), new Vector2(480f, 36f), UiStyle.BodySize, color: UiStyle.TextMuted);
        var row = UiKit.Group(panel, "FuelButtons", UiAnchor.Bottom, new Vector2(0f, -24f), new Vector2(2 * 240f + UiStyle.Gap, UiStyle.ButtonHeight));
        UiKit.Button(row, "RefuelBtn", "Refuel", UiAnchor.Left, Vector2.Zero, new Vector2(240f, UiStyle.ButtonHeight), gp.refilling, ButtonKind.Primary, UiIcon.Fuel);
        // The 5 s is only caption text; the wait is up to the controller's DelayFill, so the two
        // have to be changed together.
        UiKit.Button(row, "DelayFillBtn", "Refuel in 5 s", UiAnchor.Right, Vector2.Zero, new Vector2(240f, UiStyle.ButtonHeight), gp.DelayFill, ButtonKind.Secondary, UiIcon.Clock);
        gp.FuelNotice = panel.GameObject;
        gp.FuelNotice.SetActive(false);
    }
}
