using System.Globalization;
using Ridgeline.Engine;
using Ridgeline.Game.Hud;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Flow;
using Ridgeline.Game.State;
using Ridgeline.Game.Vehicle;
using Ridgeline.Platform.Clock;

namespace Ridgeline.Game.Gameplay;

/// <summary>
/// The race controller of a race course: the clock starts when the car crosses the start line and
/// counts whole seconds of real time on a system timer; at the finish line the run is scored with the
/// bonus of the first time limit it beat, less a penalty for the damage taken, and the coins are paid.
/// A run slower than every limit, or one that never crossed the start line, earns no bonus, and a
/// penalty larger than the bonus takes no coins. The clock stands still while the race is paused, the
/// app is in the background or the window has lost focus, and a tick that comes after the finish
/// counts for nothing.
/// </summary>
public sealed partial class RacecourseMode : Component
{
    public enum ScoreType { Forest_Map_01, Forest_Map_02, Forest_Map_03, Forest_Map_04 }

    /// <summary>Coins taken off the bonus per point of damage.</summary>
    public const int PenaltyPerDamage = 10;

    public ScoreType scoreType;
    public Label? sendScoreLB;
    public Image? sendScoreButton;
    public GameObject? pausePanel, controlPanel, buttonsPanel, timeOutPanel, successPanel;
    public Label? timeLB;
    public Label? damageLB, bonusLB, totalLB, successTimeLB;
    public Label? limitLb01, limitLb02, limitLb03;
    public int limit_01, limit_02, limit_03;
    public int bonus_01, bonus_02, bonus_03;

    private IPeriodicTimer? gameTimer;

    // Shared with the timer's worker thread: changed there only through Interlocked and Volatile.
    public int gameTimeSn, gameTimeDc;
    public bool timeEnter;
    public int bonusCount;
    public bool finish;

    /// <summary>Damage taken during the run, as a sum of rounded knocks.</summary>
    public int carDamage;

    private bool _started, _pausedByButton, _heldByApp;

    /// <summary>The start line has been crossed and the clock set going.</summary>
    public bool Started => _started;

    /// <summary>The run's time in seconds, the bonus, penalty and coins paid, as the result panel shows them (set at the finish).</summary>
    public int FinalTime { get; private set; }
    public int Bonus { get; private set; }
    public int Penalty { get; private set; }
    public int Total { get; private set; }

    protected override void Start()
    {
        carDamage = 0;
        Attach();
        LimitLabel(limitLb01, limit_01, bonus_01);
        LimitLabel(limitLb02, limit_02, bonus_02);
        LimitLabel(limitLb03, limit_03, bonus_03);
    }

    private void Attach()
    {
        if (gameTimer != null) return;
        gameTimer = SystemTimer.Factory(1000);
        gameTimer.Tick += OnTick;
    }

