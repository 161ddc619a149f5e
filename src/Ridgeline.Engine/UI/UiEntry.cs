namespace Ridgeline.Engine.UI;

/// <summary>One element as laid out this frame: its rectangle and clip in reference units, its opacity.</summary>
internal readonly record struct UiEntry(UiElement Element, UiRect Rect, float Opacity, UiRect? Clip, Canvas Canvas)
{
    /// <summary>Elements this faint are treated as hidden by the pointer.</summary>
    public const float MinimumHitOpacity = 0.001f;

    public bool Hits(System.Numerics.Vector2 point) =>
        Element.RaycastTarget && Opacity > MinimumHitOpacity && Rect.Contains(point) && (Clip is not { } c || c.Contains(point));
}
