using Ridgeline.Engine;

namespace Ridgeline.Bench;

/// <summary>Runs a bench case in a game session on a fresh data folder of its own, removed afterwards.</summary>
internal static class BenchDataFolder
{
    public static BenchResult Run(Func<GameSession, BenchResult> measure)
    {
        string folder = Path.Combine(Path.GetTempPath(), $"ridgeline-bench-{Guid.NewGuid():N}");
        try
        {
            using var session = GameSession.Create(new LaunchOptions { DataDir = folder, ConsoleLog = false });
            var result = measure(session);
            session.Runtime.Shutdown();
            return result;
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"The bench data folder {folder} could not be removed: {ex.Message}");
            }
        }
    }
}
