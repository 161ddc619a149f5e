using Ridgeline.Engine;

namespace Ridgeline.Game.Online;

/// <summary>The object that carries the location lookup and the reporter for the whole run, made once at start-up.</summary>
public static class OnlineReports
{
    public const string ObjectName = "OnlineReports";

    /// <summary>The run's reports object, made (and kept across scene loads) when there is none.</summary>
    public static GameObject Ensure()
    {
        var existing = Objects.FindObjectOfType<WbReport>();
        if (existing != null) return existing.GameObject;
        var obj = new GameObject(ObjectName);
        Objects.DontDestroyOnLoad(obj);
        var lookup = obj.AddComponent<WbReadLocation>();
        obj.AddComponent<WbReport>().location = lookup;
        return obj;
    }
}
