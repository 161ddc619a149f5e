namespace Ridgeline;

/// <summary>What the command line asked for. Defaults describe a normal windowed start.</summary>
public sealed class LaunchOptions
{
    public string? DataDir { get; set; }
    public bool Headless { get; set; }
    public float FrameTime { get; set; } = 1f / 60f;
    public bool FrameTimeGiven { get; set; }

    /// <summary>Frames to run before exiting; null runs until the window closes or the game quits.</summary>
    public int? Frames { get; set; }

    public string? ScreenshotPath { get; set; }
    public string? SceneName { get; set; }
    public int? WindowWidth { get; set; }
    public int? WindowHeight { get; set; }
    public bool Fullscreen { get; set; }
    public bool ShowHelp { get; set; }

    /// <summary>The game's own driver drives the player's vehicle wherever a level marks its course.</summary>
    public bool Autopilot { get; set; }

    /// <summary>A file of input commands to play against the game (see Scripting/InputScript).</summary>
    public string? ScriptPath { get; set; }

    /// <summary>Shows the engine log's information lines on the console too (the log file always has every line).</summary>
    public bool Verbose { get; set; }

    /// <summary>Whether the session writes the log to the console (the bench prints it through its own sink).</summary>
    public bool ConsoleLog { get; set; } = true;

    /// <summary>Renderer quality level to start at; null keeps the default.</summary>
    public int? Quality { get; set; }

    /// <summary>Runs the benchmark table; <see cref="BenchFilter"/> narrows it to cases whose name contains the text.</summary>
    public bool Bench { get; set; }
    public string? BenchFilter { get; set; }

    /// <summary>Where the bench also writes its results as JSON lines, one object per case.</summary>
    public string? BenchJsonPath { get; set; }

    public List<(string Key, int Value)> PrefInts { get; } = new();
    public List<(string Key, float Value)> PrefFloats { get; } = new();
    public List<(string Key, string Value)> PrefStrings { get; } = new();

    /// <summary>The command line as given, for the configuration's own flags.</summary>
    public string[] Arguments { get; init; } = Array.Empty<string>();

    /// <summary>Other <c>--key value</c> pairs, handed to the configuration for later features to read.</summary>
    public Dictionary<string, string> Settings { get; } = new(StringComparer.Ordinal);
}
