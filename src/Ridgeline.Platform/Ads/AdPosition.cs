namespace Ridgeline.Platform.Ads;

/// <summary>Screen anchors of a banner view.</summary>
public enum AdPosition
{
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Center,
}
