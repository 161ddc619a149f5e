namespace Ridgeline.Content.Ui;

/// <summary>The role of a button, which picks its colour.</summary>
public enum ButtonKind
{
    /// <summary>The forward action of a screen.</summary>
    Primary,

    /// <summary>Any other choice.</summary>
    Secondary,

    /// <summary>Back, close, refuse.</summary>
    Quiet,

    /// <summary>A reward that needs no video (the daily reward).</summary>
    Reward,

    /// <summary>Watch a video for a reward; a build without ads does not show it.</summary>
    RewardedAd,
}
