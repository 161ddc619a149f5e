namespace Ridgeline.Game.Desktop;

/// <summary>When the on-screen driving controls show: while the mouse drives (auto), always, or never.</summary>
public enum OnScreenControls
{
    Auto = 0,
    Always = 1,
    Never = 2,
}
