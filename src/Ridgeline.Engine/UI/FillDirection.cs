namespace Ridgeline.Engine.UI;

/// <summary>The edge a partly filled image or bar grows from.</summary>
public enum FillDirection { LeftToRight, RightToLeft, TopToBottom, BottomToTop }
