using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Desktop;
using Ridgeline.Game.Flow;

namespace Ridgeline.Content.Ui;

/// <summary>
/// The pause panel of the older flow's levels (challenge levels, race courses, missions, bonus levels,
/// the canyon free drive): "Paused", Settings (the full settings screen, drawn over the panel), then
/// Menu, Restart and Continue. Escape closes the settings screen first, then the panel.
/// </summary>
public static class LevelPausePanel
{
    public const string Name = "PausePanel";

    private static readonly Vector2 RowButton = new(220f, UiStyle.ButtonHeight);

    /// <summary>The panel's modal, its root (what a level's manager shows and hides) and its settings screen.</summary>
    public readonly record struct Built(Panel Modal, GameObject Root, SettingsScreen Settings);

    public static Built Build(Canvas panels, Action menu, Action restart, Action resume)
    {
        var pause = UiKit.Modal(panels, Name, new Vector2(720f, 320f));
        UiKit.Text(pause, "PauseTitle", "Paused", UiAnchor.Top, new Vector2(0f, 32f), new Vector2(600f, 64f), UiStyle.TitleSize, bold: true);
        var row = UiKit.Group(pause, "PauseButtons", UiAnchor.Bottom, new Vector2(0f, -32f), new Vector2(3 * RowButton.X + 2 * UiStyle.Gap, RowButton.Y));
        UiKit.Button(row, "PauseMenu", "Menu", UiAnchor.Left, Vector2.Zero, RowButton, menu, ButtonKind.Quiet, UiIcon.Home);
        UiKit.Button(row, "PauseRestart", "Restart", UiAnchor.Center, Vector2.Zero, RowButton, restart, ButtonKind.Secondary, UiIcon.Restart);
        UiKit.Button(row, "Continue", "Continue", UiAnchor.Right, Vector2.Zero, RowButton, resume, ButtonKind.Primary, UiIcon.Play).IsMainAction = true;
        // Added after the pause panel, so the settings screen draws over it and takes the clicks.
        var settings = SettingsScreenKit.Add(panels);
        UiKit.Button(pause, "PauseSettings", "Settings", UiAnchor.Top, new Vector2(0f, 112f), new Vector2(240f, 56f), settings.Open, ButtonKind.Secondary, UiIcon.Gear);
        return new Built(pause, pause.Transform.Parent!.GameObject, settings);
    }

    /// <summary>Escape closes the panel (continuing) and the settings screen opened from it.</summary>
    public static void WireBack(BackKey back, Built pause, Action resume)
    {
        back.ClosePanel(pause.Root, resume);
        back.ClosePanel(pause.Settings.GameObject, pause.Settings.Close);
    }
}
