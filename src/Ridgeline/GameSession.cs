using Ridgeline.Content;
using Ridgeline.Engine;
using Ridgeline.Game.Gameplay;

namespace Ridgeline;

/// <summary>
/// One run of the game: the data folder, the engine log sinks, the runtime with every scene
/// registered and the start-up preferences written. Hosts (window, headless, bench) drive it.
/// </summary>
public sealed class GameSession : IDisposable
{
    /// <summary>Opened when build index 0 is not registered (until the game's first scene exists).</summary>
    public const string FallbackScene = "EngineDemo";

    /// <summary>This run's log in the data folder; the previous run's is kept beside it with ".1" added.</summary>
    public const string LogFileName = "ridgeline.log";

    private readonly List<ILogSink> _sinks = new();
    private bool _autopilot;
    private DataFolderLock? _folderLock;
    private bool _qualityFromCommandLine;

    private GameSession(string dataFolder) => DataFolder = dataFolder;

    public string DataFolder { get; }
    public string ScreenshotFolder => Path.Combine(DataFolder, "screenshots");
    public Runtime Runtime { get; private set; } = null!;

    /// <summary>The online services this run starts itself (local mode); null otherwise.</summary>
    public LocalOnlineServices? Online { get; private set; }

    /// <summary>Prepares the data folder and log, and builds the runtime. Throws <see cref="StartupException"/>.</summary>
    public static GameSession Create(LaunchOptions options, IInputSource? input = null)
    {
        string folder;
        try
        {
            folder = Path.GetFullPath(options.DataDir ?? Ridgeline.DataFolder.Default());
            Directory.CreateDirectory(folder);
            Directory.CreateDirectory(Path.Combine(folder, "screenshots"));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new StartupException($"the data folder '{options.DataDir ?? "(default)"}' cannot be used: {ex.Message}", ex);
        }

        var folderLock = DataFolderLock.Take(folder);
        var session = new GameSession(folder) { _folderLock = folderLock };
        try
        {
            if (options.ConsoleLog) session.AddSink(new ConsoleLogSink { MinimumLevel = options.Verbose ? LogLevel.Info : LogLevel.Warning });
            session.AddSink(new FileLogSink(Path.Combine(folder, LogFileName), keepPreviousRun: true));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            session.Dispose();
            throw new StartupException($"the log file in '{folder}' cannot be written: {ex.Message}", ex);
        }

        Log.Info($"Ridgeline {typeof(GameSession).Assembly.GetName().Version?.ToString(3)} starting; data folder {folder}");
        if (options.Quality is int quality) QualitySettings.SetQualityLevel(quality);
        try
        {
            session.Runtime = new Runtime(new RuntimeOptions { DataFolder = folder, InputSource = input });
        }
        catch (PreferenceStoreUnavailableException ex)
        {
            session.Dispose();
            throw new StartupException($"{ex.Message}. Nothing was changed; fix or move that file and start again.", ex);
        }
        var config = AppConfig.Load(AppContext.BaseDirectory, folder, options.Arguments);
        foreach (var (key, value) in options.Settings)
        {
            config = config.With(key, value);
            Log.Info($"Config: command line sets {key} = {config.Describe(key)}.");
        }
        ConfigKeys.LogProblems(config);
        session.Runtime.App.Config = config;
        session.WriteStartupPrefs(options);
        session._autopilot = options.Autopilot;
        session.Online = LocalOnlineServices.Attach(session.Runtime, folder);
        session._qualityFromCommandLine = options.Quality != null;
        SceneRegistry.RegisterAll(session.Runtime.Scenes.Catalogue);
        return session;
    }

    /// <summary>The scene to open: --scene, else build index 0, else the engine demo.</summary>
    public string ChooseFirstScene(string? requested)
    {
        var catalogue = Runtime.Scenes.Catalogue;
        if (requested != null)
        {
            if (catalogue.Contains(requested)) return requested;
            string known = string.Join(", ", catalogue.Entries.Select(e => e.Name));
            throw new StartupException($"there is no scene named '{requested}' (scenes: {known})");
        }
        var first = catalogue.Find(0);
        if (first != null) return first.Name;
        if (catalogue.Contains(FallbackScene))
        {
            Log.Warning($"No scene has build index 0; opening '{FallbackScene}' instead.");
            return FallbackScene;
        }
        throw new StartupException("no scene is registered at build index 0");
    }

    /// <summary>
    /// Applies the player's stored desktop settings (volumes, quality unless --quality chose one, frame
    /// cap, display) and opens the first scene. A window host is attached by then, so the display applies.
    /// </summary>
    public void OpenFirstScene(string? requested)
    {
        string first = ChooseFirstScene(requested);
        Ridgeline.Game.Desktop.DesktopSettings.ApplyAll(applyQuality: !_qualityFromCommandLine);
        if (_autopilot)
        {
            AutopilotDirector.Create();
            Log.Info("Autopilot: the game's own driver takes the wheel in every level with a course.");
        }
        Runtime.Scenes.LoadNow(first);
    }

    private void WriteStartupPrefs(LaunchOptions options)
    {
        var prefs = Runtime.Prefs;
        foreach (var (key, value) in options.PrefInts) prefs.SetInt(key, value);
        foreach (var (key, value) in options.PrefFloats) prefs.SetFloat(key, value);
        foreach (var (key, value) in options.PrefStrings) prefs.SetString(key, value);
        prefs.Save();
    }

    private void AddSink(ILogSink sink)
    {
        _sinks.Add(sink);
        Log.AddSink(sink);
    }

    public void Dispose()
    {
        Online?.Dispose();
        Online = null;
        foreach (var sink in _sinks)
        {
            Log.RemoveSink(sink);
            (sink as IDisposable)?.Dispose();
        }
        _sinks.Clear();
        _folderLock?.Dispose();
        _folderLock = null;
    }
}
