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

    /// <summary>Watch a video for a reward.</summary>
    Reward,
}
