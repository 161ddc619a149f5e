/*
 * Runs Ridgeline.dll under the dotnet host as a child process that a test can wait on, signal and
 * end. Start attaches handlers that gather both output streams on background threads, and the
 * Output and Errors getters read those buffers under the same locks. The usual order is Start,
 * WaitForLine, Signal, WaitForExit; Dispose kills the process tree if a test stops before the game
 * has exited.
 */
#pragma warning disable RS0030 // these tests wait on a real game process and a real window
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Ridgeline.Window.Tests;

/// <summary>The built game started as a child process and left running, to be signalled and watched.</summary>
public sealed class RunningApp : IDisposable
{
    private readonly Process _process;
    /// <summary>
    /// Filled from the process's reader callbacks while the test thread reads it, so the list
    /// doubles as its own lock, as does the builder below.
    /// </summary>
    private readonly List<string> _lines = new();
    private readonly System.Text.StringBuilder _errors = new();

    private RunningApp(Process process) => _process = process;

    public static RunningApp Start(params string[] args)
    {
        string app = Path.Combine(AppContext.BaseDirectory, "Ridgeline.dll");
        // The host named by the variable is taken if it is set and exists on disk; otherwise
        // "dotnet" is looked up on the PATH.
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
        var info = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        info.ArgumentList.Add(app);
        // The watched lines are information lines, which reach the console only with --verbose.
        info.ArgumentList.Add("--verbose");
        foreach (var a in args) info.ArgumentList.Add(a);
        var running = new RunningApp(new Process { StartInfo = info });
        // The handlers are attached before reading begins, so the first lines are not lost. A null
        // Data marks the end of the stream.
        running._process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (running._lines) running._lines.Add(e.Data); };
        running._process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (running._errors) running._errors.AppendLine(e.Data); };
        running._process.Start();
        running._process.BeginOutputReadLine();
        running._process.BeginErrorReadLine();
        return running;
    }

    public string Output
    {
        get { lock (_lines) return string.Join(Environment.NewLine, _lines); }
    }

    public string Errors
    {
        get { lock (_errors) return _errors.ToString(); }
    }

    public bool HasExited => _process.HasExited;

    /// <summary>Waits until the game's log (on standard error) has a line containing <paramref name="text"/>.</summary>
    public void WaitForLine(string text, TimeSpan timeout)
    {
        var watch = Stopwatch.StartNew();
        // The search covers everything logged so far, so a line written before this call also
        // counts.
        while (!Errors.Contains(text, StringComparison.Ordinal))
        {
            if (_process.HasExited) Assert.Fail($"the game exited ({_process.ExitCode}) before logging '{text}':{Environment.NewLine}{Errors}");
            if (watch.Elapsed > timeout) Assert.Fail($"the game did not log '{text}' within {timeout.TotalSeconds} s:{Environment.NewLine}{Errors}");
            Thread.Sleep(20);
        }
    }

    /// <summary>
    /// A zero from kill means that the signal was sent, not that the game has acted on it.
    /// </summary>
    public void Signal(int signal) => Assert.Equal(0, kill(_process.Id, signal));

    public int WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            _process.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not exit within {timeout.TotalSeconds} s:{Environment.NewLine}{Errors}");
        }
        // The timed wait can return while output is still being delivered. This second call also
        // waits for both streams to end, so Errors is complete when the caller reads it.
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
