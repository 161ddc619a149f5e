using Ridgeline.Engine;

namespace Ridgeline.Content.Ui;

/// <summary>
/// The one look of every screen: colours, type sizes and the spacing grid of the 1280 x 720 reference
/// space. Layouts keep to the central 1152 units of width so nothing is cut off at 16:10.
/// </summary>
public static class UiStyle
{
    /// <summary>The narrowest reference width a screen must fit (16:10 at 720 high).</summary>
    public const float SafeWidth = 1152f;

    public const float ReferenceHeight = 720f;

    /// <summary>Distance from the screen edges to the outermost controls.</summary>
    public const float Margin = 32f;

    /// <summary>
    /// Height kept free at the top of every screen for the small banners (50 high) that the main menu
    /// puts in the top corners and that stay up on the screens after it, plus a little air.
    /// </summary>
    public const float BannerClearance = 52f;

    /// <summary>The top of a screen's title row and top-right counters, below the banners.</summary>
    public const float TopRowY = Margin + BannerClearance;

    /// <summary>Where the line under a screen's title (a subtitle, the vehicle's name) starts.</summary>
    public const float SubtitleY = 96f + BannerClearance;

    /// <summary>The grid step between controls.</summary>
    public const float Gap = 16f;

    public const float ButtonHeight = 64f;
    public const float LargeButtonHeight = 80f;
    public const float ButtonWidth = 280f;
    public const float CornerRadius = 18f;
    public const float PanelRadius = 24f;

    public const float TitleSize = 52f;
    public const float HeadingSize = 36f;
    public const float ButtonTextSize = 28f;
    public const float BodySize = 24f;
    public const float SmallSize = 20f;

    public static readonly Color Text = Color.Rgb(246, 244, 238);
    public static readonly Color TextMuted = Color.Rgb(196, 202, 212);
    public static readonly Color TextDark = Color.Rgb(28, 30, 34);

    /// <summary>The forward action: Play, Drive, Buy.</summary>
    public static readonly Color Primary = Color.Rgb(242, 150, 32);

    /// <summary>Everything else a player can press.</summary>
    public static readonly Color Secondary = Color.Rgb(52, 92, 146);

    /// <summary>Leaving or refusing: Back, Quit, No.</summary>
    public static readonly Color Quiet = Color.Rgb(70, 76, 88);

    /// <summary>Watching a video for a reward.</summary>
    public static readonly Color Reward = Color.Rgb(60, 160, 88);

    public static readonly Color PanelFill = Color.Rgb(20, 26, 36, 236);
    public static readonly Color PanelOutline = Color.Rgb(255, 255, 255, 40);
    public static readonly Color CardFill = Color.Rgb(30, 40, 56, 230);
    public static readonly Color Dim = Color.Rgb(6, 8, 12, 170);
    public static readonly Color LockShade = Color.Rgb(10, 12, 16, 130);
    public static readonly Color Cash = Color.Rgb(255, 210, 60);
    public static readonly Color Mark = Color.Rgb(120, 220, 110);
    public static readonly Color Focus = Color.Rgb(255, 255, 255);
}
