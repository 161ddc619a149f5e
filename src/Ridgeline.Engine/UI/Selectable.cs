namespace Ridgeline.Engine.UI;

/// <summary>
/// A control the pointer, the keyboard and the gamepad can operate: a <see cref="Button"/> or a
/// <see cref="Slider"/>. It catches the pointer; when not <see cref="Interactable"/> it still blocks
/// what lies beneath it but does nothing.
/// </summary>
public abstract class Selectable : UiElement
{
    public bool Interactable = true;

    /// <summary>Colour of the ring around the control while keyboard or gamepad focus is on it.</summary>
    public Color FocusColor = new(1f, 0.85f, 0.2f);

    /// <summary>The screen's (or the dialog's) main action: where keyboard and gamepad focus lands first.</summary>
    public bool IsMainAction;

    protected Selectable() => RaycastTarget = true;

    /// <summary>The pointer is over this control (and nothing above it catches the pointer).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>The left button went down on this control and is still held.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Keyboard and gamepad input goes to this control.</summary>
    public bool IsFocused => GameObject.Runtime.Ui.Focused == this;

    /// <summary>Interactable and visible, so it takes input now.</summary>
    public bool IsInteractableNow => Interactable && IsVisible;

    /// <summary>Draws the focus ring when focus came from the keyboard or the gamepad.</summary>
    protected void PaintFocus(UiPaintContext context, float cornerRadius)
    {
        if (!IsFocused || !GameObject.Runtime.Ui.ShowFocusRing) return;
        float gap = context.Pixels(4f);
        var ring = new UiRect(context.Rect.X - gap, context.Rect.Y - gap, context.Rect.Width + 2 * gap, context.Rect.Height + 2 * gap);
        context.Painter.StrokeRect(ring, context.Fade(FocusColor), context.Pixels(3f), context.Pixels(cornerRadius) + gap);
    }

    /// <summary>The pointer went down on this control at a point in reference units.</summary>
    internal virtual void PointerDown(System.Numerics.Vector2 point) { }

    /// <summary>The pointer moved while held after going down on this control.</summary>
    internal virtual void PointerDrag(System.Numerics.Vector2 point) { }

    /// <summary>A left or right step from the keyboard or D-pad; true when the control used it.</summary>
    internal virtual bool Step(int direction) => false;

    /// <summary>Enter or the pad's South button while focused.</summary>
    internal virtual void Submit() { }
}
