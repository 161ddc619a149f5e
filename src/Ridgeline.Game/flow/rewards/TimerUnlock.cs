using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Platform.Clock;

namespace Ridgeline.Game.Flow.Rewards;

/// <summary>
/// A button of the mission screens that stays shut until its countdown ends. The end time is kept
/// under <see cref="timerKey"/>, so the countdown runs on across restarts; time comes from the
/// tamper-resistant clock.
/// </summary>
public sealed class TimerUnlock : Component
{
    public DateTime unbiasedTimerEndTimestamp;
    public string timerKey = "";
    public Label? timerLB;
    public int backTime;
    public bool reset;
    public bool endTimer;

    /// <summary>What makes the button clickable; enabled once the countdown ends, never disabled here.</summary>
    public Component? buttonCollider;

    protected override void Awake() => ReadEnd();

    protected override void Update()
    {
        var now = TamperResistantClock.LocalNow;
        if (reset)
        {
            reset = false;
            Log.Info("Reset Timer");
            unbiasedTimerEndTimestamp = now.AddSeconds(backTime);
            Store();
        }
        var remaining = unbiasedTimerEndTimestamp - now;
        if (remaining > TimeSpan.Zero)
        {
            SetLabel("[" + CountdownText.HoursMinutesSeconds(remaining) + "]");
        }
        else
        {
            endTimer = true;
            if (buttonCollider != null) buttonCollider.Enabled = true;
            SetLabel("[PLAY]");
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Store();
        else ReadEnd();
    }

    protected override void OnDisable() => Store();

    protected override void OnApplicationQuit() => Store();

    private void ReadEnd()
    {
        DateTime? stored = null;
        if (string.IsNullOrEmpty(timerKey)) Log.Error($"TimerUnlock on '{Name}' has no timer key; its countdown is not kept.");
        else stored = StoredEndTime.Read(timerKey);
        unbiasedTimerEndTimestamp = stored ?? TamperResistantClock.LocalNow.AddSeconds(backTime);
    }

    private void Store()
    {
        if (!string.IsNullOrEmpty(timerKey)) StoredEndTime.Write(timerKey, unbiasedTimerEndTimestamp);
    }

    private void SetLabel(string text)
    {
        if (timerLB != null) timerLB.Text = text;
    }
}
