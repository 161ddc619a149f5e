using System.Numerics;

namespace Ridgeline.Engine.UI;

/// <summary>
/// A region that reports the held pointer, for the on-screen pedals and steering wheel. It is
/// pressed while the left button is held with the pointer over it and nothing above it catching the
/// pointer, however the press began (a finger sliding onto a pedal presses it). The object's tag
/// names it ("gas", "brake", "steeringwheel"). It draws <see cref="Color"/>, clear by default.
/// </summary>
public class HitArea : UiElement
{
    public Color Color = Color.Clear;

    public HitArea() => RaycastTarget = true;

    public bool IsPressed { get; internal set; }

    /// <summary>Pressed this frame and not the frame before.</summary>
    public bool WasPressedThisFrame { get; internal set; }

    /// <summary>Released (or slid off) this frame after being pressed.</summary>
    public bool WasReleasedThisFrame { get; internal set; }

    /// <summary>The pointer is over this area, held or not.</summary>
    public bool IsPointerInside { get; internal set; }

    /// <summary>The pointer inside the area, 0 to 1 from the top-left corner, clamped.</summary>
    public Vector2 PointerPosition => Vector2.Clamp(PointerLocal, Vector2.Zero, Vector2.One);

    /// <summary>The pointer relative to the area as 0 to 1 of its size, not clamped (the wheel measures angles with it).</summary>
    public Vector2 PointerLocal { get; internal set; }

    protected internal override void Paint(UiPaintContext context)
    {
        if (Color.A > 0) context.Painter.FillRect(context.Rect, context.Fade(Color), 0f);
    }
}
