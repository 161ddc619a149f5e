namespace Ridgeline.Engine;

/// <summary>
/// One running game: objects, clock, scenes, preferences, input and the systems stepped with them.
/// The host calls <see cref="RunFrame"/> once a frame. The order inside a frame is fixed: read input;
/// UI clicks; web answers; the fixed steps scaled time owes (FixedUpdate, physics, contacts, fixed-step waits);
/// Update; due sequences, delayed calls and timed destroys; LateUpdate; audio; render; destroy what was
/// marked; switch scene if a load completed; write preferences if they changed.
/// </summary>
public sealed class Runtime
{
    private static Runtime? _current;
    private readonly List<IFixedStepSystem> _fixedSystems = new();
    private readonly List<Action> _frameHooks = new();

    public Runtime(RuntimeOptions? options = null)
    {
        Options = options ?? new RuntimeOptions();
        _current = this;
        Random = new Random(Options.RandomSeed);
        Objects = new ObjectRegistry(this);
        Lifecycle = new Lifecycle(this);
        Sequences = new SequenceScheduler(this);
        DelayedCalls = new DelayedCallScheduler(this);
        Scenes = new SceneSystem(this);
        Prefs = Options.DataFolder == null ? new PreferenceStore() : new PreferenceStore(Path.Combine(Options.DataFolder, "prefs.json"));
        Input = new InputState();
        if (Options.InputSource != null) Input.Source = Options.InputSource;
        if (Options.DataFolder != null) Input.Bindings = InputBindings.Load(Options.DataFolder);
        Ui = new UI.UiSystem(this);
        AddInputHook(Ui.ProcessInput);
        Audio = new AudioSystem();
        App = new AppServices(this);
        Web = new WebRequestSystem(this);
    }

    /// <summary>The runtime components talk to. There is one per process at a time.</summary>
    public static Runtime Current => _current ?? throw new InvalidOperationException("no runtime has been created");

    public static bool HasCurrent => _current != null;

    /// <summary>Forgets the current runtime (the static reset between tests).</summary>
    internal static void ClearCurrent() => _current = null;

    public RuntimeOptions Options { get; }
    public string? DataFolder => Options.DataFolder;
    public GameClock Clock { get; } = new();
    public ObjectRegistry Objects { get; }
    public Lifecycle Lifecycle { get; }
    public SequenceScheduler Sequences { get; }
    public DelayedCallScheduler DelayedCalls { get; }
    public SceneSystem Scenes { get; }
    public PreferenceStore Prefs { get; }
    public InputState Input { get; }

    public Random Random { get; internal set; }

    /// <summary>The overlay: canvases, pointer and focus handling, drawing.</summary>
    public UI.UiSystem Ui { get; }

    /// <summary>Sound: voices, streams, the global pause and volumes, and the device.</summary>
    public AudioSystem Audio { get; }

    /// <summary>Version, identifier, data folder, open-URL, quit, reachability, configuration.</summary>
    public AppServices App { get; }

    /// <summary>Web requests, completed on the main thread at the start of a frame.</summary>
    public WebRequestSystem Web { get; }

    /// <summary>The most fixed steps one frame may run; the rest of a stall is dropped.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    public IFrameRenderer? Renderer { get; set; }

    /// <summary>The sky, ambient light and fog this runtime's scene is drawn with (set through <see cref="RenderSettings"/>).</summary>
    public SceneLook Look { get; } = new();

    /// <summary>Systems stepped once per fixed step after FixedUpdate, in the order added.</summary>
    public void AddFixedStepSystem(IFixedStepSystem system) => _fixedSystems.Add(system);

    public T? GetFixedStepSystem<T>() where T : class, IFixedStepSystem
    {
        for (int i = 0; i < _fixedSystems.Count; i++)
            if (_fixedSystems[i] is T found) return found;
        return null;
    }

    /// <summary>Work run once a frame right after input is read (the UI's pointer and focus handling).</summary>
    public void AddInputHook(Action hook) => _frameHooks.Add(hook);

    private volatile bool _quitRequested;

    /// <summary>Set by <see cref="RequestQuit"/>, from any thread (a signal handler asks from its own).</summary>
    public bool QuitRequested => _quitRequested;

    public void RequestQuit() => _quitRequested = true;

    public void RunFrame(float realDeltaTime)
    {
        Clock.BeginFrame(realDeltaTime);
        try
        {
            Input.ClearOverrides();
            Input.BeginFrame();
            for (int i = 0; i < _frameHooks.Count; i++) RunGuarded("input", _frameHooks[i]);
            RunGuarded("web answers", Web.Pump);
            Lifecycle.RunPendingStarts();

            int steps = 0;
            while (steps < MaxFixedStepsPerFrame && Clock.TryTakeFixedStep())
            {
                Clock.InFixedStep = true;
                try
                {
                    Lifecycle.RunFixedUpdate();
                    for (int i = 0; i < _fixedSystems.Count; i++) StepGuarded(_fixedSystems[i]);
                    Sequences.ResumeFixed();
                }
                finally { Clock.InFixedStep = false; }
                steps++;
            }
            if (steps == MaxFixedStepsPerFrame) Clock.DropFixedBacklog();

            Lifecycle.RunPendingStarts();
            Lifecycle.RunUpdate();
            if (!Clock.Suspended)
            {
                Sequences.ResumeFrame();
                DelayedCalls.RunDue();
                Lifecycle.RunDueDestroys();
            }
            Lifecycle.RunLateUpdate();
            UpdateAudioGuarded();
            if (Renderer != null) RenderGuarded(Renderer);
            Lifecycle.FlushDestroys();
            Scenes.FinishFrame();
            Prefs.Save();
        }
        finally { Clock.EndFrame(); }
    }

