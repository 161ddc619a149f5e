using System.Numerics;

namespace Ridgeline.Engine;

/// <summary>Creation and destruction of objects, templates and lookups by type.</summary>
public static class Objects
{
    /// <summary>The suffix the engine gives copies of a template until the game renames them.</summary>
    public const string CopySuffix = "(Clone)";

    /// <summary>Marks an object (and its children) for destruction at the end of the frame.</summary>
    public static void Destroy(GameObject? obj) => obj?.Runtime.Lifecycle.MarkDestroy(obj);

    /// <summary>Destroys after a delay in scaled game time.</summary>
    public static void Destroy(GameObject? obj, float delay)
    {
        if (obj == null) return;
        if (delay <= 0f) Destroy(obj);
        else obj.Runtime.Lifecycle.DestroyLater(obj, delay);
    }

    public static void Destroy(Component? component) => component?.GameObject.Runtime.Lifecycle.MarkDestroy(component);

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject? obj)
    {
        if (obj == null || obj.IsDestroyed)
        {
            Log.Error("An object to keep across scene loads was missing or already destroyed; nothing is kept.");
            return;
        }
        var root = obj.Transform.Root.GameObject;
        root.Runtime.Objects.MoveToScene(root, Scene.Survivors);
    }

    /// <summary>Builds a copy of a template placed in the world; it wakes (when active) already in place.</summary>
    public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Build(template, parent, t => t.SetPositionAndRotation(position, rotation));

    /// <summary>Builds a copy of a template; it wakes (when active) once fully built.</summary>
    public static GameObject Instantiate(Template template, Transform? parent = null) => Build(template, parent, null);

    private static GameObject Build(Template template, Transform? parent, Action<Transform>? place)
    {
        var runtime = Runtime.Current;
        using (runtime.Lifecycle.BeginBuild())
        {
            var obj = template.Build(parent);
            obj.Name = template.Name + CopySuffix;
            place?.Invoke(obj.Transform);
            return obj;
        }
    }

    public static T? FindObjectOfType<T>() where T : class
    {
        // Walks the registry in place: a lookup creates and destroys nothing, so no snapshot is needed.
        var objects = Runtime.Current.Objects;
        for (int i = 0; i < objects.RawCount; i++)
        {
            var o = objects.RawAt(i);
            if (!ObjectRegistry.IsLive(o)) continue;
            var c = o.GetComponent<T>();
            if (c != null && (c is not Component comp || comp.Enabled)) return c;
        }
        return null;
    }

    public static T[] FindObjectsOfType<T>() where T : class
    {
        var objects = Runtime.Current.Objects;
        List<T>? found = null;
        for (int i = 0; i < objects.RawCount; i++)
        {
            var o = objects.RawAt(i);
            if (!ObjectRegistry.IsLive(o)) continue;
            foreach (var c in o.Components)
                if (c is T t && !c.IsDestroyed && c.Enabled) (found ??= new List<T>()).Add(t);
        }
        return found?.ToArray() ?? Array.Empty<T>();
    }
}
