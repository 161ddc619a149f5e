namespace Ridgeline.Engine.UI;

/// <summary>
/// A coloured rectangle, a texture by resource name, or a procedural icon, tinted by
/// <see cref="Color"/> and shown up to <see cref="FillAmount"/> from the edge <see cref="FillDirection"/>
/// names (health bars, fuel gauges). An icon takes precedence over a texture.
/// </summary>
public class Image : UiElement
{
    private float _fillAmount = 1f;

    public Color Color = Color.White;

    /// <summary>Resource name of a texture; null or empty draws the plain colour.</summary>
    public string? Texture;

    public UiIcon Icon;

    public FillDirection FillDirection;

    /// <summary>Corner radius of a plain-colour image, in reference units.</summary>
    public float CornerRadius;

    /// <summary>Clockwise turn about the image's centre, in degrees (the on-screen steering wheel).</summary>
    public float Rotation;

    public Image() => RaycastTarget = true;

    /// <summary>How much of the image shows, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set
        {
            if (!float.IsFinite(value))
            {
                Log.Warning($"Image '{GameObject?.Name}' was given the fill amount {value}; keeping {_fillAmount}");
                return;
            }
            _fillAmount = Math.Clamp(value, 0f, 1f);
        }
    }

    protected internal override void Paint(UiPaintContext context)
    {
        if (_fillAmount <= 0f || Color.A <= 0f) return;
        var painter = context.Painter;
        var (dest, source) = UiFill.Apply(context.Rect, _fillAmount, FillDirection);
        var tint = context.Fade(Color);
        if (Icon != UiIcon.None)
        {
            bool partial = _fillAmount < 1f;
            if (partial) painter.PushClip(dest);
            painter.DrawIcon(Icon, context.Rect, tint, Rotation);
            if (partial) painter.PopClip();
        }
        else if (!string.IsNullOrEmpty(Texture)) painter.DrawTexture(Texture, dest, source, tint, Rotation);
        else painter.FillRect(dest, tint, context.Pixels(CornerRadius));
    }
}
