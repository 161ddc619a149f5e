using Ridgeline.Engine;

namespace Ridgeline.Platform.Clock;

/// <summary>
/// The periodic timer of the operating system: ticks every <see cref="IntervalMilliseconds"/> of real
/// time on a thread-pool thread. Stopping it does not call back a tick that is already under way.
/// </summary>
public sealed class SystemTimer : IPeriodicTimer
{
    private readonly object _gate = new();
    private Timer? _timer;
    private bool _disposed;

    public SystemTimer(int intervalMilliseconds)
    {
        if (intervalMilliseconds <= 0) throw new ArgumentOutOfRangeException(nameof(intervalMilliseconds), "the interval must be positive");
        IntervalMilliseconds = intervalMilliseconds;
    }

    /// <summary>Makes the race clock's timer; tests replace it with one they tick by hand.</summary>
    public static Func<int, IPeriodicTimer> Factory { get; set; } = Default;

    private static IPeriodicTimer Default(int interval) => new SystemTimer(interval);

    [ResetsStaticState]
    private static void ResetStatics() => Factory = Default;

    public int IntervalMilliseconds { get; }

    public event Action? Tick;

    public bool Enabled { get; private set; }

    public void Start()
    {
        lock (_gate)
        {
            if (_disposed || Enabled) return;
            Enabled = true;
            _timer ??= new Timer(_ => { if (Enabled) Tick?.Invoke(); });
            _timer.Change(IntervalMilliseconds, IntervalMilliseconds);
        }
    }

    public void Stop()
    {
        lock (_gate)
        {
            Enabled = false;
            _timer?.Change(Timeout.Infinite, Timeout.Infinite);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            Enabled = false;
            _timer?.Dispose();
            _timer = null;
        }
    }
}
