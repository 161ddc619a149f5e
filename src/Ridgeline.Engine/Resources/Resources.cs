namespace Ridgeline.Engine;

/// <summary>
/// Templates by path ("CARS/" followed by a car's name), registered by the content project when the
/// game starts. Paths are case-sensitive and use '/' separators. Registering a path again replaces
/// its template, so content can register on every start. A missing path returns null and is logged.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, Template> Templates = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    public static void Register(string path, Template template)
    {
        ArgumentNullException.ThrowIfNull(template);
        string key = Normalize(path);
        if (key.Length == 0) throw new ArgumentException("a resource needs a path", nameof(path));
        lock (Gate) Templates[key] = template;
    }

    public static bool Unregister(string path)
    {
        lock (Gate) return Templates.Remove(Normalize(path));
    }

    public static bool Contains(string path)
    {
        lock (Gate) return Templates.ContainsKey(Normalize(path));
    }

    /// <summary>The template at the path, or null (with an error line) when nothing is registered there.</summary>
    public static Template? Load(string? path)
    {
        string key = Normalize(path);
        lock (Gate)
            if (Templates.TryGetValue(key, out var t)) return t;
        Log.Error($"Resources: nothing is registered at '{path}'.");
        return null;
    }

    /// <summary>Every registered path under a folder ("CARS/"), sorted.</summary>
    public static IReadOnlyList<string> PathsUnder(string folder)
    {
        string prefix = Normalize(folder);
        if (prefix.Length > 0 && !prefix.EndsWith('/')) prefix += "/";
        lock (Gate) return Templates.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToArray();
    }

    public static void Clear()
    {
        lock (Gate) Templates.Clear();
    }

    private static string Normalize(string? path) => (path ?? "").Replace('\\', '/').Trim().TrimStart('/');
}
