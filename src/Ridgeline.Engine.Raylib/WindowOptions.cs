namespace Ridgeline.Engine.Raylib;

/// <summary>How the game window opens.</summary>
public sealed class WindowOptions
{
    public string Title { get; init; } = "Ridgeline";
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }

    /// <summary>
    /// Frame cap at start; after that the game's target frame rate applies. Vsync is requested too, but
    /// virtual displays ignore it. 0 keeps the window uncapped whatever the game asks (the bench).
    /// </summary>
    public int TargetFps { get; init; } = 60;
    public bool VSync { get; init; } = true;

    /// <summary>Multisampling when the window opens (0 or 4); the quality level decides it unless set.</summary>
    public int? Msaa { get; init; }

    /// <summary>Folder for F12 screenshots.</summary>
    public string? ScreenshotFolder { get; init; }

    /// <summary>Folder searched for textures named by resource path.</summary>
    public string? TextureFolder { get; init; }
}
