using System.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ridgeline.Engine.Raylib;

/// <summary>
/// The game window: opens it, gives the runtime its renderer and input, and runs the frame loop,
/// feeding each frame's real duration to the runtime. F11 toggles fullscreen; F12 writes a
/// screenshot into the screenshot folder. Check <see cref="DisplayCheck"/> before opening.
/// </summary>
public sealed class WindowHost : IDisposable
{
    private readonly WindowOptions _options;
    private int _windowedWidth, _windowedHeight;
    private bool _open;
    private string _libraryShotFolder = "";
    private int _libraryShots;
    private Runtime? _attached;
    private int _appliedFrameRate = int.MinValue;
    private bool _focusSeen;

    private WindowHost(WindowOptions options) => _options = options;

    public RaylibRenderer Renderer { get; private set; } = null!;
    public RaylibUiPainter Painter { get; private set; } = null!;
    public RaylibAudioDevice Audio { get; private set; } = null!;
    public RaylibInputSource Input { get; } = new();
    public RaylibDisplay Display { get; } = new();

    /// <summary>Multisampling the window opened with.</summary>
    public int Msaa { get; private set; }

    /// <summary>Opens the window; throws <see cref="InvalidOperationException"/> when there is no display.</summary>
    public static WindowHost Open(WindowOptions options)
    {
        if (!DisplayCheck.IsAvailable(out string reason)) throw new InvalidOperationException(reason);
        var host = new WindowHost(options);
        host.OpenWindow();
        return host;
    }

