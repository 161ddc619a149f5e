namespace Ridgeline.Engine;

/// <summary>
/// The application as the game sees it: version and package identifier (from configuration), the
/// data folder, opening addresses, quitting, internet reachability, frame rate and screen sleep, and
/// which platform branch to take. One per runtime; components reach it through <see cref="Application"/>.
/// </summary>
public sealed class AppServices
{
    public const string DefaultVersion = "1";
    public const string DefaultIdentifier = "com.tarvex.ridgeline";

    /// <summary><see cref="ScreenSleepTimeout"/> value that keeps the screen awake.</summary>
    public const int NeverSleep = -1;

    /// <summary><see cref="ScreenSleepTimeout"/> value that leaves sleep to the system.</summary>
    public const int SystemSetting = -2;

    /// <summary>Address schemes <see cref="OpenUrl"/> passes on: the web and the store.</summary>
    public static readonly IReadOnlyList<string> AllowedSchemes = new[] { "http", "https", "market" };

    private readonly Runtime _runtime;
    private string? _fallbackDataFolder;
    private int _targetFrameRate = 60;

    internal AppServices(Runtime runtime) => _runtime = runtime;

    private AppConfig _config = AppConfig.Empty;

    /// <summary>
    /// Deployment configuration; the host sets it at start-up. Setting it also applies the keys the
    /// services read themselves: "net.offline", "net.timeoutSeconds", "net.maxResponseBytes",
    /// "app.targetFrameRate".
    /// </summary>
    public AppConfig Config
    {
        get => _config;
        set
        {
            _config = value ?? AppConfig.Empty;
            Apply(_config);
        }
    }

    /// <summary>The app's version string ("app.version"), a whole number such as "12".</summary>
    public string Version => Config.GetString("app.version", DefaultVersion);

    /// <summary>The store package identifier ("app.identifier").</summary>
    public string Identifier => Config.GetString("app.identifier", DefaultIdentifier);

    /// <summary>
    /// Where the game keeps its files. A runtime without a data folder (in memory) gets a fresh
    /// folder under the temporary directory, made on first use.
    /// </summary>
    public string DataFolder
    {
        get
        {
            if (_runtime.DataFolder != null) return _runtime.DataFolder;
            if (_fallbackDataFolder == null)
            {
                _fallbackDataFolder = Path.Combine(Path.GetTempPath(), "ridgeline-" + Guid.NewGuid().ToString("N"));
                Directory.CreateDirectory(_fallbackDataFolder);
                Log.Info($"No data folder was given; files go to {_fallbackDataFolder}.");
            }
            return _fallbackDataFolder;
        }
    }

    public IUrlOpener UrlOpener { get; set; } = new DesktopUrlOpener();

    /// <summary>Settable: the --offline flag and tests switch the internet off.</summary>
    public NetworkReachability InternetReachability { get; set; } = NetworkReachability.Reachable;

    public bool IsOnline => InternetReachability != NetworkReachability.NotReachable;

    /// <summary>Frames per second the host aims for; 0 or less means as fast as the display allows.</summary>
    public int TargetFrameRate
    {
        get => _targetFrameRate;
        set => _targetFrameRate = Math.Clamp(value, -1, 1000);
    }

    /// <summary>Seconds of inactivity before the screen may sleep, or <see cref="NeverSleep"/> / <see cref="SystemSetting"/>.</summary>
    public int ScreenSleepTimeout { get; set; } = SystemSetting;

    /// <summary>Whether losing the window's focus holds the game (the player's setting; on by default).</summary>
    public bool PauseOnFocusLoss { get; set; } = true;

    /// <summary>The window's display controls; a headless run keeps its settings without a screen.</summary>
    public IDisplayControl Display { get; set; } = new HeadlessDisplay();

    /// <summary>This build runs on the desktop.</summary>
    public bool IsDesktop { get; set; } = true;

    /// <summary>
    /// Where the game's code branches by platform, the desktop takes the mobile (home platform) branch;
    /// tests may switch it off to reach the other branch.
    /// </summary>
    public bool TakesMobileBranch { get; set; } = true;

    /// <summary>
    /// Opens a web or store address through the desktop. Any other scheme (files, scripts, custom
    /// handlers) and anything that is not an absolute address is refused with a log line.
    /// </summary>
    public bool OpenUrl(string? url)
    {
        var uri = CheckUrl(url);
        if (uri == null) return false;
        Log.Info($"Opening {DesktopUrlOpener.Address(uri)}");
        try { return UrlOpener.Open(uri); }
        catch (Exception ex)
        {
            Log.Error($"Couldn't open {DesktopUrlOpener.Address(uri)}: {ex.GetType().Name}: {ex.Message}");
            return false;
        }
    }

    /// <summary>The parsed address when its scheme may be opened; null (and a log line) otherwise.</summary>
    public static Uri? CheckUrl(string? url)
    {
        string text = url?.Trim() ?? "";
        if (text.Length == 0)
        {
            Log.Warning("Refused to open an empty address.");
            return null;
        }
        if (text.Any(char.IsControl) || !Uri.TryCreate(text, UriKind.Absolute, out var uri))
        {
            Log.Warning($"Refused to open '{Printable(text)}': it is not an absolute address.");
            return null;
        }
        if (!AllowedSchemes.Contains(uri.Scheme.ToLowerInvariant()))
        {
            Log.Warning($"Refused to open an address with the scheme '{uri.Scheme}': only web and store addresses are opened.");
            return null;
        }
        if (uri.Scheme is "http" or "https" && string.IsNullOrEmpty(uri.Host))
        {
            Log.Warning($"Refused to open '{Printable(text)}': it names no host.");
            return null;
        }
        return uri;
    }

    private void Apply(AppConfig config)
    {
        if (config.GetBool("net.offline")) InternetReachability = NetworkReachability.NotReachable;
        if (config.Has("net.timeoutSeconds"))
        {
            float seconds = config.GetFloat("net.timeoutSeconds", (float)_runtime.Web.DefaultTimeout.TotalSeconds);
            if (seconds > 0f) _runtime.Web.DefaultTimeout = TimeSpan.FromSeconds(Math.Min(seconds, 600f));
            else Log.Warning("Config: 'net.timeoutSeconds' must be above 0; the time-out stays as it was.");
        }
        if (config.Has("net.maxResponseBytes"))
        {
            int bytes = config.GetInt("net.maxResponseBytes", -1);
            if (bytes > 0) _runtime.Web.MaxResponseBytes = bytes;
            else Log.Warning("Config: 'net.maxResponseBytes' must be above 0; the size cap stays as it was.");
        }
        if (config.Has("app.targetFrameRate")) TargetFrameRate = config.GetInt("app.targetFrameRate", TargetFrameRate);
    }

    /// <summary>Asks the host to stop after this frame.</summary>
    public void Quit()
    {
        Log.Info("Quit requested.");
        _runtime.RequestQuit();
    }

    private static string Printable(string text)
    {
        var clean = new string(text.Select(c => char.IsControl(c) ? '?' : c).ToArray());
        return clean.Length > 200 ? clean[..200] + "..." : clean;
    }
}
