using System.Numerics;
using Ridgeline.Content.Audio;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Ads;

namespace Ridgeline.Content.Ui;

/// <summary>
/// Builds the controls of every screen in the game's one style (<see cref="UiStyle"/>). Each method
/// makes a named object under a parent, placed by an anchor of the parent, an offset from it and a
/// size in reference units (the control's matching corner sits at the anchor: a top-right anchor
/// with offset (-32, 32) puts the control 32 units in from the top-right corner).
/// </summary>
public static class UiKit
{
    /// <summary>A screen's root canvas; higher sort orders draw on top.</summary>
    public static Canvas Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>
    /// The canvas of a notice that comes up while the player drives, above the HUD and below the
    /// dialogs. The arrow keys steer, so they never move focus onto its buttons (nor does a click
    /// leave focus there for Enter); the mouse and a deliberate Tab, or the D-pad, still do.
    /// </summary>
    public static Canvas DrivingNoticeCanvas(string name)
    {
        var canvas = Canvas(name, sortOrder: 5);
        canvas.ArrowKeyNavigation = false;
        return canvas;
    }

    /// <summary>An invisible element filling its parent, to group controls (a panel's page, a screen's layer).</summary>
    public static UiElement Group(Component parent, string name)
    {
        var group = new GameObject(name, parent.Transform).AddComponent<UiElement>();
        group.Stretch();
        return group;
    }

    /// <summary>An invisible element at a place, to group controls.</summary>
    public static UiElement Group(Component parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var group = new GameObject(name, parent.Transform).AddComponent<UiElement>();
        group.Place(anchor, offset, size);
        return group;
    }

    /// <summary>
    /// A modal layer: a darkened full-screen shade that catches the pointer, with a rounded panel of
    /// <paramref name="size"/> in the middle. Returns the panel; the layer object is its parent,
    /// named <paramref name="name"/>, which is what a screen shows and hides.
    /// </summary>
    public static Panel Modal(Component parent, string name, Vector2 size, bool active = false)
    {
        var layer = new GameObject(name, parent.Transform);
        var shade = layer.AddComponent<Panel>();
        shade.Stretch();
        shade.Color = UiStyle.Dim;
        shade.CornerRadius = 0f;
        // Keyboard and pad focus stays inside the dialog while it is up.
        shade.TrapsFocus = true;
        var panel = Panel(shade, name + "Panel", UiAnchor.Center, Vector2.Zero, size);
        layer.SetActive(active);
        return panel;
    }

    /// <summary>A rounded panel.</summary>
    public static Panel Panel(Component parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color? color = null)
    {
        var panel = new GameObject(name, parent.Transform).AddComponent<Panel>();
        panel.Place(anchor, offset, size);
        panel.Color = color ?? UiStyle.PanelFill;
        panel.CornerRadius = UiStyle.PanelRadius;
        panel.OutlineColor = UiStyle.PanelOutline;
        panel.OutlineThickness = 2f;
        return panel;
    }

    /// <summary>A line of text; it shrinks to fit its box rather than spill out.</summary>
    public static Label Text(Component parent, string name, string text, Vector2 anchor, Vector2 offset, Vector2 size,
        float fontSize = UiStyle.BodySize, HorizontalAlignment align = HorizontalAlignment.Center, bool bold = false, Color? color = null)
    {
        var label = new GameObject(name, parent.Transform).AddComponent<Label>();
        label.Place(anchor, offset, size);
        label.Text = text;
        label.FontSize = fontSize;
        label.HorizontalAlignment = align;
        label.Bold = bold;
        label.Color = color ?? UiStyle.Text;
        label.ShrinkToFit = true;
        return label;
    }

    /// <summary>A screen title with a soft shadow, top-left by default.</summary>
    public static Label Title(Component parent, string text, string name = "Title")
    {
        var title = Text(parent, name, text, UiAnchor.TopLeft, new Vector2(UiStyle.Margin, UiStyle.TopRowY),
            new Vector2(640, 64), UiStyle.TitleSize, HorizontalAlignment.Left, bold: true);
        title.ShadowColor = Color.Rgb(0, 0, 0, 140);
        return title;
    }

    /// <summary>
    /// A large rounded button with its text (and an optional icon left of it). Its colour says its
    /// role; hover, pressed and disabled states are lighter, darker and grey.
    /// </summary>
    public static Button Button(Component parent, string name, string text, Vector2 anchor, Vector2 offset, Vector2 size,
        Action? onClick, ButtonKind kind = ButtonKind.Secondary, UiIcon icon = UiIcon.None, float fontSize = UiStyle.ButtonTextSize)
    {
        var button = new GameObject(name, parent.Transform).AddComponent<Button>();
        button.Place(anchor, offset, size);
        var baseColor = kind switch
        {
            ButtonKind.Primary => UiStyle.Primary,
            ButtonKind.Quiet => UiStyle.Quiet,
            ButtonKind.Reward or ButtonKind.RewardedAd => UiStyle.Reward,
            _ => UiStyle.Secondary,
        };
        button.NormalColor = baseColor;
        button.HoverColor = Color.Lerp(baseColor, Color.White, 0.22f);
        button.PressedColor = baseColor.Scale(0.72f);
        button.DisabledColor = Color.Rgb(92, 96, 104, 220);
        button.CornerRadius = UiStyle.CornerRadius;
        button.OutlineColor = Color.Rgb(255, 255, 255, 60);
        button.FocusColor = UiStyle.Focus;
        if (onClick != null) button.OnClick.AddListener(onClick);
        GameAudio.AddClick(button);
        // Without ads a watch-video button has nothing to offer: it stays hidden for good.
        if (kind == ButtonKind.RewardedAd && !AdsDeployment.Enabled) button.GameObject.SetActive(false);

        float textLeft = 16f;
        if (icon != UiIcon.None)
        {
            float iconSize = Math.Min(size.Y - 24f, 40f);
            Icon(button, name + "Icon", icon, UiAnchor.Left, new Vector2(18f, 0f), new Vector2(iconSize, iconSize), UiStyle.Text);
            textLeft = 18f + iconSize + 8f;
        }
        if (text.Length == 0) return button;
        var label = Text(button, name + "Text", text, UiAnchor.Left, new Vector2(textLeft, 0f),
            new Vector2(size.X - textLeft - 16f, size.Y - 8f), fontSize, icon == UiIcon.None ? HorizontalAlignment.Center : HorizontalAlignment.Left, bold: true);
        if (kind == ButtonKind.Primary) label.Color = UiStyle.TextDark;
        return button;
    }

