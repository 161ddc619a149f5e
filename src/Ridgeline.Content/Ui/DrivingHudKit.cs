using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Desktop;
using Ridgeline.Platform.Vehicles;

namespace Ridgeline.Content.Ui;

/// <summary>
/// Builds the desktop driving HUD (<see cref="DrivingHud"/>): a speedometer at the bottom centre, the
/// mode's progress pill at the top centre under the timer row, the key hints above the speedometer
/// and the restart key's hold bar. One line adds it to a gameplay scene:
/// <c>DrivingHudKit.Add(() =&gt; body, restart, reset, pause, camera, progress, firstLevel, touchControls)</c>;
/// pass <paramref name="parent"/> to hide it with a group of the scene's HUD (during an intro).
/// </summary>
public static class DrivingHudKit
{
    public const string RootName = "DesktopHud";

    /// <param name="atTop">Everything in the top middle, for a HUD whose pedals, gear and wheel fill the bottom of the screen
    /// (the key hints then sit under the message banner's row).</param>
    public static DrivingHud Add(Func<Rigidbody?> body, Action? restart, Action? reset = null, Action? pause = null, CarCamera? camera = null,
        Func<string?>? progress = null, Func<bool>? firstLevel = null, IReadOnlyList<UiElement?>? touchControls = null, Component? parent = null,
        bool atTop = false)
    {
        UiElement root;
        if (parent == null)
        {
            var canvas = UiKit.Canvas(RootName + "Canvas", sortOrder: 3);
            canvas.KeyboardNavigation = false;
            root = UiKit.Group(canvas, RootName);
        }
        else root = UiKit.Group(parent, RootName);
        var hud = root.GameObject.AddComponent<DrivingHud>();
        hud.BodySource = body;
        hud.OnRestart = restart;
        hud.OnReset = reset;
        hud.OnPause = pause;
        hud.Camera = camera;
        hud.ProgressSource = progress;
        hud.ShowHintsWhen = firstLevel;
        hud.TouchControls = touchControls?.ToArray() ?? Array.Empty<UiElement?>();

        var dial = atTop
            ? UiKit.Panel(root, "Speedometer", UiAnchor.Top, new Vector2(0f, UiStyle.Margin), new Vector2(200f, 84f), Color.Rgb(12, 16, 22, 210))
            : UiKit.Panel(root, "Speedometer", UiAnchor.Bottom, new Vector2(0f, -UiStyle.Margin), new Vector2(200f, 84f), Color.Rgb(12, 16, 22, 210));
        dial.RaycastTarget = false;
        hud.SpeedText = UiKit.Text(dial, "SpeedText", "0", UiAnchor.Left, new Vector2(10f, 0f), new Vector2(106f, 70f), 54f, HorizontalAlignment.Right, bold: true);
        hud.UnitText = UiKit.Text(dial, "SpeedUnit", "km/h", UiAnchor.Left, new Vector2(124f, 10f), new Vector2(66f, 36f), UiStyle.SmallSize, HorizontalAlignment.Left, color: UiStyle.TextMuted);

        var bar = atTop
            ? UiKit.ProgressBar(root, "RestartHold", UiAnchor.Top, new Vector2(0f, UiStyle.Margin + 92f), new Vector2(200f, 10f))
            : UiKit.ProgressBar(root, "RestartHold", UiAnchor.Bottom, new Vector2(0f, -UiStyle.Margin - 92f), new Vector2(200f, 10f));
        bar.GameObject.SetActive(false);
        hud.RestartBar = bar;

        float pillY = atTop ? UiStyle.Margin + 96f : UiStyle.TopRowY + 84f;
        var pill = UiKit.Panel(root, "ProgressPill", UiAnchor.Top, new Vector2(0f, pillY), new Vector2(260f, 48f), Color.Rgb(12, 16, 22, 200));
        pill.RaycastTarget = false;
        pill.CornerRadius = 24f;
        hud.ProgressText = UiKit.Text(pill, "ProgressText", "", UiAnchor.Center, Vector2.Zero, new Vector2(236f, 40f), UiStyle.BodySize, bold: true);
        hud.ProgressPill = pill.GameObject;
        pill.GameObject.SetActive(false);

        // Narrow enough for 4:3 (960 reference units wide) to keep clear of the on-screen wheel and pedals.
        var hints = atTop
            ? UiKit.Panel(root, "KeyHints", UiAnchor.Top, new Vector2(0f, 270f), new Vector2(440f, 64f), Color.Rgb(12, 16, 22, 190))
            : UiKit.Panel(root, "KeyHints", UiAnchor.Bottom, new Vector2(0f, -UiStyle.Margin - 112f), new Vector2(440f, 64f), Color.Rgb(12, 16, 22, 190));
        hints.RaycastTarget = false;
        var hintText = UiKit.Text(hints, "KeyHintText", "", UiAnchor.Center, Vector2.Zero, new Vector2(420f, 56f), 17f);
        hintText.Wrap = true;
        hud.HintText = hintText;
        hud.Hints = hints;
        hints.GameObject.SetActive(false);
        return hud;
    }
}
