using System.Numerics;

namespace Ridgeline.Engine.UI;

/// <summary>
/// Draws the overlay. Every rectangle is in window pixels, origin top-left, y down; colours already
/// carry the element's opacity. The window backend implements it; tests use <see cref="RecordingUiPainter"/>.
/// Calls arrive in draw order (later calls on top).
/// </summary>
public interface IUiPainter : ITextMeasurer
{
    /// <summary>A filled rectangle; a corner radius of half the shorter side makes a pill or a circle.</summary>
    void FillRect(UiRect rect, Color color, float cornerRadius);

    /// <summary>An outline drawn inside the rectangle's edge.</summary>
    void StrokeRect(UiRect rect, Color color, float thickness, float cornerRadius);

    /// <summary>One line of text whose box (measured width, one em high) is <paramref name="lineRect"/>.</summary>
    void DrawText(string text, UiRect lineRect, float fontSize, Color color, bool bold);

    /// <summary>
    /// A texture found by resource name. <paramref name="source"/> is the part of the texture to show,
    /// in 0 to 1 of its size; <paramref name="rotationDegrees"/> turns it clockwise about the centre of
    /// <paramref name="dest"/>. A texture that cannot be found is logged once and drawn as a tinted rectangle.
    /// </summary>
    void DrawTexture(string resourceName, UiRect dest, UiRect source, Color tint, float rotationDegrees);

    /// <summary>A picture decoded from PNG bytes (a downloaded image); <paramref name="source"/> as above.</summary>
    void DrawPicture(UiPicture picture, UiRect dest, UiRect source, Color tint);

    /// <summary>A procedural icon fitted into the rectangle, turned clockwise about its centre.</summary>
    void DrawIcon(UiIcon icon, UiRect rect, Color color, float rotationDegrees);

    /// <summary>Limits drawing to a rectangle until the matching <see cref="PopClip"/>; clips nest by intersection.</summary>
    void PushClip(UiRect rect);

    void PopClip();
}