    /// <summary>A procedural icon; it does not catch the pointer, so a button under it still takes the click.</summary>
    public static Image Icon(Component parent, string name, UiIcon icon, Vector2 anchor, Vector2 offset, Vector2 size, Color color)
    {
        var image = new GameObject(name, parent.Transform).AddComponent<Image>();
        image.Place(anchor, offset, size);
        image.Icon = icon;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// The cash counter: a pill with the cash icon and the amount. Returns the amount's label,
    /// which the screen's component fills every frame.
    /// </summary>
    public static Label CashCounter(Component parent, string labelName, Vector2 anchor, Vector2 offset, float width = 220f)
    {
        var pill = Panel(parent, labelName + "Counter", anchor, offset, new Vector2(width, 56f), Color.Rgb(12, 16, 22, 210));
        pill.CornerRadius = 28f;
        pill.RaycastTarget = false;
        Icon(pill, labelName + "Icon", UiIcon.Cash, UiAnchor.Left, new Vector2(12f, 0f), new Vector2(36f, 36f), UiStyle.Cash);
        return Text(pill, labelName, "0", UiAnchor.Left, new Vector2(56f, 0f), new Vector2(width - 72f, 44f),
            30f, HorizontalAlignment.Right, bold: true, color: UiStyle.Cash);
    }

    /// <summary>
    /// A lock overlay covering its parent (a level button, a mode card): a light shade that keeps what
    /// is under it readable, with a lock icon in its top-right corner.
    /// </summary>
    public static GameObject LockOverlay(Component parent, string name, float iconSize = 36f)
    {
        var shade = new GameObject(name, parent.Transform).AddComponent<Image>();
        shade.Stretch();
        shade.Color = UiStyle.LockShade;
        shade.CornerRadius = UiStyle.CornerRadius;
        shade.RaycastTarget = false;
        var badge = new GameObject(name + "Badge", shade.Transform).AddComponent<Image>();
        badge.Place(UiAnchor.TopRight, new Vector2(-10f, 10f), new Vector2(iconSize + 16f, iconSize + 16f));
        badge.Color = Color.Rgb(8, 10, 14, 220);
        badge.CornerRadius = (iconSize + 16f) / 2f;
        badge.RaycastTarget = false;
        Icon(badge, name + "Icon", UiIcon.Lock, UiAnchor.Center, Vector2.Zero, new Vector2(iconSize, iconSize), UiStyle.Text);
        return shade.GameObject;
    }

    /// <summary>A selection mark (a check in a green disc) at a control's top-right corner.</summary>
    public static GameObject Mark(Component parent, string name, bool active = false)
    {
        var disc = new GameObject(name, parent.Transform).AddComponent<Image>();
        disc.Place(UiAnchor.TopRight, new Vector2(10f, -10f), new Vector2(34f, 34f));
        disc.Color = UiStyle.Mark;
        disc.CornerRadius = 17f;
        disc.RaycastTarget = false;
        Icon(disc, name + "Icon", UiIcon.Check, UiAnchor.Center, Vector2.Zero, new Vector2(22f, 22f), UiStyle.TextDark);
        disc.GameObject.SetActive(active);
        return disc.GameObject;
    }

    /// <summary>
    /// The loading panel shown behind a scene load: a full-screen shade over everything with
    /// "Loading..." and a spinning wheel. Hidden until a screen shows it.
    /// </summary>
    public static GameObject LoadingPanel(string name = "Loading")
    {
        var canvas = Canvas(name + "Canvas", sortOrder: 100);
        var layer = new GameObject(name, canvas.Transform);
        var shade = layer.AddComponent<Panel>();
        shade.Stretch();
        shade.Color = Color.Rgb(8, 10, 14, 225);
        shade.CornerRadius = 0f;
        Text(shade, name + "Text", "Loading...", UiAnchor.Center, new Vector2(0f, 56f), new Vector2(480f, 56f), UiStyle.HeadingSize, bold: true);
        var spinner = Icon(shade, name + "Spinner", UiIcon.Restart, UiAnchor.Center, new Vector2(0f, -24f), new Vector2(72f, 72f), UiStyle.Primary);
        spinner.GameObject.AddComponent<Ridgeline.Game.Flow.SpinningIcon>();
        layer.SetActive(false);
        return layer;
    }

    /// <summary>A progress bar in the game's colours.</summary>
    public static ProgressBar ProgressBar(Component parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var bar = new GameObject(name, parent.Transform).AddComponent<ProgressBar>();
        bar.Place(anchor, offset, size);
        bar.FillColor = UiStyle.Primary;
        bar.BackgroundColor = Color.Rgb(0, 0, 0, 150);
        bar.CornerRadius = size.Y / 2f;
        return bar;
    }
}
