/*
 * Keeps a load fraction and paints it as two stacked rectangles. The setter of Value admits only
 * finite numbers and clamps them to 0 to 1, so Paint can hand the field to UiFill unchecked.
 */
namespace Ridgeline.Engine.UI;

/// <summary>A bar filled to <see cref="Value"/> (0 to 1), for load progress.</summary>
public class ProgressBar : UiElement
{
    private float _value;

    public Color BackgroundColor = new(0f, 0f, 0f, 0.55f);
    public Color FillColor = new(0.25f, 0.75f, 0.35f);
    public FillDirection Direction;

    /// <summary>Corner radius in reference units.</summary>
    public float CornerRadius = 8f;

    /// <summary>Space between the background's edge and the fill, in reference units.</summary>
    public float Padding = 3f;

    public float Value
    {
        get => _value;
        set
        {
            // Math.Clamp returns NaN unchanged, so non-finite input has to be turned away before
            // it; finite input is clamped, so 1.2 is stored as 1.
            if (!float.IsFinite(value))
            {
                Log.Warning($"Progress bar '{GameObject?.Name}' was given the value {value}; keeping {_value}");
                return;
            }
            _value = Math.Clamp(value, 0f, 1f);
        }
    }

    protected internal override void Paint(UiPaintContext context)
    {
        var painter = context.Painter;
        float radius = context.Pixels(CornerRadius);
        painter.FillRect(context.Rect, context.Fade(BackgroundColor), radius);
        if (_value <= 0f) return;
        var inner = context.Rect.Inset(context.Pixels(Padding));
        var (dest, _) = UiFill.Apply(inner, _value, Direction);
        // Taking the padding off the radius keeps the fill's corners parallel to the background's:
        // 8 less 3 gives 5 at one pixel per unit. The cap at half the shorter side matters for a
        // small fill, so one 4 pixels wide gets at most 2.
        float innerRadius = Math.Min(Math.Max(0, radius - context.Pixels(Padding)), Math.Min(dest.Width, dest.Height) / 2f);
        painter.FillRect(dest, context.Fade(FillColor), innerRadius);
    }
}
