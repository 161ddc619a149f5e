namespace Ridgeline.Engine;

/// <summary>
/// The one clock of a runtime. The host feeds it each frame's real duration; everything else (frame
/// time, game time, waits, delayed calls, the fixed-step budget, tweens) is derived here. Totals are
/// kept in double precision so long sessions do not drift; waits compare against them.
/// </summary>
public sealed class GameClock
{
    /// <summary>How close to its due time a wait may be and still count as due (rounding of frame steps).</summary>
    internal const double DueTolerance = 1e-6;

    private float _timeScale = 1f;
    private double _time;
    private double _unscaledTime;
    private double _fixedAccumulator;
    private double _hostTime;

    /// <summary>1 in normal play, 0.2 in slow motion, 0 frozen. Negative values become 0; non-numbers are refused.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!float.IsFinite(value))
            {
                Log.Warning($"A time scale of {value} was refused; it stays at {_timeScale}.");
                return;
            }
            if (value < 0f)
            {
                Log.Warning($"A negative time scale ({value}) was set; time stops instead.");
                value = 0f;
            }
            _timeScale = value;
        }
    }

    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The longest frame the game's time accepts; a longer stall is cut to this.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;

    /// <summary>Scaled duration of this frame (the fixed step while a fixed step runs).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled, clamped duration of this frame.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Real duration of this frame, as the host reported it (not clamped, not scaled).</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled game time since start.</summary>
    public float Time => (float)_time;

    /// <summary>Real time the game has run, as the host reported it; it stands still while the game is suspended.</summary>
    public float UnscaledTime => (float)_unscaledTime;

    /// <summary>
    /// While true (the game is in the background, behind a full-screen ad), frames still run for what
    /// lies on top, but no time passes for the game: frame time, game time, real-time waits and the
    /// fixed-step budget all hold.
    /// </summary>
    public bool Suspended { get; internal set; }

    /// <summary>Real time since start including suspended spans: the clock of what runs on top of a suspended game.</summary>
    public float HostTime => (float)_hostTime;

    /// <summary>Real duration of this frame, suspended or not.</summary>
    public float HostDeltaTime { get; private set; }

    internal double TimeExact => _time;
    internal double UnscaledTimeExact => _unscaledTime;

    public float FixedTime { get; private set; }

    /// <summary>Frames completed so far; during a frame, that frame's 0-based number.</summary>
    public int FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    /// <summary>True between the start and the end of a frame.</summary>
    public bool InFrame { get; private set; }

    /// <summary>
    /// The frame that work done now belongs to: the running frame, or the last finished one between
    /// frames, so something started between frames still counts the next frame as its next.
    /// </summary>
    internal int FrameStamp => InFrame ? FrameCount : FrameCount - 1;

    internal void BeginFrame(float realDeltaTime)
    {
        float host = float.IsFinite(realDeltaTime) ? Math.Max(0f, realDeltaTime) : 0f;
        HostDeltaTime = host;
        _hostTime += host;
        float real = Suspended ? 0f : host;
        float dt = Math.Min(real, MaximumDeltaTime);
        UnscaledDeltaTime = real;
        _unscaledTime += real;
        FrameDeltaTime = dt * _timeScale;
        _time += FrameDeltaTime;
        _fixedAccumulator += FrameDeltaTime;
        InFrame = true;
    }

    /// <summary>Takes one fixed step out of the budget if the frame owes one.</summary>
    internal bool TryTakeFixedStep()
    {
        if (FixedDeltaTime <= 0f || _fixedAccumulator < FixedDeltaTime - DueTolerance) return false;
        _fixedAccumulator -= FixedDeltaTime;
        FixedTime += FixedDeltaTime;
        return true;
    }

    /// <summary>Drops what a stall owes beyond one step, once a frame has run its most steps.</summary>
    internal void DropFixedBacklog() => _fixedAccumulator = Math.Min(_fixedAccumulator, FixedDeltaTime);

    internal void EndFrame()
    {
        InFrame = false;
        FrameCount++;
    }
}