    /// <summary>Runs frames of a fixed duration (the headless host and tests).</summary>
    public void RunFrames(int count, float frameTime = 1f / 60f)
    {
        for (int i = 0; i < count; i++) RunFrame(frameTime);
    }

    /// <summary>
    /// Runs frames until that much scaled game time has passed. Slow motion takes as many frames as it
    /// needs; a clock frozen by a time scale of 0 ends the run after ten times the frames the span
    /// would take at normal speed.
    /// </summary>
    public void RunSeconds(float gameSeconds, float frameTime = 1f / 60f)
    {
        if (!(frameTime > 0f) || !float.IsFinite(frameTime) || !float.IsFinite(gameSeconds))
        {
            Log.Error($"RunSeconds({gameSeconds}, {frameTime}) needs a finite span and a positive frame time; no frames run.");
            return;
        }
        double end = Clock.TimeExact + gameSeconds;
        double step = Math.Min(frameTime, Clock.MaximumDeltaTime);
        long cap = (long)Math.Ceiling(gameSeconds / step * 10) + 10;
        while (Clock.TimeExact < end - GameClock.DueTolerance && cap-- > 0) RunFrame(frameTime);
    }

    /// <summary>Tells every component the application paused or resumed.</summary>
    public void SetApplicationPaused(bool paused) => Lifecycle.Broadcast("OnApplicationPause", c => c.OnApplicationPause(paused));

    /// <summary>The game is in the background (a full-screen ad has the screen); see <see cref="GameClock.Suspended"/>.</summary>
    public bool IsSuspended => Clock.Suspended;

    /// <summary>
    /// Sends the game to the background, as a phone does when another activity (a full-screen ad) takes
    /// the screen: the application-pause path runs, game sounds hold, and from the next frame on no game
    /// time passes and only <see cref="IRunsWhileSuspended"/> components update, until <see cref="ReturnToForeground"/>.
    /// A second call while already suspended does nothing.
    /// </summary>
    public void SendToBackground()
    {
        if (Clock.Suspended) return;
        Clock.Suspended = true;
        Audio.Suspended = true;
        Log.Info("The game went to the background.");
        SetApplicationPaused(true);
    }

    /// <summary>Brings the game back where it was: time runs on from the moment it stopped.</summary>
    public void ReturnToForeground()
    {
        if (!Clock.Suspended) return;
        Clock.Suspended = false;
        Audio.Suspended = false;
        Log.Info("The game is back in the foreground.");
        SetApplicationPaused(false);
    }

    /// <summary>Whether the window has the keyboard focus (the host reports it; true without a window).</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>
    /// The host reports that the window gained or lost focus: components hear it through
    /// OnApplicationFocus, and while <see cref="AppServices.PauseOnFocusLoss"/> is on the sound is held
    /// until focus returns.
    /// </summary>
    public void SetWindowFocused(bool focused)
    {
        if (HasFocus == focused) return;
        HasFocus = focused;
        Audio.FocusMuted = !focused && App.PauseOnFocusLoss;
        Lifecycle.Broadcast("OnApplicationFocus", c => c.OnApplicationFocus(focused));
    }

    /// <summary>Tells every component the application is quitting and writes the preferences.</summary>
    public void Shutdown()
    {
        Lifecycle.Broadcast("OnApplicationQuit", c => c.OnApplicationQuit());
        Prefs.SaveNow();
        Audio.Shutdown();
    }

    private static void RunGuarded(string what, Action action)
    {
        try { action(); }
        catch (Exception ex) { LogPhaseFailure(what, ex); }
    }

    private void StepGuarded(IFixedStepSystem system)
    {
        try { system.Step(Clock.FixedDeltaTime); }
        catch (Exception ex) { LogPhaseFailure($"fixed step of {system.GetType().Name}", ex); }
    }

    private void UpdateAudioGuarded()
    {
        try { Audio.Update(Clock.HostDeltaTime); }
        catch (Exception ex) { LogPhaseFailure("audio", ex); }
    }

    private void RenderGuarded(IFrameRenderer renderer)
    {
        try { renderer.Render(this); }
        catch (Exception ex) { LogPhaseFailure("render", ex); }
    }

    private static void LogPhaseFailure(string what, Exception ex) =>
        Log.Error($"The {what} phase failed: {ex.GetType().Name}: {ex.Message}{Environment.NewLine}{ex.StackTrace}");
}
