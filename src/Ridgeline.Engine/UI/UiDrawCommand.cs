namespace Ridgeline.Engine.UI;

/// <summary>One painter call as <see cref="RecordingUiPainter"/> saw it. Rectangles are in window pixels.</summary>
public sealed record UiDrawCommand(
    UiDrawKind Kind,
    UiRect Rect,
    Color Color,
    string? Text = null,
    float FontSize = 0f,
    bool Bold = false,
    float CornerRadius = 0f,
    float Thickness = 0f,
    string? Texture = null,
    UiRect Source = default,
    UiIcon Icon = UiIcon.None,
    float Rotation = 0f,
    UiPicture? Picture = null);
