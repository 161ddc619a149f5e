using System.Runtime.InteropServices;
using Ridgeline.Engine;

namespace Ridgeline;

/// <summary>
/// Turns SIGTERM, SIGINT (Ctrl+C) and SIGHUP into the game's own quit: the frame loop ends, the quit
/// path runs (every component's quit handler, the last preference write, "Ridgeline stopped.") and the
/// exit code is 0. A second signal while that runs ends the process at once.
/// </summary>
public sealed class ShutdownSignals : IDisposable
{
    private readonly Runtime _runtime;
    private readonly List<PosixSignalRegistration> _registrations = new();
    private int _received;

    private ShutdownSignals(Runtime runtime) => _runtime = runtime;

    public static ShutdownSignals Listen(Runtime runtime)
    {
        var signals = new ShutdownSignals(runtime);
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try { signals._registrations.Add(PosixSignalRegistration.Create(signal, signals.OnSignal)); }
            catch (PlatformNotSupportedException) { } // SIGHUP has no meaning on some systems
        }
        return signals;
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        if (Interlocked.Increment(ref _received) == 1)
        {
            Log.Info($"{context.Signal} received; Ridgeline is shutting down.");
            _runtime.RequestQuit();
            return;
        }
        Log.Warning($"{context.Signal} received again during shutdown; stopping at once.");
        Environment.Exit(128 + SignalNumber(context.Signal));
    }

    private static int SignalNumber(PosixSignal signal) => signal switch
    {
        PosixSignal.SIGHUP => 1,
        PosixSignal.SIGINT => 2,
        _ => 15,
    };

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
    }
}
