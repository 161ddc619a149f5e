/*
 * Builds the screens that a challenge level's GUILevelManager drives, and holds no game state
 * itself. Build hands the manager the controls, the button group, the panels and the result labels
 * it makes, and wires the buttons to the manager's own methods. Order matters: the HUD canvas
 * comes first, then the panels, and last the split display's hide list and the back key, because
 * both read manager fields filled just before. A RunRecorder is optional; with one, the HUD gains
 * a split display and the result panel a taller layout. DamageText can also be called alone to put
 * the same fading text on another canvas.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Flow;
using Ridgeline.Game.Hud;
using Ridgeline.Game.Records;
using Ridgeline.Game.Vehicle;

namespace Ridgeline.Content.Ui;

/// <summary>
/// The challenge levels' HUD around <see cref="GUILevelManager"/>: the level title, the coins and the
/// pause button over the driving controls; the pause panel; the result panel with the bonus, the
/// damage penalty and the coins paid, Next, Restart, Menu and the double reward; and the panel shown
/// once the last level is done.
/// </summary>
public static class ChallengeHud
{
    public const string TitleName = "LevelTitle", PauseButtonName = "PauseButton";
    public const string PausePanelName = LevelPausePanel.Name, SuccessPanelName = "SuccessPanel", CompletedPanelName = "FullyCompleted";
    /// <summary>
    /// The first two names serve twice in SuccessPanel: as the label's object name and as the last
    /// part of the path that finds it again.
    /// </summary>
    public const string DamageLabelName = "damageLB", TotalLabelName = "totalPoint", DoubleRewardName = "videoAd";

    /// <summary>Builds the HUD for the manager; <paramref name="controls"/> is the driving controls' canvas.</summary>
    public static void Build(GUILevelManager manager, GameObject controls, RunRecorder? records = null)
    {
        manager.panelControls = controls;

        // Order 3 keeps the HUD under the panels canvas, which uses 10. Keyboard navigation is
        // switched off for this canvas and left at its default on the panels.
        var hud = UiKit.Canvas("LevelHud", sortOrder: 3);
        hud.KeyboardNavigation = false;
        var buttons = UiKit.Group(hud, "HudButtons");
        // The pause button takes 64 units from the margin, so a title starting at margin + 80
        // leaves 16 between them.
        var title = UiKit.Text(buttons, TitleName, "LEVEL", UiAnchor.TopLeft, new Vector2(UiStyle.Margin + 80f, UiStyle.TopRowY + 8f), new Vector2(300f, 48f),
            UiStyle.HeadingSize, HorizontalAlignment.Left, bold: true);
        title.ShadowColor = Color.Rgb(0, 0, 0, 150);
        title.GameObject.AddComponent<GUILevelNoView>().filter = SceneNames.MissionLevelPrefix;
        var coins = UiKit.CashCounter(buttons, "Coins", UiAnchor.TopRight, new Vector2(-UiStyle.Margin, UiStyle.TopRowY));
        coins.GameObject.AddComponent<GUICoinLabel>();
        UiKit.Button(buttons, PauseButtonName, "", UiAnchor.TopLeft, new Vector2(UiStyle.Margin, UiStyle.TopRowY), new Vector2(64f, 64f),
            manager.Click_Pause, ButtonKind.Quiet, UiIcon.Pause);
        // The manager gets the group, not the canvas. The damage text is added to the canvas
        // itself, so hiding the group leaves it in place.
        manager.panelButtons = buttons.GameObject;
        // The short overload places the text 150 units above the centre: y grows downwards here,
        // as the negative offsets of bottom-anchored elements show.
        DamageText(hud);
        var split = records != null ? RunRecordsUi.SplitDisplay(hud, records) : null;

        var panels = UiKit.Canvas("LevelPanels", sortOrder: 10);
        var pause = LevelPausePanel.Build(panels, manager.Click_Main, manager.Click_Restart, manager.Click_Contunie);
        manager.panelPause = pause.Root;
        var settings = pause.Settings;
        manager.panelSuccess = SuccessPanel(panels, manager, records);
        manager.FullyCompleted = CompletedPanel(panels, manager);
        // Must follow the panel assignments above, since the array copies the references held at
        // this moment; built earlier, it would hold unset fields. Settings is listed separately
        // because it is a screen of its own, not a child of the pause root.
        if (split != null) split.HiddenBy = new[] { manager.panelPause, manager.panelSuccess, manager.FullyCompleted, settings.GameObject };

        var back = manager.GameObject.AddComponent<BackKey>();
        LevelPausePanel.WireBack(back, pause, manager.Click_Contunie);
        // The result and completed panels have no close action, so the back key is told to stand
        // aside while either is up and the player picks a button. Both fields must be set by now.
        back.IgnoreWhile(manager.panelSuccess);
        back.IgnoreWhile(manager.FullyCompleted);
        back.OnBack = manager.Click_Pause;
    }

    public const string DamageTextName = "DamageText";

    /// <summary>The floating damage text over the road, which fades after each knock.</summary>
    public static Label DamageText(Canvas hud) => DamageText(hud, new Vector2(0f, -150f), new Vector2(460f, 80f));

    /// <summary>The floating damage text at a place of the canvas.</summary>
    public static Label DamageText(Canvas hud, Vector2 offset, Vector2 size)
    {
        var damage = UiKit.Text(hud, DamageTextName, "", UiAnchor.Center, offset, size, UiStyle.TitleSize,
            bold: true, color: Color.Rgb(255, 96, 72));
        damage.ShadowColor = Color.Rgb(0, 0, 0, 150);
        // Opacity 0 and a disabled tween keep the label unseen at first. Enabling the tween takes
        // it from full opacity down to nothing in 1.6 seconds.
        damage.Opacity = 0f;
        var fade = damage.GameObject.AddComponent<AlphaTween>();
        fade.From = 1f;
        fade.To = 0f;
        fade.Duration = 1.6f;
        fade.Enabled = false;
        damage.GameObject.AddComponent<GUIDamageView>();
        return damage;
    }

    private static GameObject SuccessPanel(Canvas panels, GUILevelManager manager, RunRecorder? records)
    {
        // Extra height for the record row, or 0 without records. The panel grows by it and the
        // rows below move down by it, so the space above the bottom buttons is the same in both
        // layouts. With a row height of h, the record row at 108 ends at 108 + h and the bonus row
        // starts at 128 + h, 20 units lower.
        float recordRow = records != null ? RunRecordsUi.ResultRowHeight + 8f : 0f;
        var panel = UiKit.Modal(panels, SuccessPanelName, new Vector2(760f, 520f + recordRow));
        UiKit.Text(panel, "SuccessTitle", "Level complete!", UiAnchor.Top, new Vector2(0f, 28f), new Vector2(640f, 64f), UiStyle.TitleSize, bold: true,
            color: UiStyle.Primary);
        if (records != null) RunRecordsUi.ResultRow(panel, 108f, records);
        Line(panel, "BonusRow", "Car bonus", GUILevelManager.SuccessPointName, 120f + recordRow, UiStyle.Cash);
        Line(panel, "DamageRow", "Damage penalty", DamageLabelName, 176f + recordRow, Color.Rgb(240, 110, 90));
        // Line returns nothing, so the label is fetched by path: the row's name, then the value's
        // name, here "DamageRow/damageLB". If the two stop matching, the field silently becomes
        // null instead of failing here.
        manager.damageLB = panel.GameObject.Transform.Find("DamageRow/" + DamageLabelName)?.GameObject.GetComponent<Label>();
        Line(panel, "TotalRow", "Coins paid", TotalLabelName, 240f + recordRow, UiStyle.Mark, bold: true);
        manager.totalPoint = panel.GameObject.Transform.Find("TotalRow/" + TotalLabelName)?.GameObject.GetComponent<Label>();
        var reward = UiKit.Button(panel, DoubleRewardName, "Double it", UiAnchor.Top, new Vector2(0f, 310f + recordRow), new Vector2(300f, UiStyle.ButtonHeight),
            manager.WatchForDoubleReward, ButtonKind.RewardedAd, UiIcon.Video);
        // The manager gets the button's whole object, so the offer can be hidden apart from the
        // rest of the panel.
        manager.videoAd = reward.GameObject;
        var row = Row(panel, "SuccessButtons", 3);
        UiKit.Button(row, "SuccessMenu", "Menu", UiAnchor.Left, Vector2.Zero, RowButton, manager.Click_Main, ButtonKind.Quiet, UiIcon.Home);
        UiKit.Button(row, "SuccessRestart", "Restart", UiAnchor.Center, Vector2.Zero, RowButton, manager.Click_Restart, ButtonKind.Secondary, UiIcon.Restart);
        UiKit.Button(row, "Next", "Next", UiAnchor.Right, Vector2.Zero, RowButton, manager.Click_Next, ButtonKind.Primary, UiIcon.Play);
        // The modal's parent is the root to show and hide, as with the pause panel's Root;
        // switching the inner panel alone would leave that parent active.
        return panel.Transform.Parent!.GameObject;
    }

    private static GameObject CompletedPanel(Canvas panels, GUILevelManager manager)
    {
        var panel = UiKit.Modal(panels, CompletedPanelName, new Vector2(760f, 380f));
        UiKit.Text(panel, "CompletedTitle", "All 100 levels done!", UiAnchor.Top, new Vector2(0f, 32f), new Vector2(660f, 64f), UiStyle.TitleSize,
            bold: true, color: UiStyle.Primary);
        var text = UiKit.Text(panel, "CompletedText", "You have driven every challenge. Try the race courses and missions from the garage.",
            UiAnchor.Top, new Vector2(0f, 120f), new Vector2(640f, 100f), UiStyle.BodySize);
        // The sentence is too long for one line of the 640-unit box, so it has to wrap.
        text.Wrap = true;
        UiKit.Button(panel, "CompletedMenu", "Menu", UiAnchor.Bottom, new Vector2(0f, -32f), new Vector2(280f, UiStyle.ButtonHeight),
            manager.Click_Main, ButtonKind.Primary, UiIcon.Home);
        return panel.Transform.Parent!.GameObject;
    }

    private static readonly Vector2 RowButton = new(220f, UiStyle.ButtonHeight);

    /// <summary>
    /// Sized so that buttons anchored left, centre and right sit exactly one gap apart: three take
    /// 3 × 220 + 2 gaps, or 660 plus two gaps. The buttons put in it must be RowButton wide for
    /// this to hold.
    /// </summary>
    private static UiElement Row(Panel panel, string name, int buttons) =>
        UiKit.Group(panel, name, UiAnchor.Bottom, new Vector2(0f, -32f), new Vector2(buttons * RowButton.X + (buttons - 1) * UiStyle.Gap, UiStyle.ButtonHeight));

    /// <summary>A row of the result panel: a caption on the left and its value, named <paramref name="valueName"/>, on the right.</summary>
    private static void Line(Panel panel, string name, string caption, string valueName, float y, Color valueColor, bool bold = false)
    {
        // The y offset counts down from the panel's top. Caption (340) and value (200) fill 540 of
        // the 560 units, so they cannot overlap. Rows are 48 high, so a step of 56 leaves 8
        // between them.
        var row = UiKit.Group(panel, name, UiAnchor.Top, new Vector2(0f, y), new Vector2(560f, 48f));
        UiKit.Text(row, name + "Caption", caption, UiAnchor.Left, Vector2.Zero, new Vector2(340f, 48f), UiStyle.ButtonTextSize, HorizontalAlignment.Left);
        UiKit.Text(row, valueName, "0", UiAnchor.Right, Vector2.Zero, new Vector2(200f, 48f), UiStyle.ButtonTextSize, HorizontalAlignment.Right,
            bold: true, color: valueColor);
    }
}
