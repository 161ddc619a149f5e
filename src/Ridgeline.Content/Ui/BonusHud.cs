/*
 * Builds the bonus level's screens in code and ties them to a GUIBonusLevel in both directions:
 * buttons call its methods, and the panels and result texts made here are stored in its fields.
 * The driving HUD goes on one canvas, the pause and end panels on a second with a higher sort
 * order. The back key is wired last because it needs the finished pause and end panels.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Flow;
using Ridgeline.Game.Hud;

namespace Ridgeline.Content.Ui;

/// <summary>
/// The bonus levels' HUD around <see cref="GUIBonusLevel"/>: the bonus on offer, the coins and the
/// pause button over the driving controls; the pause panel; and the end panel with its success and
/// failure texts, Retry and Menu.
/// </summary>
public static class BonusHud
{
    public const string EndPanelName = "BonusEnd", SuccessTextName = "succecText", ErrorTextName = "errorText";

    /// <summary>
    /// Reads gui.addCoin while building the texts, so the amount must be set before this call; a
    /// later change does not reach these labels.
    /// </summary>
    public static void Build(GUIBonusLevel gui, GameObject controls, string title)
    {
        gui.controlPanel = controls;
        var hud = UiKit.Canvas("BonusHud", sortOrder: 3);
        hud.KeyboardNavigation = false;
        var buttons = UiKit.Group(hud, "HudButtons");
        UiKit.Button(buttons, MissionHud.PauseButtonName, "", UiAnchor.TopLeft, new Vector2(UiStyle.Margin, UiStyle.TopRowY), new Vector2(64f, 64f),
            gui.ClickPause, ButtonKind.Quiet, UiIcon.Pause);
        var board = UiKit.Panel(buttons, "BonusBoard", UiAnchor.TopLeft, new Vector2(UiStyle.Margin + 80f, UiStyle.TopRowY), new Vector2(300f, 64f),
            Color.Rgb(12, 16, 22, 200));
        board.RaycastTarget = false;
        UiKit.Text(board, "PlaceName", title.ToUpperInvariant(), UiAnchor.TopLeft, new Vector2(16f, 4f), new Vector2(270f, 24f), UiStyle.BodySize * 0.8f,
            HorizontalAlignment.Left, color: UiStyle.TextMuted);
        // The invariant culture fixes the separator: 2500 shows as "BONUS +2,500" whatever the
        // system language.
        UiKit.Text(board, "BonusOffer", "BONUS +" + gui.addCoin.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), UiAnchor.TopLeft,
            new Vector2(16f, 24f), new Vector2(270f, 36f), UiStyle.ButtonTextSize, HorizontalAlignment.Left, bold: true, color: UiStyle.Cash);
        var coins = UiKit.CashCounter(buttons, "Coins", UiAnchor.TopRight, new Vector2(-UiStyle.Margin, UiStyle.TopRowY));
        coins.GameObject.AddComponent<GUICoinLabel>();
        // The group holds the pause button, the board and the coin counter, so gui can handle them
        // as one object.
        gui.buttonsPanel = buttons.GameObject;

        var panels = UiKit.Canvas("BonusPanels", sortOrder: 10);
        var pause = LevelPausePanel.Build(panels, gui.ClickGoMain, gui.ClickRestart, gui.ClickContunie);
        gui.pausePanel = pause.Root;
        var end = UiKit.Modal(panels, EndPanelName, new Vector2(720f, 360f));
        var success = UiKit.Text(end, SuccessTextName, "Bonus delivered! +" + gui.addCoin.ToString("N0", System.Globalization.CultureInfo.InvariantCulture),
            UiAnchor.Top, new Vector2(0f, 60f), new Vector2(640f, 80f), UiStyle.TitleSize, bold: true, color: UiStyle.Primary);
        var error = UiKit.Text(end, ErrorTextName, "The bonus load fell off!", UiAnchor.Top, new Vector2(0f, 60f), new Vector2(640f, 80f), UiStyle.TitleSize,
            bold: true, color: Color.Rgb(255, 96, 72));
        // Both texts sit at the same spot in the modal, so one is readable only while the other is
        // hidden.
        gui.succecText = success.GameObject;
        gui.errorText = error.GameObject;
        var row = MissionHud.Row(end, "EndButtons", 2);
        var size = new Vector2(220f, UiStyle.ButtonHeight);
        UiKit.Button(row, "EndMenu", "Menu", UiAnchor.Left, Vector2.Zero, size, gui.GoExit, ButtonKind.Quiet, UiIcon.Home);
        UiKit.Button(row, "EndRetry", "Retry", UiAnchor.Right, Vector2.Zero, size, gui.ClickRestart, ButtonKind.Primary, UiIcon.Restart).IsMainAction = true;
        // Hands over the modal's parent object, which contains the panel with its texts and
        // buttons, not just the panel itself.
        gui.endPanel = end.Transform.Parent!.GameObject;

        var back = gui.GameObject.AddComponent<BackKey>();
        LevelPausePanel.WireBack(back, pause, gui.ClickContunie);
        // Reads gui.endPanel, so it must come after that field is assigned.
        back.IgnoreWhile(gui.endPanel);
        back.OnBack = gui.ClickPause;
    }
}
