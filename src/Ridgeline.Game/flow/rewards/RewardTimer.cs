/*
 * Runs the daily cash reward from state kept in Prefs: the last claim time, a day number, one
 * claimed flag per day and the Clicked flag. Start restores the claim time and reopens a day that
 * was already waiting; FixedUpdate then calls Check, which draws the countdown or opens the next
 * day. ClaimReward records the claim, restarts the 24 hours and pays through Pay. Check and
 * ClaimReward share the day number and Clicked, so a change to how one writes them must be matched
 * in the other.
 */
using System.Globalization;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Ads;
using Ridgeline.Game.State;
using Ridgeline.Platform.Clock;

namespace Ridgeline.Game.Flow.Rewards;

/// <summary>
/// The daily reward of the main menu: a seven-day ladder of cash with 24 hours between claims. The
/// ladder moves on by one day per claim however long the player stays away, and starts over after
/// the seventh day. It reads the device's plain local clock.
/// </summary>
public sealed class RewardTimer : Component
{
    public const int Days = 7;
    public const double SecondsPerDay = 86400;

    /// <summary>Cash paid for each day of the week.</summary>
    public static readonly IReadOnlyList<int> Amounts = new[] { 250, 500, 750, 1000, 1350, 1500, 2000 };

    /// <summary>The daily-reward panel; opened by itself when a day is waiting.</summary>
    public GameObject? ThisPanel;
    /// <summary>
    /// The index in these three lists is the day, 0 to 6; SetActive tolerates a short list or an
    /// empty slot.
    /// </summary>
    public GameObject?[] ClaimBtns = new GameObject?[Days];
    public GameObject?[] aCTIVATEDrEWARDiMG = new GameObject?[Days];
    public GameObject?[] Claimed = new GameObject?[Days];
    public DateTime currentDate;
    public DateTime LastClaimed;
    /// <summary>
    /// The minimum date stands for "never claimed": the elapsed time is then far above 86400
    /// seconds, so a day opens at once.
    /// </summary>
    public DateTime oldDate = DateTime.MinValue;
    public int Day;
    public bool collected;
    public float timeRemaining;
    public Label? timeText;
    public Handler? handler;

    /// <summary>
    /// One flag for all three lists, because Check can reach SetActive on every fixed step and
    /// would otherwise repeat the warning.
    /// </summary>
    private bool _reportedMissing;

    protected override void Start()
    {
        timeRemaining -= Prefs.GetFloat(StateKeys.TimePassed, 0f);
        string stored = Prefs.GetString(StateKeys.LastClaimed, "");
        if (stored.Length > 0)
        {
            if (TryParseClaim(stored, out var parsed)) oldDate = parsed;
            else Log.Warning($"Daily reward: the last claim time '{stored}' cannot be read; the reward counts as never claimed.");
        }
        // Must run before the day number is read below, since it may move that number on.
        Check();
        int day = Prefs.GetInt(StateKeys.LastClaimedDay);
        // Up to the last day: a restart while day 6 waits must show its button again, or the week never ends.
        if (day <= Days - 1 && WholeDayPassed(DeviceClock.LocalNow))
        {
            Open(day);
            if (ThisPanel != null) ThisPanel.SetActive(true);
            if (timeText != null) timeText.Enabled = false;
        }
        // Marks the days already claimed this week; claiming the last day clears the flags, so a
        // new week starts unmarked.
        for (int d = 0; d < Days; d++)
            if (Prefs.GetInt(StateKeys.Day(d)) == 1) SetActive(Claimed, d, true);
        PreloadInterstitial();
    }

    protected override void FixedUpdate() => Check();

    /// <summary>Works out the countdown and opens the next day once 24 hours have passed since the last claim.</summary>
    public void Check()
    {
        currentDate = DeviceClock.LocalNow;
        var elapsed = currentDate - oldDate;
        timeRemaining = (float)(SecondsPerDay - elapsed.TotalSeconds);
        if (timeRemaining > 0f)
        {
            // Does not add up over calls, because the value is worked out afresh from the clock
            // each time.
            timeRemaining -= Time.DeltaTime;
            ShowCountdown(timeRemaining);
        }
        bool dayPassed = elapsed.TotalSeconds >= SecondsPerDay;
        if (Prefs.GetInt(StateKeys.Day(0)) == 1)
        {
            if (!dayPassed) return;
            timeRemaining = 0f;
            // Clicked is 1 from the moment a day opens until it is claimed, so the day number
            // rises once per claim and not on every fixed step.
            if (Prefs.GetInt(StateKeys.Clicked) == 1) return;
            int next = Prefs.GetInt(StateKeys.LastClaimedDay) + 1;
            Prefs.SetInt(StateKeys.LastClaimedDay, next);
            if (next <= Days - 1) Open(next);
            Prefs.SetInt(StateKeys.Clicked, 1);
        }
        else if (dayPassed)
        {
            // Reached while day 0 is unclaimed, before the first claim or after a finished week;
            // it repeats each step, which changes nothing further.
            Open(Prefs.GetInt(StateKeys.LastClaimedDay));
        }
    }

