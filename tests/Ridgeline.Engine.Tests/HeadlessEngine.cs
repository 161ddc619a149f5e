namespace Ridgeline.Engine.Tests;

/// <summary>
/// A runtime for one test: scripted input, a capturing log sink and, when asked for, a temporary data
/// folder. It resets the engine's static state when created and when disposed.
/// </summary>
public sealed class HeadlessEngine : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private readonly TempFolder? _folder;

    public HeadlessEngine(bool withDataFolder = false)
    {
        EngineStatics.Reset();
        _folder = withDataFolder ? new TempFolder() : null;
        Input = new ScriptedInput();
        Log = new CapturingLogSink();
        Engine.Log.AddSink(Log);
        Runtime = new Runtime(new RuntimeOptions { DataFolder = _folder?.Path, InputSource = Input });
    }

    public Runtime Runtime { get; }
    public ScriptedInput Input { get; }
    public CapturingLogSink Log { get; }
    public string DataFolder => _folder?.Path ?? throw new InvalidOperationException("this engine has no data folder");

    public IReadOnlyList<string> Errors => Log.Errors.Select(e => e.Message).ToArray();

    public void Frames(int count, float frameTime = FrameTime) => Runtime.RunFrames(count, frameTime);

    /// <summary>Runs frames of real time (whatever the time scale) and returns after that many.</summary>
    public void RealSeconds(float seconds, float frameTime = FrameTime) =>
        Runtime.RunFrames((int)MathF.Round(seconds / frameTime), frameTime);

    /// <summary>Builds objects the way a scene builder does: they wake once <paramref name="build"/> returns.</summary>
    public T Build<T>(Func<T> build)
    {
        using (Runtime.Lifecycle.BeginBuild()) return build();
    }

    /// <summary>A new object with one component, built in a scope so <paramref name="setup"/> runs before Awake.</summary>
    public T Spawn<T>(string name, Action<T>? setup = null, Transform? parent = null) where T : Component, new() =>
        Build(() =>
        {
            var c = new GameObject(name, parent).AddComponent<T>();
            setup?.Invoke(c);
            return c;
        });

    public void Dispose()
    {
        EngineStatics.Reset();
        _folder?.Dispose();
    }
}
