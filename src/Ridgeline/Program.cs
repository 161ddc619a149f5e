/*
 * Starts the game from the command line and turns each outcome into a process exit code. Main
 * parses the options, loads the script if one is named, then hands over to the bench, a headless
 * run or the window. Bad options or a bad script give 2, a StartupException gives 1, and a
 * finished run returns its own code. Headless and windowed runs both get a script's code from
 * ScriptExit.
 */
using Ridgeline.Engine;
using Ridgeline.Scripting;

namespace Ridgeline;

public static class Program
{
    public static int Main(string[] args)
    {
        // Tested before parsing, so this flag and its one argument do not reach CommandLine.
        if (args.Length == 2 && args[0] == Bench.CrashLoopWriter.Flag) return Bench.CrashLoopWriter.Run(args[1]);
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

        InputScript? script = null;
        if (options.ScriptPath != null)
        {
            try { script = InputScript.Load(options.ScriptPath); }
            catch (ScriptException ex)
            {
                Console.Error.WriteLine($"Ridgeline: {ex.Message}");
                return 2;
            }
        }

        try
        {
            if (options.Bench) return BenchRunner.Run(options);
            if (script != null) return options.Headless ? RunHeadless(options, script) : WindowedGame.Run(options, script);
            return options.Headless ? RunHeadless(options) : WindowedGame.Run(options);
        }
        catch (StartupException ex)
        {
            Console.Error.WriteLine($"Ridgeline cannot start: {ex.Message}");
            // A player who started the game from the desktop sees no terminal: say it in a window too.
            if (!options.Headless && !options.Bench)
                Engine.Raylib.StartupMessageWindow.Show("Ridgeline cannot start", Sentence(ex.Message), options.Frames, options.ScreenshotPath);
            return 1;
        }
    }

    /// <summary>
    /// An empty reason is returned as it is, since reason[0] would throw; "no display" becomes "No
    /// display".
    /// </summary>
    private static string Sentence(string reason) => reason.Length == 0 ? reason : char.ToUpperInvariant(reason[0]) + reason[1..];

    private static int RunHeadless(LaunchOptions options, InputScript? script = null)
    {
        using var session = GameSession.Create(options);
        // The runner installs its input source in the runtime as it is built and is then stepped
        // by input polling, so it has to exist before the loop starts.
        var runner = script == null ? null : new ScriptRunner(script, session.Runtime, screenshot: null);
        using var signals = ShutdownSignals.Listen(session.Runtime);
        session.OpenFirstScene(options.SceneName);
        HeadlessLoop.Run(session.Runtime, options.Frames, options.FrameTime);
        session.Runtime.Shutdown();
        Log.Info("Ridgeline stopped.");
        return ScriptExit(runner);
    }

    /// <summary>0, or the failed script's exit code with its message on the error stream.</summary>
    public static int ScriptExit(ScriptRunner? runner)
    {
        if (runner?.Failure == null) return 0;
        Console.Error.WriteLine($"Ridgeline: script failed at {runner.Failure}");
        return runner.ExitCode;
    }
}
