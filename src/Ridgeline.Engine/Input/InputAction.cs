namespace Ridgeline.Engine;

/// <summary>What the player can bind a key and a pad control to.</summary>
public enum InputAction
{
    Throttle,
    Brake,
    SteerLeft,
    SteerRight,
    Handbrake,
    Reset,
    Restart,
    Pause,
    Camera,
    Confirm,
    Back,
}