    private static void LimitLabel(Label? label, int limit, int bonus)
    {
        if (label != null) label.Text = limit.ToString(CultureInfo.InvariantCulture) + "sc : " + bonus.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnEnable()
    {
        StartDedect._OnStartLine += OnStartLine;
        FinishDedect._OnFinishLine += OnFinishLine;
        Vehicle.CarDamage._OnDamage += OnDamage;
    }

    protected override void OnDisable()
    {
        StartDedect._OnStartLine -= OnStartLine;
        FinishDedect._OnFinishLine -= OnFinishLine;
        Vehicle.CarDamage._OnDamage -= OnDamage;
        if (gameTimer == null) return;
        gameTimer.Tick -= OnTick;
        gameTimer.Stop();
        gameTimer.Dispose();
        gameTimer = null;
    }

    protected override void Update()
    {
        if (!Volatile.Read(ref timeEnter)) return;
        Volatile.Write(ref timeEnter, false);
        if (timeLB != null) timeLB.Text = Volatile.Read(ref bonusCount).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>One second of the run, on the timer's thread.</summary>
    private void OnTick()
    {
        if (Volatile.Read(ref finish)) return;
        if (Interlocked.Increment(ref gameTimeSn) >= 60)
        {
            Interlocked.Exchange(ref gameTimeSn, 0);
            Interlocked.Increment(ref gameTimeDc);
        }
        Interlocked.Increment(ref bonusCount);
        Volatile.Write(ref timeEnter, true);
    }

    private void OnDamage(float damage) => carDamage += (int)MathF.Round(damage, MidpointRounding.ToEven);

    private void OnStartLine()
    {
        if (_started || finish) return;
        _started = true;
        RunClock();
    }

    /// <summary>The clock runs while the race is on and nothing holds it.</summary>
    private void RunClock()
    {
        Attach();
        if (_started && !finish && !_pausedByButton && !_heldByApp) gameTimer!.Start();
        else gameTimer?.Stop();
    }

    private void OnFinishLine()
    {
        if (finish) return;
        Volatile.Write(ref finish, true);
        gameTimer?.Stop();
        FinalTime = _started ? Volatile.Read(ref bonusCount) : 0;
        if (successTimeLB != null) successTimeLB.Text = FinalTime.ToString(CultureInfo.InvariantCulture) + "sc";
        timeLB?.GameObject.SetActive(false);
        successPanel?.SetActive(true);
        buttonsPanel?.SetActive(false);
        controlPanel?.SetActive(false);

        Penalty = carDamage * PenaltyPerDamage;
        if (damageLB != null) damageLB.Text = Penalty > 0 ? "-" + Penalty.ToString(CultureInfo.InvariantCulture) : "0";
        Bonus = getBonus();
        if (bonusLB != null) bonusLB.Text = "+" + Bonus.ToString(CultureInfo.InvariantCulture);
        // The damage can eat the whole bonus, but never coins the player already has.
        Total = Math.Max(0, Bonus - Penalty);
        if (totalLB != null) totalLB.Text = Total.ToString(CultureInfo.InvariantCulture);
        if (Total > 0) GameDB.Find()?._AddCoin(Total);
        Log.Info($"RacecourseMode: finished {(_started ? $"in {FinalTime} s" : "without crossing the start line")}; bonus {Bonus}, penalty {Penalty}, paid {Total}.");
    }

    /// <summary>The bonus of the first limit the run's time is within; nothing for a run slower than all of them or one that never started.</summary>
    public int getBonus()
    {
        if (!_started) return 0;
        int time = Volatile.Read(ref bonusCount);
        if (time <= limit_01) return bonus_01;
        if (time <= limit_02) return bonus_02;
        if (time <= limit_03) return bonus_03;
        return 0;
    }

    public void ClickPause()
    {
        if (finish) return;
        RaisePause();
        _pausedByButton = true;
        RunClock();
        Time.Scale = 0f;
        controlPanel?.SetActive(false);
        buttonsPanel?.SetActive(false);
        pausePanel?.SetActive(true);
    }

    public void ClickContunie()
    {
        RaiseContinue();
        _pausedByButton = false;
        RunClock();
        Time.Scale = 1f;
        controlPanel?.SetActive(true);
        buttonsPanel?.SetActive(true);
        pausePanel?.SetActive(false);
    }

    /// <summary>The pause key: pauses a running race, and continues a paused one.</summary>
    public void TogglePause()
    {
        if (finish) return;
        if (_pausedByButton) ClickContunie();
        else ClickPause();
    }

    public void ClickRestart()
    {
        LevelPause.Restart();
    }

    public void ClickMain()
    {
        LevelPause.ToMain();
    }

    /// <summary>The app went to the background (a full-screen ad, the phone's home key): the clock holds until it is back.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        _heldByApp = paused;
        RunClock();
    }

    /// <summary>The window lost focus: the clock holds, and a running race stops behind the pause panel where the player's setting asks for it.</summary>
    protected override void OnApplicationFocus(bool focused)
    {
        _heldByApp = !focused;
        if (!focused && _started && !finish && !_pausedByButton && Application.PauseOnFocusLoss) ClickPause();
        else RunClock();
    }
}
