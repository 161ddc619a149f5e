/*
 * Builds two canvases for a race and stores the labels and panels in the fields of the
 * RacecourseMode that drives them. Build is the single entry: it lays out the HUD, then the pause
 * and result panels on a higher canvas, and wires the back key last, because that step needs both
 * panels. Button clicks go straight to the race's own Click methods, so no race logic lives here.
 * A RunRecorder is optional; without one the split display and the record row are left out and the
 * result panel is shorter.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Flow;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.Records;

namespace Ridgeline.Content.Ui;

/// <summary>
/// The race courses' HUD around <see cref="RacecourseMode"/>: the running clock and the three limits
/// with their bonuses, the pause button and the coins over the driving controls; the pause panel; and
/// the result panel with the time, the bonus, the damage penalty and the coins paid.
/// </summary>
public static class RaceHud
{
    public const string ClockName = "timeLB", PauseButtonName = "PauseButton", PausePanelName = LevelPausePanel.Name, SuccessPanelName = "SuccessPanel";
    public const string TimeLabelName = "successTimeLB", BonusLabelName = "bonusLB", DamageLabelName = "damageLB", TotalLabelName = "totalLB";
    public static readonly string[] LimitLabelNames = { "limitLb01", "limitLb02", "limitLb03" };

    /// <summary>
    /// Call it once per race object, since each call adds another BackKey to it and builds the
    /// screens again.
    /// </summary>
    public static void Build(RacecourseMode race, GameObject controls, RunRecorder? records = null)
    {
        race.controlPanel = controls;
        var hud = UiKit.Canvas("RaceHud", sortOrder: 3);
        hud.KeyboardNavigation = false;
        // Pause button, coins and limits board share this group so that the race can switch them
        // together through buttonsPanel. The damage text and the split are put on the canvas
        // itself and stay outside it.
        var buttons = UiKit.Group(hud, "HudButtons");
        UiKit.Button(buttons, PauseButtonName, "", UiAnchor.TopLeft, new Vector2(UiStyle.Margin, UiStyle.TopRowY), new Vector2(64f, 64f),
            race.ClickPause, ButtonKind.Quiet, UiIcon.Pause);
        var coins = UiKit.CashCounter(buttons, "Coins", UiAnchor.TopRight, new Vector2(-UiStyle.Margin, UiStyle.TopRowY));
        coins.GameObject.AddComponent<Game.Hud.GUICoinLabel>();

        var board = UiKit.Panel(buttons, "LimitsBoard", UiAnchor.TopLeft, new Vector2(UiStyle.Margin, UiStyle.TopRowY + 80f), new Vector2(220f, 196f),
            Color.Rgb(12, 16, 22, 200));
        // The board is only for reading, so it must not catch clicks or touches meant for
        // something beneath it.
        board.RaycastTarget = false;
        UiKit.Icon(board, "ClockIcon", UiIcon.Clock, UiAnchor.TopLeft, new Vector2(16f, 14f), new Vector2(36f, 36f), UiStyle.Primary);
        race.timeLB = UiKit.Text(board, ClockName, "0", UiAnchor.TopLeft, new Vector2(64f, 8f), new Vector2(140f, 48f), UiStyle.HeadingSize,
            HorizontalAlignment.Left, bold: true);
        // The three limit rows start at 66, 106 and 146, so the last one ends at 182 in the 196
        // high board. The first is coloured as cash, the others muted.
        var limits = new Label[3];
        for (int i = 0; i < 3; i++)
            limits[i] = UiKit.Text(board, LimitLabelNames[i], "", UiAnchor.TopLeft, new Vector2(18f, 66f + i * 40f), new Vector2(190f, 36f),
                UiStyle.BodySize, HorizontalAlignment.Left, color: i == 0 ? UiStyle.Cash : UiStyle.TextMuted);
        (race.limitLb01, race.limitLb02, race.limitLb03) = (limits[0], limits[1], limits[2]);
        race.buttonsPanel = buttons.GameObject;
        ChallengeHud.DamageText(hud);
        var split = records != null ? RunRecordsUi.SplitDisplay(hud, records) : null;

        // A higher sort order than the HUD's 3 puts the panels in front of it.
        var panels = UiKit.Canvas("RacePanels", sortOrder: 10);
        var pause = LevelPausePanel.Build(panels, race.ClickMain, race.ClickRestart, race.ClickContunie);
        race.pausePanel = pause.Root;
        var settings = pause.Settings;
        race.successPanel = SuccessPanel(panels, race, records);
        // The split is created with the HUD, before these panels exist, so the list of what hides
        // it can be filled in only now.
        if (split != null) split.HiddenBy = new[] { race.pausePanel, race.successPanel, settings.GameObject };

        var back = race.GameObject.AddComponent<BackKey>();
        LevelPausePanel.WireBack(back, pause, race.ClickContunie);
        // Registering the result panel keeps the back key from pausing a race that is already
        // finished.
        back.IgnoreWhile(race.successPanel);
        back.OnBack = race.ClickPause;
    }

    private static readonly Vector2 RowButton = new(220f, UiStyle.ButtonHeight);

    private static GameObject SuccessPanel(Canvas panels, RacecourseMode race, RunRecorder? records)
    {
        // Extra height for the record row: 48 + 8 = 56 with a recorder, otherwise 0. It is added
        // to the panel's height and to each line's y, so the first line moves from 112 to 168,
        // clear of the record row that spans 104 to 152. The buttons hang from the bottom edge and
        // need no shift.
        float recordRow = records != null ? RunRecordsUi.ResultRowHeight + 8f : 0f;
        var panel = UiKit.Modal(panels, SuccessPanelName, new Vector2(760f, 500f + recordRow));
        UiKit.Text(panel, "SuccessTitle", "Finish!", UiAnchor.Top, new Vector2(0f, 28f), new Vector2(640f, 64f), UiStyle.TitleSize, bold: true,
            color: UiStyle.Primary);
        if (records != null) RunRecordsUi.ResultRow(panel, 104f, records);
        race.successTimeLB = Line(panel, "TimeRow", "Race clock", TimeLabelName, 112f + recordRow, UiStyle.Text);
        race.bonusLB = Line(panel, "BonusRow", "Time bonus", BonusLabelName, 168f + recordRow, UiStyle.Cash);
        race.damageLB = Line(panel, "DamageRow", "Damage penalty", DamageLabelName, 224f + recordRow, Color.Rgb(240, 110, 90));
        race.totalLB = Line(panel, "TotalRow", "Coins paid", TotalLabelName, 288f + recordRow, UiStyle.Mark);
        // The group is exactly two buttons and one gap wide, so anchoring the buttons to its left
        // and right edges leaves the gap between them.
        var row = UiKit.Group(panel, "SuccessButtons", UiAnchor.Bottom, new Vector2(0f, -32f), new Vector2(2 * RowButton.X + UiStyle.Gap, RowButton.Y));
        UiKit.Button(row, "SuccessMenu", "Menu", UiAnchor.Left, Vector2.Zero, RowButton, race.ClickMain, ButtonKind.Quiet, UiIcon.Home);
        UiKit.Button(row, "SuccessRestart", "Race again", UiAnchor.Right, Vector2.Zero, RowButton, race.ClickRestart, ButtonKind.Primary, UiIcon.Restart);
        // Hands back the modal's outer object, not the inner panel, so the race shows and hides
        // the whole modal.
        return panel.Transform.Parent!.GameObject;
    }

    /// <summary>
    /// Makes one caption and value row and returns the value label, which the race fills in later;
    /// it reads 0 until then. The 340 wide caption and 200 wide value leave 20 free in the 560 wide
    /// row.
    /// </summary>
    private static Label Line(Panel panel, string name, string caption, string valueName, float y, Color valueColor)
    {
        var row = UiKit.Group(panel, name, UiAnchor.Top, new Vector2(0f, y), new Vector2(560f, 48f));
        UiKit.Text(row, name + "Caption", caption, UiAnchor.Left, Vector2.Zero, new Vector2(340f, 48f), UiStyle.ButtonTextSize, HorizontalAlignment.Left);
        return UiKit.Text(row, valueName, "0", UiAnchor.Right, Vector2.Zero, new Vector2(200f, 48f), UiStyle.ButtonTextSize, HorizontalAlignment.Right,
            bold: true, color: valueColor);
    }
}
