using System.Numerics;

namespace Ridgeline.Engine.UI;

/// <summary>
/// A horizontal slider from <see cref="MinValue"/> to <see cref="MaxValue"/>: dragged with the
/// pointer, stepped with the left and right keys (or the D-pad) while focused. Every change of
/// <see cref="Value"/>, by the player or by code, invokes <see cref="OnValueChanged"/>.
/// </summary>
public class Slider : Selectable
{
    private float _value;

    public float MinValue;
    public float MaxValue = 1f;

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers;

    /// <summary>How far one key press moves the value; 0 moves a tenth of the range.</summary>
    public float KeyStep;

    public readonly UiValueEvent<float> OnValueChanged = new();

    public Color TrackColor = new(0f, 0f, 0f, 0.5f);
    public Color FillColor = new(0.16f, 0.5f, 0.92f);
    public Color HandleColor = Color.White;
    public Color DisabledColor = new(0.4f, 0.42f, 0.46f, 0.85f);

    private float Low => Math.Min(MinValue, MaxValue);
    private float High => Math.Max(MinValue, MaxValue);

    public float Value
    {
        get => Math.Clamp(_value, Low, High);
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0 to 1 of the range.</summary>
    public float NormalizedValue
    {
        get => High - Low > 0 ? (Value - Low) / (High - Low) : 0f;
        set => Value = Low + (High - Low) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sets the value without calling the listeners (for screens restoring a stored value).</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    private void Set(float value, bool notify)
    {
        if (!float.IsFinite(value))
        {
            Log.Warning($"Slider '{GameObject?.Name}' was given the value {value}; keeping {Value}");
            return;
        }
        float v = Math.Clamp(value, Low, High);
        if (WholeNumbers) v = MathF.Round(v);
        float before = Value;
        _value = v;
        if (notify && v != before) OnValueChanged.Invoke(v);
    }

    /// <summary>The stretch of the rectangle the handle's centre travels, in reference units.</summary>
    private (float Start, float Length) Travel(UiRect rect)
    {
        float inset = Math.Min(rect.Height / 2f, rect.Width / 2f);
        return (rect.X + inset, Math.Max(0f, rect.Width - 2 * inset));
    }

    internal override void PointerDown(Vector2 point) => PointerDrag(point);

    internal override void PointerDrag(Vector2 point)
    {
        if (!IsInteractableNow) return;
        var (start, length) = Travel(Rect);
        NormalizedValue = length > 0 ? (point.X - start) / length : 0f;
    }

    internal override bool Step(int direction)
    {
        if (!IsInteractableNow) return false;
        float step = KeyStep > 0 ? KeyStep : (High - Low) / 10f;
        if (WholeNumbers) step = Math.Max(1f, MathF.Round(step));
        Value += direction * step;
        return true;
    }

    protected internal override void Paint(UiPaintContext context)
    {
        var rect = context.Rect;
        float handle = Math.Min(rect.Height, rect.Width);
        float inset = handle / 2f;
        float trackHeight = Math.Max(2f, rect.Height * 0.35f);
        var track = new UiRect(rect.X + inset * 0.5f, rect.Center.Y - trackHeight / 2f, Math.Max(0, rect.Width - inset), trackHeight);
        var painter = context.Painter;
        painter.FillRect(track, context.Fade(TrackColor), trackHeight / 2f);
        float cx = rect.X + inset + Math.Max(0, rect.Width - 2 * inset) * NormalizedValue;
        var fill = new UiRect(track.X, track.Y, Math.Max(0, cx - track.X), trackHeight);
        painter.FillRect(fill, context.Fade(Interactable ? FillColor : DisabledColor), trackHeight / 2f);
        float knob = IsPressed ? handle : handle * 0.9f;
        painter.FillRect(new UiRect(cx - knob / 2f, rect.Center.Y - knob / 2f, knob, knob), context.Fade(Interactable ? HandleColor : DisabledColor), knob / 2f);
        PaintFocus(context, handle / 2f / Math.Max(context.Scale, 1e-6f));
    }
}
