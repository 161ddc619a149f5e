namespace Ridgeline.Engine;

/// <summary>Which of the settings' volumes a sound follows.</summary>
public enum AudioChannel
{
    Effects,
    Music,
}
