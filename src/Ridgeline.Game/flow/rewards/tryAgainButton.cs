using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Platform.Clock;

namespace Ridgeline.Game.Flow.Rewards;

/// <summary>
/// The try-again button of the mission screens: every start of the screen begins a full countdown;
/// when it ends the button opens and a click restarts the level being played.
/// </summary>
public sealed class tryAgainButton : Component
{
    public Label? tryLB;
    public string timerKey = "";
    public int backTime;

    /// <summary>What makes the button clickable; enabled once the countdown ends.</summary>
    public Component? coll;

    public string unbiasedFormatted = "";
    public DateTime unbiasedTimerEndTimestamp;

    protected override void Start()
    {
        var now = TamperResistantClock.LocalNow;
        unbiasedTimerEndTimestamp = now.AddSeconds(backTime);
        if (string.IsNullOrEmpty(timerKey))
        {
            Log.Error($"tryAgainButton on '{Name}' has no timer key; its countdown is not kept.");
            return;
        }
        StoredEndTime.Write(timerKey, unbiasedTimerEndTimestamp);
        unbiasedTimerEndTimestamp = StoredEndTime.Read(timerKey) ?? now.AddSeconds(backTime);
    }

    protected override void Update()
    {
        var remaining = unbiasedTimerEndTimestamp - TamperResistantClock.LocalNow;
        if (remaining > TimeSpan.Zero)
        {
            unbiasedFormatted = CountdownText.HoursMinutesSeconds(remaining);
            if (tryLB != null) tryLB.Text = unbiasedFormatted;
        }
        else
        {
            if (coll != null) coll.Enabled = true;
            if (tryLB != null) tryLB.Text = "TRY AGAIN";
        }
    }

    /// <summary>The click: plays the running level again, through the older flow's loader.</summary>
    public void OnClick()
    {
        Log.Info($"Try again: restarting '{SceneManager.ActiveScene.Name}'.");
        SceneLoader.RestartLevel();
    }
}