    private void OpenWindow()
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        Msaa = _options.Msaa ?? QualitySettings.Current.Msaa;
        var flags = ConfigFlags.ResizableWindow;
        if (_options.VSync) flags |= ConfigFlags.VSyncHint;
        if (Msaa >= 4) flags |= ConfigFlags.Msaa4xHint;
        SetConfigFlags(flags);
        // The window library writes its own capture on F12 into the folder it starts in.
        _libraryShotFolder = Directory.GetCurrentDirectory();
        InitWindow(_options.Width, _options.Height, _options.Title);
        if (!IsWindowReady()) throw new InvalidOperationException("the window could not be created");
        _open = true;
        SetWindowMinSize(320, 200);
        SetExitKey(KeyboardKey.Null);
        SetTargetFPS(Math.Max(0, _options.TargetFps));
        _windowedWidth = _options.Width;
        _windowedHeight = _options.Height;
        if (_options.Fullscreen) ToggleFullscreenMode();
        string textures = _options.TextureFolder ?? Path.Combine(AppContext.BaseDirectory, "Textures");
        Renderer = new RaylibRenderer(textures);
        Painter = new RaylibUiPainter(textures);
        Audio = new RaylibAudioDevice();
        QualitySettings.Changed += OnQualityChanged;
        Log.Info($"Window {GetScreenWidth()}x{GetScreenHeight()} open (OpenGL {Rlgl.GetVersion()}, MSAA {(Msaa >= 4 ? "4x" : "off")}).");
    }

    /// <summary>Connects the runtime to this window's renderer, UI painter, input and sound.</summary>
    public void Attach(Runtime runtime)
    {
        if (ReferenceEquals(_attached, runtime)) return;
        if (_attached != null) Detach(_attached);
        _attached = runtime;
        runtime.Renderer = Renderer;
        runtime.Input.Source = Input;
        runtime.Input.WindowSize = new System.Numerics.Vector2(GetScreenWidth(), GetScreenHeight());
        runtime.Ui.TextMeasurer = Painter;
        runtime.Audio.Device = Audio;
        runtime.App.Display = Display;
        Renderer.DrawOverlay = () =>
        {
            try { runtime.Ui.Draw(Painter); }
            finally { Painter.EndFrame(); }
        };
        _appliedFrameRate = int.MinValue;
    }

    private void Detach(Runtime runtime)
    {
        if (ReferenceEquals(runtime.Renderer, Renderer)) runtime.Renderer = null;
        if (ReferenceEquals(runtime.Input.Source, Input)) runtime.Input.Source = new ScriptedInput();
        if (ReferenceEquals(runtime.Ui.TextMeasurer, Painter)) runtime.Ui.TextMeasurer = Engine.UI.ApproximateTextMeasurer.Instance;
        if (ReferenceEquals(runtime.Audio.Device, Audio)) runtime.Audio.Device = new NullAudioDevice();
        if (ReferenceEquals(runtime.App.Display, Display)) runtime.App.Display = new HeadlessDisplay();
        Renderer.DrawOverlay = null;
        _attached = null;
    }

    /// <summary>Follows the game's target frame rate; 0 or less runs as fast as the window allows.</summary>
    private void ApplyFrameRate(Runtime runtime)
    {
        int wanted = _options.TargetFps <= 0 ? 0 : runtime.App.TargetFrameRate;
        if (wanted == _appliedFrameRate) return;
        _appliedFrameRate = wanted;
        SetTargetFPS(Math.Max(0, wanted));
    }

    /// <summary>
    /// Runs frames until the window is closed, the game quits or <paramref name="frames"/> have run.
    /// A screenshot path writes the last frame. Returns the number of frames run.
    /// </summary>
    public int Run(Runtime runtime, int? frames = null, string? screenshotPath = null, Action<int, double>? afterFrame = null)
    {
        Attach(runtime);
        var clock = Stopwatch.StartNew();
        double last = clock.Elapsed.TotalSeconds;
        int done = 0;
        bool shotTaken = false;
        while (!runtime.QuitRequested && (frames == null || done < frames))
        {
            if (WindowShouldClose()) break;
            HandleHostKeys();
            bool lastFrame = frames != null && done == frames - 1;
            if (lastFrame && screenshotPath != null) { Renderer.RequestScreenshot(screenshotPath); shotTaken = true; }
            double now = clock.Elapsed.TotalSeconds;
            float dt = (float)(now - last);
            last = now;
            runtime.Input.WindowSize = new System.Numerics.Vector2(GetScreenWidth(), GetScreenHeight());
            ReportFocus(runtime);
            ApplyFrameRate(runtime);
            Painter.BeginFrame();
            runtime.RunFrame(dt);
            done++;
            afterFrame?.Invoke(done, clock.Elapsed.TotalSeconds - now);
        }
        if (screenshotPath != null && !shotTaken)
        {
            // The run ended early (window closed or the game quit): draw one more frame for the picture.
            Renderer.RequestScreenshot(screenshotPath);
            runtime.RunFrame((float)(clock.Elapsed.TotalSeconds - last));
            done++;
        }
        return done;
    }

    /// <summary>
    /// Tells the runtime when the window loses or regains focus. A window that has never had focus
    /// (a virtual display with no window manager hands out none) counts as focused.
    /// </summary>
    private void ReportFocus(Runtime runtime)
    {
        bool focused = IsWindowFocused();
        if (focused) _focusSeen = true;
        if (_focusSeen) runtime.SetWindowFocused(focused);
    }

    private void HandleHostKeys()
    {
        if (IsKeyPressed(KeyboardKey.F11)) ToggleFullscreenMode();
        if (IsKeyPressed(KeyboardKey.F12)) RemoveLibraryCapture();
        if (IsKeyPressed(KeyboardKey.F12) && _options.ScreenshotFolder != null)
        {
#pragma warning disable RS0030 // a screenshot is named by the player's wall clock
            string name = $"ridgeline-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png";
#pragma warning restore RS0030
            Renderer.RequestScreenshot(Path.Combine(_options.ScreenshotFolder, name));
        }
    }

    /// <summary>
    /// The window library takes a picture of its own on F12 (numbered files in the folder it started
    /// in) at the end of the frame that saw the key, before this frame's host keys run. The game's
    /// screenshot is the one the player asked for, so that extra file, just written, is removed.
    /// </summary>
    private void RemoveLibraryCapture()
    {
        string path = Path.Combine(_libraryShotFolder, $"screenshot{_libraryShots:000}.png");
        _libraryShots++;
        try
        {
            var info = new FileInfo(path);
#pragma warning disable RS0030 // the window library's file is judged by its age on disk, which is wall time
            if (info.Exists && DateTime.UtcNow - info.LastWriteTimeUtc < TimeSpan.FromSeconds(10)) info.Delete();
#pragma warning restore RS0030
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove the window library's own capture '{path}': {ex.Message}");
        }
    }

    /// <summary>Switches between the window and fullscreen at the monitor's size, restoring the window's size after.</summary>
    public void ToggleFullscreenMode()
    {
        if (!IsWindowFullscreen())
        {
            _windowedWidth = GetScreenWidth();
            _windowedHeight = GetScreenHeight();
            int monitor = GetCurrentMonitor();
            int w = GetMonitorWidth(monitor), h = GetMonitorHeight(monitor);
            if (w > 0 && h > 0) SetWindowSize(w, h);
            ToggleFullscreen();
        }
        else
        {
            ToggleFullscreen();
            SetWindowSize(_windowedWidth, _windowedHeight);
        }
    }

    private void OnQualityChanged(QualityLevel level)
    {
        if ((level.Msaa >= 4) != (Msaa >= 4))
            Log.Info($"Quality '{level.Name}' asks for MSAA {(level.Msaa >= 4 ? "4x" : "off")}; it takes effect the next time the game starts.");
    }

    public void Dispose()
    {
        if (!_open) return;
        QualitySettings.Changed -= OnQualityChanged;
        if (_attached != null) Detach(_attached);
        Renderer?.Dispose();
        Painter?.Dispose();
        Audio?.Dispose();
        CloseWindow();
        _open = false;
    }
}
