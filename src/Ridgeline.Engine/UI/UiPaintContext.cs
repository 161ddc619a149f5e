namespace Ridgeline.Engine.UI;

/// <summary>What an element needs to paint itself: the painter, its rectangle in window pixels, its opacity.</summary>
public readonly struct UiPaintContext
{
    public UiPaintContext(IUiPainter painter, UiRect rect, float opacity, float scale)
    {
        Painter = painter;
        Rect = rect;
        Opacity = opacity;
        Scale = scale;
    }

    public IUiPainter Painter { get; }

    /// <summary>The element's rectangle in window pixels.</summary>
    public UiRect Rect { get; }

    /// <summary>The element's opacity multiplied down from its parents.</summary>
    public float Opacity { get; }

    /// <summary>Window pixels per reference unit.</summary>
    public float Scale { get; }

    /// <summary>Reference units (corner radii, font sizes, outline widths) in window pixels.</summary>
    public float Pixels(float units) => units * Scale;

    /// <summary>A colour with the element's opacity applied.</summary>
    public Color Fade(Color c) => c with { A = c.A * Opacity };
}
