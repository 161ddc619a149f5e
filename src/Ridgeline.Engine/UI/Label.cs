namespace Ridgeline.Engine.UI;

/// <summary>
/// Text in a rectangle. With a <see cref="LocalizationKey"/> the text shown is the key's text in the
/// current language (looked up as it is drawn, so a language change shows at once); otherwise
/// <see cref="Text"/>. Text that does not fit shrinks, down to <see cref="MinFontScale"/> of its size.
/// </summary>
public class Label : UiElement
{
    public string Text = "";

    /// <summary>Font size in reference units (the height of one line).</summary>
    public float FontSize = 28f;

    public Color Color = Color.White;
    public HorizontalAlignment HorizontalAlignment = HorizontalAlignment.Center;
    public VerticalAlignment VerticalAlignment = VerticalAlignment.Middle;
    public bool Bold;

    /// <summary>Breaks lines at spaces to fit the width.</summary>
    public bool Wrap;

    /// <summary>When set, the text shown is this key's localized text.</summary>
    public string? LocalizationKey;

    /// <summary>Shrinks the font to fit the rectangle; off lets text run over the edges.</summary>
    public bool ShrinkToFit = true;

    /// <summary>The smallest fraction of <see cref="FontSize"/> that shrinking goes down to.</summary>
    public float MinFontScale = 0.5f;

    /// <summary>Distance between line tops as a multiple of the font size.</summary>
    public float LineSpacing = 1.2f;

    /// <summary>A drop shadow behind the text for readability over the 3D view; null draws none.</summary>
    public Color? ShadowColor;

    /// <summary>The text as it is drawn.</summary>
    public string DisplayText => string.IsNullOrEmpty(LocalizationKey) ? Text ?? "" : Localization.Get(LocalizationKey);

    protected internal override void Paint(UiPaintContext context)
    {
        var text = DisplayText;
        if (text.Length == 0 || Color.A <= 0) return;
        var painter = context.Painter;
        var rect = context.Rect;
        float size = context.Pixels(FontSize);
        if (!(size > 0) || !float.IsFinite(size)) return;
        var (lines, widths, fitted) = Fit(text, painter, size, rect);
        size = fitted;

        float lineStep = size * LineSpacing;
        float blockHeight = size + (lines.Count - 1) * lineStep;
        float top = VerticalAlignment switch
        {
            VerticalAlignment.Top => rect.Y,
            VerticalAlignment.Bottom => rect.Bottom - blockHeight,
            _ => rect.Y + (rect.Height - blockHeight) / 2f,
        };
        var color = context.Fade(Color);
        for (int i = 0; i < lines.Count; i++)
        {
            float width = widths[i];
            float left = HorizontalAlignment switch
            {
                HorizontalAlignment.Left => rect.X,
                HorizontalAlignment.Right => rect.Right - width,
                _ => rect.X + (rect.Width - width) / 2f,
            };
            var lineRect = new UiRect(left, top + i * lineStep, width, size);
            if (ShadowColor is { } shadow)
            {
                float offset = Math.Max(1f, size * 0.06f);
                painter.DrawText(lines[i], lineRect with { X = left + offset, Y = lineRect.Y + offset }, size, context.Fade(shadow), Bold);
            }
            painter.DrawText(lines[i], lineRect, size, color, Bold);
        }
    }

    // The last layout, kept while the text, the box and the font stay the same, so a still label
    // is not measured again every frame.
    private (string Text, float Width, float Height, float Size, ITextMeasurer Measurer, bool Wrap, bool Bold, bool Shrink, float Floor, float Spacing) _layoutKey;
    private List<string> _layoutLines = new();
    private float[] _layoutWidths = [];
    private float _layoutSize;

    private (List<string> Lines, float[] Widths, float Size) Fit(string text, ITextMeasurer measurer, float size, UiRect rect)
    {
        var key = (text, rect.Width, rect.Height, size, measurer, Wrap, Bold, ShrinkToFit, MinFontScale, LineSpacing);
        if (key == _layoutKey) return (_layoutLines, _layoutWidths, _layoutSize);
        float minSize = size * Math.Clamp(MinFontScale, 0.05f, 1f);
        var lines = Layout(text, measurer, size, rect.Width);
        while (ShrinkToFit && size > minSize && Overflows(lines, measurer, size, rect))
        {
            size = Math.Max(minSize, size * 0.9f);
            lines = Layout(text, measurer, size, rect.Width);
        }
        _layoutKey = key;
        _layoutLines = lines;
        _layoutWidths = lines.Select(l => measurer.MeasureText(l, size, Bold).X).ToArray();
        _layoutSize = size;
        return (lines, _layoutWidths, size);
    }

    private List<string> Layout(string text, ITextMeasurer measurer, float size, float width) =>
        TextLayout.Lines(text, measurer, size, Bold, Wrap ? width : float.PositiveInfinity);

    private bool Overflows(List<string> lines, ITextMeasurer measurer, float size, UiRect rect)
    {
        float height = size + (lines.Count - 1) * size * LineSpacing;
        return height > rect.Height + 0.5f || TextLayout.Widest(lines, measurer, size, Bold) > rect.Width + 0.5f;
    }
}
