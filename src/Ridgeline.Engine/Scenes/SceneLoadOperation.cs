namespace Ridgeline.Engine;

/// <summary>An asynchronous scene load: progress from 0 to 1 and a done flag; the switch follows when done.</summary>
public sealed class SceneLoadOperation : IYieldCondition
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }

    /// <summary>True when the scene was not in the catalogue: done at once, nothing loads.</summary>
    public bool Failed { get; internal set; }

    internal int FramesElapsed;
}
