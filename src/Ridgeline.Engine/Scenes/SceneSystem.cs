namespace Ridgeline.Engine;

/// <summary>
/// Loads scenes from the catalogue. An at-once load replaces the scene at the end of the frame; an
/// asynchronous one reports progress over a few frames and replaces the scene when done. Objects
/// marked to survive loads are kept; every other object is disabled and destroyed.
/// </summary>
public sealed class SceneSystem
{
    private readonly Runtime _runtime;
    private SceneEntry? _pending;
    private SceneLoadOperation? _pendingOperation;
    private readonly List<SceneLoadOperation> _superseded = new();

    internal SceneSystem(Runtime runtime) => _runtime = runtime;

    public SceneCatalogue Catalogue { get; } = new();
    public Scene ActiveScene { get; private set; } = Scene.None;

    /// <summary>The scene being built right now, so its objects are filed under it.</summary>
    internal Scene? LoadingScene { get; private set; }

    /// <summary>Frames an asynchronous load takes before it completes.</summary>
    public int AsyncLoadFrames { get; set; } = 6;

    public event Action<Scene>? SceneLoaded;

    /// <summary>How long the last scene switch took (the old scene's teardown and the new one's build), in milliseconds of wall time.</summary>
    public double LastLoadMilliseconds { get; private set; }

    /// <summary>Scene switches so far; a renderer compares it to release what the previous scene made.</summary>
    public int LoadCount { get; private set; }

    public void Load(string name) => Request(Catalogue.Find(name), name, null);

    public void Load(int buildIndex) => Request(Catalogue.Find(buildIndex), "#" + buildIndex, null);

    public SceneLoadOperation LoadAsync(string name) => RequestAsync(Catalogue.Find(name), name);

    public SceneLoadOperation LoadAsync(int buildIndex) => RequestAsync(Catalogue.Find(buildIndex), "#" + buildIndex);

    private SceneLoadOperation RequestAsync(SceneEntry? entry, string label)
    {
        // Asking again for the scene that is already loading (a button pressed twice) joins that load.
        if (entry != null && entry == _pending && _pendingOperation != null) return _pendingOperation;
        var op = new SceneLoadOperation(entry?.Name ?? label);
        Request(entry, label, op);
        return op;
    }

    private void Request(SceneEntry? entry, string label, SceneLoadOperation? op)
    {
        if (entry == null)
        {
            Log.Error($"Scene '{label}' is not in the scene catalogue; the load is ignored.");
            if (op != null) { op.Failed = true; op.IsDone = true; }
            return;
        }
        if (_pending == entry && op == null && _pendingOperation == null) return;
        if (_pending != null)
        {
            Log.Warning($"Scene '{entry.Name}' was asked for while '{_pending.Name}' was still to load; the later request wins.");
            if (_pendingOperation != null) _superseded.Add(_pendingOperation);
        }
        _pending = entry;
        _pendingOperation = op;
    }


    /// <summary>End-of-frame step: advances an asynchronous load and switches when a load is due.</summary>
    internal void FinishFrame()
    {
        if (_pending == null) return;
        var op = _pendingOperation;
        if (op != null)
        {
            op.FramesElapsed++;
            if (op.FramesElapsed < AsyncLoadFrames)
            {
                op.Progress = Math.Min(0.9f, 0.9f * op.FramesElapsed / Math.Max(1, AsyncLoadFrames - 1));
                return;
            }
        }
        var entry = _pending;
        _pending = null;
        _pendingOperation = null;
        Switch(entry);
        if (op != null) { op.Progress = 1f; op.IsDone = true; }
        // Loads that a later request replaced report done with it, so nobody waits on them for ever.
        foreach (var old in _superseded) { old.Progress = 1f; old.IsDone = true; }
        _superseded.Clear();
    }

    /// <summary>Replaces the loaded scene at once (the host's first load, and tests).</summary>
    public void LoadNow(string name)
    {
        var entry = Catalogue.Find(name);
        if (entry == null) { Log.Error($"Scene '{name}' is not in the scene catalogue; the load is ignored."); return; }
        Switch(entry);
    }

    private void Switch(SceneEntry entry)
    {
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        // OnDisable and OnDestroy may make new objects or mark others; those go with the old scene too.
        for (int round = 0; round < 8; round++)
        {
            var doomed = _runtime.Objects.Roots().Where(r => !r.SurvivesLoads).ToArray();
            if (doomed.Length == 0) break;
            foreach (var root in doomed) _runtime.Lifecycle.DestroyNow(root);
            _runtime.Lifecycle.FlushDestroys();
        }
        var scene = new Scene(entry.Name, entry.BuildIndex);
        LoadCount++;
        ActiveScene = scene;
        LoadingScene = scene;
        // Every scene starts from the default look, so one that sets no sky or fog never wears the last one's.
        _runtime.Look.Reset();
        try
        {
            using (_runtime.Lifecycle.BeginBuild())
            {
                try { entry.Build(); }
                catch (Exception ex) { Log.Error($"Building scene '{entry.Name}' failed: {ex.GetType().Name}: {ex.Message}{Environment.NewLine}{ex.StackTrace}"); }
                LoadingScene = null;
            }
        }
        finally { LoadingScene = null; }
        LastLoadMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        Log.Info($"Scene '{entry.Name}' loaded. It took {LastLoadMilliseconds:0} ms.");
        if (SceneLoaded == null) return;
        foreach (var listener in SceneLoaded.GetInvocationList())
        {
            try { ((Action<Scene>)listener)(scene); }
            catch (Exception ex) { Log.Error($"A listener of scene loads failed after '{entry.Name}' loaded: {ex.GetType().Name}: {ex.Message}{Environment.NewLine}{ex.StackTrace}"); }
        }
    }
}
