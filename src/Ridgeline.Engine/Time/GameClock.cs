namespace Ridgeline.Engine;

/// <summary>
/// The one clock of a runtime. The host feeds it each frame's real duration; everything else (frame
/// time, game time, waits, delayed calls, the fixed-step budget, tweens) is derived here.
/// </summary>
public sealed class GameClock
{
    private float _timeScale = 1f;

    /// <summary>1 in normal play, 0.2 in slow motion, 0 frozen.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The longest frame the clock accepts; a longer stall is cut to this.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;

    /// <summary>Scaled duration of this frame (the fixed step while a fixed step runs).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    public float FrameDeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled game time since start.</summary>
    public float Time { get; private set; }

    /// <summary>Real time since start, as the host reported it.</summary>
    public float UnscaledTime { get; private set; }

    public float FixedTime { get; private set; }
    public int FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    internal float FixedAccumulator { get; set; }

    internal void BeginFrame(float realDeltaTime)
    {
        float dt = float.IsFinite(realDeltaTime) ? Math.Clamp(realDeltaTime, 0f, MaximumDeltaTime) : 0f;
        UnscaledDeltaTime = dt;
        UnscaledTime += dt;
        FrameDeltaTime = dt * _timeScale;
        Time += FrameDeltaTime;
        FixedAccumulator += FrameDeltaTime;
    }

    internal void AdvanceFixed() => FixedTime += FixedDeltaTime;

    internal void EndFrame() => FrameCount++;
}
