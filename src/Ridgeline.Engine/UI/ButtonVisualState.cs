namespace Ridgeline.Engine.UI;

/// <summary>How a button looks this frame.</summary>
public enum ButtonVisualState { Normal, Hover, Pressed, Disabled }
