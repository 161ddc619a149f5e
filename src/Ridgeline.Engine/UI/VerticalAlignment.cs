namespace Ridgeline.Engine.UI;

/// <summary>Where text sits down its rectangle.</summary>
public enum VerticalAlignment { Top, Middle, Bottom }
