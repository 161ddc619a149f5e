namespace Ridgeline.Platform.Clock;

/// <summary>
/// A system timer that ticks at a fixed interval of real time while it runs. Ticks arrive on a
/// worker thread, not on the game's main thread, so a tick handler may touch only state that is
/// safe to share between threads.
/// </summary>
public interface IPeriodicTimer : IDisposable
{
    /// <summary>Raised once per interval while the timer runs, on a worker thread.</summary>
    event Action? Tick;

    bool Enabled { get; }

    void Start();

    void Stop();
}
