namespace Ridgeline.Engine.UI;

/// <summary>The painter call a <see cref="UiDrawCommand"/> records.</summary>
public enum UiDrawKind { FillRect, StrokeRect, Text, Texture, Picture, Icon, PushClip, PopClip }
