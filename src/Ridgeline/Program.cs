using Ridgeline.Engine;

namespace Ridgeline;

public static class Program
{
    public static int Main(string[] args)
    {
        LaunchOptions options;
        try { options = CommandLine.Parse(args); }
        catch (CommandLineException ex)
        {
            Console.Error.WriteLine($"Ridgeline: {ex.Message}");
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        try
        {
            if (options.Bench) return BenchRunner.Run(options);
            return options.Headless ? RunHeadless(options) : WindowedGame.Run(options);
        }
        catch (StartupException ex)
        {
            Console.Error.WriteLine($"Ridgeline cannot start: {ex.Message}");
            return 1;
        }
    }

    private static int RunHeadless(LaunchOptions options)
    {
        using var session = GameSession.Create(options);
        session.OpenFirstScene(options.SceneName);
        HeadlessLoop.Run(session.Runtime, options.Frames, options.FrameTime);
        session.Runtime.Shutdown();
        Log.Info("Ridgeline stopped.");
        return 0;
    }
}
