/*
 * Launches the game's dll through the dotnet host so that tests can observe it from outside. Run
 * and Start both take their launch settings from StartInfo, which redirects both output streams;
 * Start turns that off again before launching. Run blocks until the process exits or the timeout
 * fails the test, while the caller of Start owns the running process it gets back and has to end
 * it.
 */
using System.Diagnostics;

namespace Ridgeline.Window.Tests;

/// <summary>Runs the built game (Ridgeline.dll beside the tests) as a child process and collects what it printed.</summary>
public static class AppProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    public static Result Run(TimeSpan timeout, params string[] args)
    {
        using var process = Process.Start(StartInfo(AppContext.BaseDirectory, args))!;
        // Both reads begin before the wait, because a child that fills a pipe nobody drains would
        // block and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not exit within {timeout.TotalSeconds} s: {string.Join(' ', args)}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>Starts the game in <paramref name="workingDirectory"/> and leaves it running; its output is discarded.</summary>
    public static Process Start(string workingDirectory, params string[] args)
    {
        var info = StartInfo(workingDirectory, args);
        info.RedirectStandardOutput = false;
        info.RedirectStandardError = false;
        return Process.Start(info)!;
    }

    private static ProcessStartInfo StartInfo(string workingDirectory, string[] args)
    {
        string app = Path.Combine(AppContext.BaseDirectory, "Ridgeline.dll");
        Assert.True(File.Exists(app), $"the game was not built next to the tests ({app})");
        // An unset or empty variable, or one naming a missing file, falls back to the dotnet found
        // on the PATH.
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
        var info = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory,
        };
        info.ArgumentList.Add(app);
        foreach (var a in args) info.ArgumentList.Add(a);
        return info;
    }
}