    /// <summary>A day's claim button.</summary>
    public void ClaimReward(int day)
    {
        if (day < 0 || day >= Days)
        {
            Log.Error($"Daily reward: there is no day {day} to claim.");
            return;
        }
        Prefs.SetInt(StateKeys.Day(day), 1);
        SetActive(aCTIVATEDrEWARDiMG, day, false);
        SetActive(Claimed, day, true);
        Prefs.SetInt(StateKeys.Clicked, 0);
        var now = DeviceClock.LocalNow;
        LastClaimed = now;
        Prefs.SetString(StateKeys.LastClaimed, now.ToString("G", CultureInfo.CurrentCulture));
        if (timeText != null) timeText.Enabled = true;
        timeRemaining = (float)SecondsPerDay;
        // While a day waits, the stored number is that day. Claiming day 3 keeps 3, so Check later
        // opens 4; claiming day 6 finds 6 and starts the week over.
        if (Prefs.GetInt(StateKeys.LastClaimedDay) < Days - 1)
        {
            Prefs.SetInt(StateKeys.LastClaimedDay, day);
        }
        else
        {
            Prefs.SetInt(StateKeys.LastClaimedDay, 0);
            for (int d = 0; d < Days; d++) Prefs.SetInt(StateKeys.Day(d), 0);
        }
        // Without this the next Check would still measure from the previous claim and, with
        // Clicked at 0, open another day at once.
        oldDate = now;
        SetActive(ClaimBtns, day, false);
        Pay(Amounts[day]);
    }

    /// <summary>The panel's close button.</summary>
    public void back()
    {
        if (ThisPanel != null) ThisPanel.SetActive(false);
        handler ??= Objects.FindObjectOfType<Handler>();
        if (handler != null) handler.ShowInt(PreloadInterstitial, false);
    }

    protected override void OnApplicationQuit() =>
        Prefs.SetString(StateKeys.LeaveTimeData, StoredEndTime.Pack(DeviceClock.LocalNow));

    private void PreloadInterstitial()
    {
        handler ??= Objects.FindObjectOfType<Handler>();
        if (handler != null) handler.LoadInterstitialAd();
    }

    private bool WholeDayPassed(DateTime now) => (now - oldDate).TotalSeconds >= SecondsPerDay;

    private void Open(int day)
    {
        if (day < 0 || day >= Days)
        {
            Log.Error($"Daily reward: the stored day {day} is outside the week; nothing opens.");
            return;
        }
        SetActive(ClaimBtns, day, true);
        SetActive(aCTIVATEDrEWARDiMG, day, true);
    }

    private void Pay(int amount)
    {
        if (MainMenu.Instance != null) MainMenu.Instance.GiveCoins(amount);
        else
        {
            Log.Warning($"Daily reward: no main menu to pay {amount} through; it is added to the cash directly.");
            PlayerCash.Add(amount);
        }
    }

    private void ShowCountdown(float seconds)
    {
        if (timeText == null) return;
        // For example, 3725.9 seconds becomes 3725 and shows as "01:02:05".
        long whole = (long)Math.Floor(seconds);
        long hours = whole / 3600 % 48, minutes = whole / 60 % 60, secs = whole % 60;
        timeText.Text = string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", hours, minutes, secs);
    }

    /// <summary>
    /// The current culture comes first because ClaimReward writes the text with it; the invariant
    /// culture is the fallback.
    /// </summary>
    private static bool TryParseClaim(string text, out DateTime value) =>
        DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AssumeLocal, out value)
        || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out value);

    private void SetActive(GameObject?[] objects, int day, bool active)
    {
        if (day < objects.Length && objects[day] != null) objects[day]!.SetActive(active);
        else if (!_reportedMissing)
        {
            _reportedMissing = true;
            Log.Warning($"Daily reward on '{Name}': no object for day {day} in one of its lists.");
        }
    }
}
