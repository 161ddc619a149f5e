/*
 * Guards the reset that keeps game tests independent of each other. One test walks by reflection
 * through the types of four assemblies and collects assignable static fields whose type, or a type
 * enclosing it, has no marked reset method. The other looks at the list of reset methods that
 * EngineStatics finds, and checks that it reaches several layers and keeps the engine's resets
 * ahead of the game's.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Ridgeline.Engine;
using Xunit;

namespace Ridgeline.Game.Tests.Harness;

/// <summary>The static reset finds every type's own reset, and no assignable static is left without one.</summary>
public sealed class StaticStateResetTests
{
    /// <summary>
    /// Each assembly is named through one type inside it; a further assembly is scanned only once a
    /// type of it is added here.
    /// </summary>
    private static readonly Assembly[] GameAssemblies =
    [
        typeof(Runtime).Assembly,
        typeof(Ridgeline.Platform.Clock.DeviceClock).Assembly,
        typeof(Ridgeline.Game.State.GameDB).Assembly,
        typeof(Ridgeline.Content.SceneRegistry).Assembly,
    ];

    /// <summary>Dropped last by every reset, after the marked methods.</summary>
    private static readonly Type[] ResetByEngineStaticsItself = [typeof(Runtime), typeof(Log)];

    [Fact]
    public void EveryAssignableStaticFieldBelongsToATypeWithAMarkedReset()
    {
        var missing = new List<string>();
        foreach (var type in GameAssemblies.SelectMany(a => a.GetTypes()))
        {
            // The && binds tighter than the ||, so a generic definition is skipped only if its
            // name also contains '<'. Ordinary generic types are still checked.
            if (type.IsDefined(typeof(CompilerGeneratedAttribute), false) || type.IsGenericTypeDefinition && type.Name.Contains('<')) continue;
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Constants and readonly fields cannot be reassigned, so they need no reset
                // method; thread-static fields are left out as well.
                if (field.IsLiteral || field.IsInitOnly || field.IsDefined(typeof(ThreadStaticAttribute), false)) continue;
                if (field.IsDefined(typeof(SurvivesStaticResetAttribute), false) || ResetByEngineStaticsItself.Contains(type)) continue;
                // An auto-property keeps its value in a generated field whose name ends in
                // k__BackingField. That is real state, so it stays in the check while other
                // generated fields drop out.
                if (field.IsDefined(typeof(CompilerGeneratedAttribute), false) && !field.Name.EndsWith("k__BackingField", StringComparison.Ordinal)) continue;
                if (!HasMarkedReset(type)) missing.Add($"{type.FullName}.{field.Name}");
            }
        }
        Assert.True(missing.Count == 0,
            "These statics are not reset between tests; give their type a static method marked [ResetsStaticState]:" + Environment.NewLine
            + string.Join(Environment.NewLine, missing.OrderBy(m => m, StringComparer.Ordinal)));
    }

    [Fact]
    public void TheResetRunsTheMarkedMethodsOfEveryLayerEngineFirst()
    {
        var methods = EngineStatics.ResetMethods();
        var owners = methods.Select(m => m.DeclaringType!).ToList();
        Assert.Contains(typeof(Ridgeline.Engine.UI.Localization), owners);
        Assert.Contains(typeof(Ridgeline.Platform.Clock.DeviceClock), owners);
        Assert.Contains(typeof(Ridgeline.Game.State.GameDB), owners);
        int lastEngine = owners.FindLastIndex(t => t.Assembly == typeof(Runtime).Assembly);
        // GameDB was found among the owners above, so this index cannot be -1.
        int firstGame = owners.FindIndex(t => t.Assembly == typeof(Ridgeline.Game.State.GameDB).Assembly);
        Assert.True(lastEngine < firstGame, "the engine's resets run before the game's");
    }

    private static bool HasMarkedReset(Type type)
    {
        // Climbs from a nested type to its enclosing types, so an outer class may reset the
        // statics of the types inside it. A reset method on a base class does not count.
        for (var t = type; t != null; t = t.DeclaringType)
        {
            if (t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Any(m => m.IsDefined(typeof(ResetsStaticStateAttribute), false))) return true;
        }
        return false;
    }
}
