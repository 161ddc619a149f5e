using System.Globalization;
using Ridgeline.Content.Templates;
using Ridgeline.Engine;
using Ridgeline.Game.State;

namespace Ridgeline.Bench;

/// <summary>
/// The child of the crash-loop bench: a headless game on the given data folder that, every frame,
/// stores the next number in the preferences and as the game database's coins, lets the frame write
/// the store, and only then prints the number as committed. It runs until it is killed.
/// </summary>
public static class CrashLoopWriter
{
    /// <summary>The flag that starts this writer instead of the game (used only by the bench).</summary>
    public const string Flag = "--crash-loop-writer";

    public const string PrefKey = "BenchCommitted";

    public static int Run(string dataFolder)
    {
        using var session = GameSession.Create(new LaunchOptions { DataDir = dataFolder, Headless = true });
        var runtime = session.Runtime;
        runtime.Scenes.Catalogue.Register("Bench.CrashLoopWriter", 990, () => DatabaseTemplate.Add());
        runtime.Scenes.LoadNow("Bench.CrashLoopWriter");
        runtime.RunFrame(1f / 60f);
        var db = GameDB.instance ?? throw new InvalidOperationException("the writer's scene has no game database");
        int n = runtime.Prefs.GetInt(PrefKey);
        var stdout = Console.Out;
        while (true)
        {
            n++;
            runtime.Prefs.SetInt(PrefKey, n);
            if (!db._SetCoin(n)) return 1;
            runtime.RunFrame(1f / 60f); // writes the preferences at its end
            if (runtime.Prefs.IsDirty) return 1;
            stdout.WriteLine(n.ToString(CultureInfo.InvariantCulture));
            stdout.Flush();
        }
    }
}
