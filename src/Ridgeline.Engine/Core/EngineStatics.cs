using System.Reflection;

namespace Ridgeline.Engine;

/// <summary>
/// The one reset hook for process-wide state, called by tests between tests. It runs every method
/// marked <see cref="ResetsStaticStateAttribute"/> in the game's loaded assemblies (engine first,
/// then the layers above it), then drops the current runtime and the log sinks added for a test.
/// </summary>
public static class EngineStatics
{
    private static readonly object Gate = new();
    private static readonly Dictionary<Assembly, MethodInfo[]> Found = new();

    /// <summary>Restores the process-wide state to what a fresh process has.</summary>
    public static void Reset()
    {
        foreach (var method in ResetMethods())
        {
            try { method.Invoke(null, null); }
            catch (TargetInvocationException ex) when (ex.InnerException != null)
            {
                Log.Error($"Resetting the static state of {method.DeclaringType!.FullName} failed: {ex.InnerException.GetType().Name}: {ex.InnerException.Message}");
            }
        }
        Runtime.ClearCurrent();
        Log.RemoveTransientSinks();
    }

    /// <summary>The marked reset methods of the loaded game assemblies, in a fixed order: by assembly as they reference each other, then by type and method name.</summary>
    public static IReadOnlyList<MethodInfo> ResetMethods()
    {
        var assemblies = AppDomain.CurrentDomain.GetAssemblies().Where(IsGameAssembly).ToList();
        var ordered = new List<MethodInfo>();
        lock (Gate)
        {
            foreach (var assembly in assemblies.OrderBy(Depth).ThenBy(a => a.GetName().Name, StringComparer.Ordinal))
            {
                if (!Found.TryGetValue(assembly, out var methods)) Found[assembly] = methods = Scan(assembly);
                ordered.AddRange(methods);
            }
        }
        return ordered;
    }

    private static bool IsGameAssembly(Assembly assembly)
    {
        string? name = assembly.GetName().Name;
        return !assembly.IsDynamic && name != null && (name == "Ridgeline" || name.StartsWith("Ridgeline.", StringComparison.Ordinal));
    }

    /// <summary>How many game assemblies lie under this one: the engine 0, the layers on it more.</summary>
    private static int Depth(Assembly assembly)
    {
        int depth = 0;
        foreach (var reference in assembly.GetReferencedAssemblies())
        {
            if (reference.Name == null || !(reference.Name == "Ridgeline" || reference.Name.StartsWith("Ridgeline.", StringComparison.Ordinal))) continue;
            var loaded = AppDomain.CurrentDomain.GetAssemblies().FirstOrDefault(a => a.GetName().Name == reference.Name);
            if (loaded != null) depth = Math.Max(depth, Depth(loaded) + 1);
        }
        return depth;
    }

    private static MethodInfo[] Scan(Assembly assembly)
    {
        Type[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException ex) { types = ex.Types.Where(t => t != null).ToArray()!; }
        var methods = new List<MethodInfo>();
        foreach (var type in types.OrderBy(t => t.FullName, StringComparer.Ordinal))
        {
            foreach (var method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                         .OrderBy(m => m.Name, StringComparer.Ordinal))
            {
                if (method.GetCustomAttribute<ResetsStaticStateAttribute>() == null) continue;
                if (method.GetParameters().Length != 0 || method.ContainsGenericParameters)
                    throw new InvalidOperationException($"{type.FullName}.{method.Name} is marked [ResetsStaticState] but takes parameters; a reset takes none.");
                methods.Add(method);
            }
        }
        return methods.ToArray();
    }
}
