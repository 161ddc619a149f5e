namespace Ridgeline.Engine.Raylib;

/// <summary>Log lines about drawing that would otherwise repeat every frame: each key is written once.</summary>
internal sealed class RenderWarnings
{
    private readonly HashSet<string> _logged = new(StringComparer.Ordinal);

    public void Once(string key, string message, bool error = false)
    {
        if (!_logged.Add(key)) return;
        if (error) Log.Error(message);
        else Log.Warning(message);
    }
}
