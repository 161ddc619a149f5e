namespace Ridgeline.Engine.UI;

/// <summary>The part of a rectangle a fill amount shows, and the matching part of a texture.</summary>
public static class UiFill
{
    /// <summary>The visible part of <paramref name="rect"/> and, in 0 to 1, of the picture drawn in it.</summary>
    public static (UiRect Dest, UiRect Source) Apply(UiRect rect, float amount, FillDirection direction)
    {
        float f = float.IsFinite(amount) ? Math.Clamp(amount, 0f, 1f) : 1f;
        return direction switch
        {
            FillDirection.RightToLeft => (new UiRect(rect.Right - rect.Width * f, rect.Y, rect.Width * f, rect.Height), new UiRect(1 - f, 0, f, 1)),
            FillDirection.TopToBottom => (new UiRect(rect.X, rect.Y, rect.Width, rect.Height * f), new UiRect(0, 0, 1, f)),
            FillDirection.BottomToTop => (new UiRect(rect.X, rect.Bottom - rect.Height * f, rect.Width, rect.Height * f), new UiRect(0, 1 - f, 1, f)),
            _ => (new UiRect(rect.X, rect.Y, rect.Width * f, rect.Height), new UiRect(0, 0, f, 1)),
        };
    }
}
