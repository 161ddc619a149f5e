namespace Ridgeline.Engine.UI;

/// <summary>What a tween does when it reaches its end.</summary>
public enum TweenLoop
{
    /// <summary>Stops at the end value and reports completion once.</summary>
    Once,
    /// <summary>Starts again from the start value.</summary>
    Loop,
    /// <summary>Runs back and forth between the two values (a blink).</summary>
    PingPong,
}
