namespace Ridgeline.Content.Levels.Challenge;

/// <summary>How a challenge level's land looks: its ground colours, its sky and fog, and what grows on it.</summary>
public enum ChallengeLook
{
    /// <summary>Green rolling meadow under a clear sky, a few trees.</summary>
    Meadow,

    /// <summary>Dense dark woods on both sides of the track.</summary>
    Forest,

    /// <summary>Brown churned ground and wet, dark tracks under a grey sky.</summary>
    Mud,

    /// <summary>Snow on everything, pale fog, frosted trees.</summary>
    Snow,

    /// <summary>Dry red-brown rock and sand, few trees, warm haze.</summary>
    Canyon,
}
