using System.Reflection;
using System.Runtime.CompilerServices;
using Ridgeline.Engine;

namespace Ridgeline;

/// <summary>
/// Compiles the game's own code on a background thread at start, while the splash and the menu wait
/// (or alongside the first scene's build), so the first gameplay scene and its first seconds run
/// compiled code instead of stopping to compile it. Generic methods, which need their type
/// arguments, are left to compile when first used. Nothing here changes what the game does.
/// </summary>
public static class JitWarmup
{
    private static readonly string[] Assemblies =
        { "Ridgeline.Engine", "Ridgeline.Platform", "Ridgeline.Game", "Ridgeline.Content", "Ridgeline.Engine.Raylib", "Jitter2" };

    public static void Start()
    {
        var thread = new Thread(Run) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "JIT warm-up" };
        thread.Start();
    }

    private static void Run()
    {
        try { Compile(); }
        catch (Exception ex)
        {
            // Warming up is only ever a head start; a failure must not end the game.
            Log.Warning($"JIT warm-up stopped: {ex.GetType().Name}: {ex.Message}");
        }
    }

    private static void Compile()
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        int compiled = 0;
        foreach (var name in Assemblies)
        {
            Assembly assembly;
            try { assembly = Assembly.Load(name); }
            catch (Exception ex) when (ex is FileNotFoundException or FileLoadException or BadImageFormatException) { continue; }
            Type[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException ex) { types = ex.Types.Where(t => t != null).ToArray()!; }
            foreach (var type in types)
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var method in type.GetMethods(BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
                    if (TryPrepare(method)) compiled++;
                foreach (var ctor in type.GetConstructors(BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                    if (TryPrepare(ctor)) compiled++;
            }
        }
        Log.Info($"JIT warm-up compiled {compiled} methods in {watch.Elapsed.TotalMilliseconds:0} ms.");
    }

    private static bool TryPrepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() == null) return false;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception)
        {
            return false; // a method the runtime cannot compile ahead is compiled when first called
        }
    }
}
