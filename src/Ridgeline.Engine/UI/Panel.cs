namespace Ridgeline.Engine.UI;

/// <summary>A filled, optionally rounded and outlined rectangle; it blocks the pointer by default,
/// so a full-screen panel makes a modal layer.</summary>
public class Panel : UiElement
{
    public Color Color = new(0.08f, 0.1f, 0.14f, 0.92f);

    /// <summary>Corner radius in reference units.</summary>
    public float CornerRadius = 16f;

    /// <summary>Outline colour; null draws none.</summary>
    public Color? OutlineColor;

    /// <summary>Outline width in reference units.</summary>
    public float OutlineThickness = 2f;

    public Panel() => RaycastTarget = true;

    protected internal override void Paint(UiPaintContext context)
    {
        float radius = context.Pixels(CornerRadius);
        if (Color.A > 0) context.Painter.FillRect(context.Rect, context.Fade(Color), radius);
        if (OutlineColor is { } outline && OutlineThickness > 0)
            context.Painter.StrokeRect(context.Rect, context.Fade(outline), context.Pixels(OutlineThickness), radius);
    }
}
