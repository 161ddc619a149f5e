namespace Ridgeline.Engine.UI;

/// <summary>
/// A rounded button. A click (press and release of the left button on it, or Enter and the pad's
/// South button while it has focus) invokes <see cref="OnClick"/>, unless it is not interactable.
/// Its text, if any, is a <see cref="UI.Label"/> on a child object.
/// </summary>
public class Button : Selectable
{
    public readonly UiEvent OnClick = new();

    public Color NormalColor = new(0.16f, 0.5f, 0.92f);
    public Color HoverColor = new(0.3f, 0.62f, 1f);
    public Color PressedColor = new(0.1f, 0.36f, 0.72f);
    public Color DisabledColor = new(0.4f, 0.42f, 0.46f, 0.85f);

    /// <summary>Corner radius in reference units.</summary>
    public float CornerRadius = 14f;

    /// <summary>Outline colour; null draws none.</summary>
    public Color? OutlineColor;

    /// <summary>Outline width in reference units.</summary>
    public float OutlineThickness = 2f;

    public ButtonVisualState VisualState =>
        !Interactable ? ButtonVisualState.Disabled
        : IsPressed && IsHovered ? ButtonVisualState.Pressed
        : IsHovered || IsPressed ? ButtonVisualState.Hover
        : ButtonVisualState.Normal;

    /// <summary>The colour drawn for the current state.</summary>
    public Color CurrentColor => VisualState switch
    {
        ButtonVisualState.Disabled => DisabledColor,
        ButtonVisualState.Pressed => PressedColor,
        ButtonVisualState.Hover => HoverColor,
        _ => NormalColor,
    };

    /// <summary>The first label on this object or below it.</summary>
    public Label? Label => GetComponentInChildren<Label>();

    /// <summary>
    /// Left and right while focused (a button that cycles through choices steps back or forward);
    /// null leaves the arrows to move the focus.
    /// </summary>
    public Action<int>? OnStep;

    /// <summary>Enter or the pad's South button while focused, when it should do more than a click (a level tile starts its level); null clicks.</summary>
    public Action? OnSubmit;

    internal override void Submit()
    {
        if (!IsInteractableNow) return;
        if (OnSubmit != null) OnSubmit();
        else OnClick.Invoke();
    }

    internal override bool Step(int direction)
    {
        if (OnStep == null || !IsInteractableNow) return false;
        OnStep(direction);
        return true;
    }

    protected internal override void Paint(UiPaintContext context)
    {
        var rect = context.Rect;
        // A pressed button sinks a little, so the press reads even on a touch screen.
        if (VisualState == ButtonVisualState.Pressed) rect = rect.Inset(context.Pixels(2f));
        float radius = context.Pixels(CornerRadius);
        var color = CurrentColor;
        if (color.A > 0) context.Painter.FillRect(rect, context.Fade(color), radius);
        if (OutlineColor is { } outline && OutlineThickness > 0)
            context.Painter.StrokeRect(rect, context.Fade(outline), context.Pixels(OutlineThickness), radius);
        PaintFocus(context, CornerRadius);
    }
}
