using Ridgeline.Platform.Clock;

namespace Ridgeline.Game.Tests.Older;

/// <summary>A stand-in for the race clock's system timer that ticks when the test says, from a worker thread as the real one does.</summary>
public sealed class HandTickedTimer : IPeriodicTimer
{
    public event Action? Tick;

    public bool Enabled { get; private set; }
    public int Starts { get; private set; }
    public bool Disposed { get; private set; }

    public void Start()
    {
        if (!Enabled) Starts++;
        Enabled = true;
    }

    public void Stop() => Enabled = false;

    public void Dispose()
    {
        Enabled = false;
        Disposed = true;
    }

    /// <summary>One tick on a thread-pool thread, whether or not the timer runs (a tick already under way when it stopped).</summary>
    public void Fire() => Task.Run(() => Tick?.Invoke()).Wait();

    /// <summary>One tick per second while the timer runs, as the system timer would give.</summary>
    public void FireIfRunning(int seconds = 1)
    {
        for (int i = 0; i < seconds && Enabled; i++) Fire();
    }
}
