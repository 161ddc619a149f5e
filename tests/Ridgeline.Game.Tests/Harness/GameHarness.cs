using System.Numerics;
using System.Text.Json.Nodes;
using Ridgeline.Content;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Tests.Harness;

/// <summary>
/// A headless game for one test: a runtime over a temporary data folder with every scene registered,
/// scripted input (the same input layer the window feeds), a captured log, and helpers to load
/// scenes, click buttons by object name, hold keys, step frames or game time and read what the game
/// stored. Dispose it at the end of the test; it restores the process-wide state for the next one.
/// </summary>
public sealed class GameHarness : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private readonly bool _ownsFolder;
    private bool _disposed;

    /// <param name="dataFolder">An existing data folder to reuse (a restart); by default a fresh temporary one.</param>
    public GameHarness(string? dataFolder = null)
    {
        StaticStateReset.ResetAll();
        _ownsFolder = dataFolder == null;
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "ridgeline-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Log = new CapturingLogSink();
        Engine.Log.AddSink(Log);
        Input = new ScriptedInput();
        Runtime = NewRuntime();
    }

    private Runtime NewRuntime()
    {
        var runtime = new Runtime(new RuntimeOptions { DataFolder = DataFolder, InputSource = Input });
        runtime.App.UrlOpener = Urls;
        SceneRegistry.RegisterAll(runtime.Scenes.Catalogue);
        return runtime;
    }

    /// <summary>Every address the game opened (nothing reaches the desktop in tests).</summary>
    public RecordingUrlOpener Urls { get; } = new();

    public Runtime Runtime { get; private set; }
    public ScriptedInput Input { get; private set; }
    public CapturingLogSink Log { get; }
    public string DataFolder { get; }
    public PreferenceStore Prefs => Runtime.Prefs;
    public string ActiveScene => Runtime.Scenes.ActiveScene.Name;

    /// <summary>Replaces the scene at once and runs one frame, so every component has started.</summary>
    public GameHarness Load(string scene)
    {
        if (!Runtime.Scenes.Catalogue.Contains(scene)) throw new ArgumentException($"scene '{scene}' is not registered", nameof(scene));
        Runtime.Scenes.LoadNow(scene);
        Frames(1);
        return this;
    }

    public GameHarness Frames(int count)
    {
        Runtime.RunFrames(count, FrameTime);
        return this;
    }

    /// <summary>Runs frames until that much scaled game time has passed.</summary>
    public GameHarness Seconds(float gameSeconds)
    {
        Runtime.RunSeconds(gameSeconds, FrameTime);
        return this;
    }

    /// <summary>Runs frames until the condition holds; fails after <paramref name="maxGameSeconds"/> of game time.</summary>
    public GameHarness Until(Func<bool> condition, float maxGameSeconds = 10f, string? what = null)
    {
        int cap = (int)(maxGameSeconds / FrameTime) + 1;
        for (int n = 0; n < cap && !condition(); n++) Frames(1);
        if (!condition()) throw new TimeoutException($"{what ?? "condition"} did not hold within {maxGameSeconds} s of game time");
        return this;
    }

    /// <summary>
    /// Runs frames until the condition holds while real web requests are on the wire: between frames
    /// it waits (in real time) for an answer to arrive. Fails after <paramref name="maxRealSeconds"/>.
    /// </summary>
    public GameHarness UntilWeb(Func<bool> condition, double maxRealSeconds = 10, string? what = null)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > maxRealSeconds)
                throw new TimeoutException($"{what ?? "condition"} did not hold within {maxRealSeconds} s of real time");
            if (Runtime.Web.PendingCount > 0) Runtime.Web.WaitForAnswer(TimeSpan.FromMilliseconds(50));
            Frames(1);
        }
        return this;
    }

    /// <summary>Runs frames until no web request is left on the wire (and a few more, so their sequences resume).</summary>
    public GameHarness UntilWebIdle(double maxRealSeconds = 10)
    {
        UntilWeb(() => Runtime.Web.PendingCount == 0, maxRealSeconds, "no web request pending");
        return Frames(2);
    }

    /// <summary>Runs frames until the named scene is the active one.</summary>
    public GameHarness UntilScene(string scene, float maxGameSeconds = 10f) =>
        Until(() => ActiveScene == scene, maxGameSeconds, $"scene '{scene}'");

    /// <summary>The first object of that name in the loaded scenes, active or not.</summary>
    public GameObject? Find(string name) =>
        Runtime.Objects.All.FirstOrDefault(o => o.Name == name && !o.IsDestroyed);

    public GameObject Get(string name) => Find(name) ?? throw new InvalidOperationException($"no object named '{name}' in scene '{ActiveScene}'");

    public bool IsShown(string name) => Get(name).ActiveInHierarchy;

    public T Component<T>() where T : class =>
        Runtime.Objects.All.Select(o => o.GetComponent<T>()).FirstOrDefault(c => c != null)
        ?? throw new InvalidOperationException($"no {typeof(T).Name} in scene '{ActiveScene}'");

    /// <summary>Presses a key for one frame, then releases it and runs another frame.</summary>
    public GameHarness Press(Key key)
    {
        Input.Hold(key);
        Frames(1);
        Input.Release(key);
        Frames(1);
        return this;
    }

    public GameHarness Hold(Key key)
    {
        Input.Hold(key);
        return this;
    }

    public GameHarness Release(Key key)
    {
        Input.Release(key);
        return this;
    }

    /// <summary>
    /// Clicks where the named object's UI element is on screen, through the scripted mouse: the UI
    /// decides what takes the click, so a hidden, disabled or covered button does not react.
    /// </summary>
    public GameHarness Click(string objectName)
    {
        var element = Get(objectName).GetComponent<UiElement>()
            ?? throw new InvalidOperationException($"'{objectName}' has no UI element to click");
        Pointer.MoveTo(element);
        Pointer.Click(element);
        return this;
    }

    /// <summary>Moves the pointer to a point in window pixels, presses and releases the left button.</summary>
    public GameHarness ClickAt(Vector2 windowPixels)
    {
        Pointer.ClickAt(windowPixels);
        return this;
    }

    /// <summary>Taps a gamepad button for one frame.</summary>
    public GameHarness Press(GamepadButton button)
    {
        Pointer.Tap(button);
        return this;
    }

    /// <summary>The scripted mouse over this runtime's input.</summary>
    public ScriptedPointer Pointer => new(Runtime, Input) { FrameTime = FrameTime };

    /// <summary>The text of the named label.</summary>
    public string TextOf(string objectName) =>
        (Get(objectName).GetComponent<Label>() ?? throw new InvalidOperationException($"'{objectName}' has no label")).Text;

    /// <summary>Every line the analytics wrote to analytics.jsonl in the data folder, parsed; none when there is no file.</summary>
    public IReadOnlyList<JsonObject> AnalyticsEvents()
    {
        string path = Path.Combine(DataFolder, "analytics.jsonl");
        if (!File.Exists(path)) return Array.Empty<JsonObject>();
        return File.ReadAllLines(path)
            .Where(l => l.Length > 0)
            .Select(l => JsonNode.Parse(l) as JsonObject ?? throw new FormatException($"analytics line is not an object: {l}"))
            .ToArray();
    }

    /// <summary>Ends this run of the game and starts another over the same data folder, as a player restarting the app.</summary>
    public GameHarness Restart()
    {
        Runtime.Shutdown();
        StaticStateReset.ResetAll();
        Engine.Log.AddSink(Log);
        Input = new ScriptedInput();
        Runtime = NewRuntime();
        return this;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        try { Runtime.Shutdown(); }
        finally
        {
            Engine.Log.RemoveSink(Log);
            StaticStateReset.ResetAll();
            if (_ownsFolder)
            {
                try { Directory.Delete(DataFolder, recursive: true); }
                catch (IOException) { /* a file still open; the temp folder is cleaned by the system */ }
            }
        }
    }
}
