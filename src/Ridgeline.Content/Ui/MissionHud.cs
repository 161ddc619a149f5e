/*
 * Builds the screens that MissionGUI drives in the open lands and stores each finished piece in
 * its fields. Build works from the back forwards: the HUD canvas with its buttons and two notices,
 * then a higher canvas with the pause and result panels, and finally the back key, which needs
 * those panels to exist. The notices and the result panel carry their own components, which
 * receive their labels here, while the buttons call methods of MissionGUI or of the result
 * component. Row and Line hold the layout shared by the result panel's parts.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Flow;
using Ridgeline.Game.Hud;

namespace Ridgeline.Content.Ui;

/// <summary>
/// The open lands' HUD around <see cref="MissionGUI"/>: the missions left, the coins and the pause
/// button over the driving controls; the short delivered and failed panels over the road; the pause
/// panel; and the result panel with the missions, deliveries, failures and coins paid.
/// </summary>
public static class MissionHud
{
    public const string MissionsLabelName = "MissionsLabel", PauseButtonName = "PauseButton", PausePanelName = LevelPausePanel.Name;
    public const string HitchHintName = "HitchHint";
    public const string SuccessPanelName = "MissionSuccess", ErrorPanelName = "MissionError", ResultPanelName = "MissionResult";
    public const string CoinLabelName = "addCoinLabel", TotalName = "lbTotal", SuccessName = "lbSuccess", ErrorName = "lbError", BonusName = "lbBonus";

    /// <summary>How long a delivered or failed panel stays up as it fades, seconds.</summary>
    public const float NoticeSeconds = 2.6f;

    public static void Build(MissionGUI gui, GameObject controls, string title)
    {
        gui.controlPanel = controls;
        var hud = UiKit.Canvas("MissionHud", sortOrder: 3);
        hud.KeyboardNavigation = false;
        var buttons = UiKit.Group(hud, "HudButtons");
        UiKit.Button(buttons, PauseButtonName, "", UiAnchor.TopLeft, new Vector2(UiStyle.Margin, UiStyle.TopRowY), new Vector2(64f, 64f),
            gui.ClickPause, ButtonKind.Quiet, UiIcon.Pause);
        // Starts 16 units right of the 64-unit pause button, and shares its height so the two line
        // up.
        var board = UiKit.Panel(buttons, "MissionBoard", UiAnchor.TopLeft, new Vector2(UiStyle.Margin + 80f, UiStyle.TopRowY), new Vector2(300f, 64f),
            Color.Rgb(12, 16, 22, 200));
        board.RaycastTarget = false;
        // The title must not be null, as it is upper-cased here. The invariant form gives the same
        // capitals whatever the player's system language.
        UiKit.Text(board, "PlaceName", title.ToUpperInvariant(), UiAnchor.TopLeft, new Vector2(16f, 4f), new Vector2(270f, 24f), UiStyle.BodySize * 0.8f,
            HorizontalAlignment.Left, color: UiStyle.TextMuted);
        gui.missionLB = UiKit.Text(board, MissionsLabelName, MissionGUI.MissionsPrefix, UiAnchor.TopLeft, new Vector2(16f, 24f), new Vector2(270f, 36f),
            UiStyle.ButtonTextSize, HorizontalAlignment.Left, bold: true, color: UiStyle.Primary);
        // The board ends 64 units below the top row's start, so an offset of 72 puts the hint 8
        // units under it.
        var hintText = UiKit.Text(buttons, HitchHintName, HitchHint.Text, UiAnchor.TopLeft, new Vector2(UiStyle.Margin + 80f, UiStyle.TopRowY + 72f),
            new Vector2(520f, 32f), UiStyle.BodySize * 0.85f, HorizontalAlignment.Left, bold: true);
        hintText.ShadowColor = Color.Rgb(0, 0, 0, 170);
        // The component lives on the canvas object while its text lies in the button group, so
        // hiding the group does not deactivate the component.
        var hitchHint = hud.GameObject.AddComponent<HitchHint>();
        hitchHint.hint = hintText;
        hitchHint.gui = gui;
        var coins = UiKit.CashCounter(buttons, "Coins", UiAnchor.TopRight, new Vector2(-UiStyle.Margin, UiStyle.TopRowY));
        coins.GameObject.AddComponent<GUICoinLabel>();
        gui.buttonsPanel = buttons.GameObject;

        // Both notices are children of the canvas, outside the button group, so they can show
        // while the buttons are hidden.
        gui.missionEndPanel = SuccessNotice(hud);
        gui.missionErrorPanel = ErrorNotice(hud);

        var panels = UiKit.Canvas("MissionPanels", sortOrder: 10);
        var pause = LevelPausePanel.Build(panels, gui.ClickMain, gui.ClickRestart, gui.ClickContunie);
        gui.pausePanel = pause.Root;
        gui._GUIPanel_MissionResult = ResultPanel(panels);

        var back = gui.GameObject.AddComponent<BackKey>();
        LevelPausePanel.WireBack(back, pause, gui.ClickContunie);
        // The component was added to the modal's root, so its GameObject is the object that is
        // shown and hidden. While it is up the back key is ignored, leaving the choice to Menu or
        // Play again.
        back.IgnoreWhile(gui._GUIPanel_MissionResult.GameObject);
        back.OnBack = gui.ClickPause;
    }

    private static GUIPanel_MissionSuccess SuccessNotice(Canvas hud)
    {
        var panel = Notice(hud, SuccessPanelName, "Delivered!", UiStyle.Primary);
        var coin = UiKit.Text(panel, CoinLabelName, "+0", UiAnchor.Bottom, new Vector2(0f, -14f), new Vector2(380f, 56f), UiStyle.TitleSize, bold: true,
            color: UiStyle.Cash);
        // The component sits on the same object that it holds as its panel, and Notice has already
        // left that object inactive.
        var success = panel.GameObject.AddComponent<GUIPanel_MissionSuccess>();
        success.panel = panel.GameObject;
        success.addCoinLabel = coin;
        return success;
    }

    private static GUIPanel_MissionError ErrorNotice(Canvas hud)
    {
        var panel = Notice(hud, ErrorPanelName, "Load lost!", Color.Rgb(255, 96, 72));
        UiKit.Text(panel, "ErrorText", "Mission failed", UiAnchor.Bottom, new Vector2(0f, -18f), new Vector2(380f, 48f), UiStyle.ButtonTextSize, bold: true);
        var error = panel.GameObject.AddComponent<GUIPanel_MissionError>();
        error.panel = panel.GameObject;
        return error;
    }

    /// <summary>A panel over the road under the top row that fades out by itself.</summary>
    private static Panel Notice(Canvas hud, string name, string heading, Color color)
    {
        // The hitch hint ends at TopRowY + 104 (72 + 32), so a notice at + 110 clears it by 6
        // units. Both notices use this one place and would cover each other if shown together.
        var panel = UiKit.Panel(hud, name, UiAnchor.Top, new Vector2(0f, UiStyle.TopRowY + 110f), new Vector2(420f, 140f), Color.Rgb(12, 16, 22, 220));
        panel.RaycastTarget = false;
        UiKit.Text(panel, name + "Title", heading, UiAnchor.Top, new Vector2(0f, 12f), new Vector2(380f, 56f), UiStyle.TitleSize, bold: true, color: color);
        var fade = panel.GameObject.AddComponent<AlphaTween>();
        fade.From = 1f;
        fade.To = 0f;
        fade.Duration = NoticeSeconds;
        // Two switches are off here: the tween and, next, the panel. Showing a notice takes both:
        // the object has to be activated and the tween enabled, which then fades it from 1 to 0
        // over NoticeSeconds.
        fade.Enabled = false;
        panel.GameObject.SetActive(false);
        return panel;
    }

    private static readonly Vector2 RowButton = new(220f, UiStyle.ButtonHeight);

    private static GUIPanel_MissionResult ResultPanel(Canvas panels)
    {
        var panel = UiKit.Modal(panels, ResultPanelName, new Vector2(760f, 520f));
        // Added to the modal's parent, not the inner panel, so that the component's own GameObject
        // covers the whole layer.
        var result = panel.Transform.Parent!.GameObject.AddComponent<GUIPanel_MissionResult>();
        UiKit.Text(panel, "ResultTitle", "Missions done", UiAnchor.Top, new Vector2(0f, 28f), new Vector2(640f, 64f), UiStyle.TitleSize, bold: true,
            color: UiStyle.Primary);
        // Rows of 48 units at steps of 56 leave 8 between the three counts. The coins row at 296
        // starts 20 below the end of the last one (228 + 48 = 276), which sets the payout apart.
        result.lbTotal = Line(panel, "TotalRow", "Missions", TotalName, 116f, UiStyle.Text);
        result.lbSuccess = Line(panel, "SuccessRow", "Delivered", SuccessName, 172f, UiStyle.Primary);
        result.lbError = Line(panel, "ErrorRow", "Failed", ErrorName, 228f, Color.Rgb(240, 110, 90));
        result.lbBonus = Line(panel, "BonusRow", "Coins paid", BonusName, 296f, UiStyle.Cash, bold: true);
        var row = Row(panel, "ResultButtons", 2);
        UiKit.Button(row, "ResultHome", "Menu", UiAnchor.Left, Vector2.Zero, RowButton, result.ClickHome, ButtonKind.Quiet, UiIcon.Home);
        UiKit.Button(row, "ResultRestart", "Play again", UiAnchor.Right, Vector2.Zero, RowButton, result.ClickRestart, ButtonKind.Primary, UiIcon.Restart)
            .IsMainAction = true;
        return result;
    }

    /// <summary>
    /// Two buttons give 2 × 220 + 1 gap, so a left and a right button sit one gap apart. The width
    /// comes from the private RowButton, so callers elsewhere must use buttons 220 wide; the count
    /// must be at least 1, since 0 gives a negative width.
    /// </summary>
    public static UiElement Row(Panel panel, string name, int buttons) =>
        UiKit.Group(panel, name, UiAnchor.Bottom, new Vector2(0f, -32f), new Vector2(buttons * RowButton.X + (buttons - 1) * UiStyle.Gap, UiStyle.ButtonHeight));

    /// <summary>
    /// Returns the value label so that the caller can store it directly, with no lookup by name. It
    /// reads "0" until a result is written.
    /// </summary>
    private static Label Line(Panel panel, string name, string caption, string valueName, float y, Color valueColor, bool bold = false)
    {
        var row = UiKit.Group(panel, name, UiAnchor.Top, new Vector2(0f, y), new Vector2(560f, 48f));
        UiKit.Text(row, name + "Caption", caption, UiAnchor.Left, Vector2.Zero, new Vector2(340f, 48f), UiStyle.ButtonTextSize, HorizontalAlignment.Left);
        return UiKit.Text(row, valueName, "0", UiAnchor.Right, Vector2.Zero, new Vector2(200f, 48f), UiStyle.ButtonTextSize, HorizontalAlignment.Right,
            bold: true, color: valueColor);
    }
}
