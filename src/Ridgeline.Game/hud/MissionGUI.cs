using System.Globalization;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Flow;
using Ridgeline.Game.State;

namespace Ridgeline.Game.Hud;

/// <summary>
/// The HUD of an open-land mission scene: it counts the missions left, opens the success panel and
/// pays a delivered mission's coins, opens the error panel for a failed one, and once no mission is
/// left announces the end of the missions (once per scene) and shows the result. Pause stops the
/// scene (the car, its trailer and the loads) behind the pause panel until continue.
/// </summary>
public sealed partial class MissionGUI : Component
{
    public const string MissionsPrefix = "MISSIONS : ";

    public static MissionGUI? instance;

    /// <summary>Forgets the last scene's HUD (the static reset between runs).</summary>
    [ResetsStaticState]
    public static void ResetInstance() => instance = null;

    public GUIPanel_MissionSuccess? missionEndPanel;
    public GUIPanel_MissionError? missionErrorPanel;
    public GameObject? controlPanel;
    public GameObject? pausePanel;
    public GameObject? buttonsPanel;
    public Label? missionLB;

    /// <summary>Missions in the scene, counted down as each is delivered or fails.</summary>
    public int missionCount;

    public GUIPanel_MissionResult? _GUIPanel_MissionResult;
    public int total;
    public int successCount;
    public int errorCount;

    /// <summary>Coins paid so far.</summary>
    public int totalbonus;

    /// <summary>The result has been shown.</summary>
    public bool endgame;

    /// <summary>Whether play is paused behind the pause panel.</summary>
    public bool Paused { get; private set; }

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        total = missionCount;
        ShowCount();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        if (Paused) Time.Scale = 1f;
    }

    /// <summary>A mission was delivered: count it, show the success panel and pay its coins.</summary>
    public void On_MissionEndPanel(MissionKit missionKit)
    {
        successCount++;
        missionEndPanel?.OpenPanel(missionKit);
        var db = GameDB.Find();
        if (db == null) Log.Error($"MissionGUI: no game database to pay mission {missionKit.missionID}'s {missionKit.successCoin} coins.");
        else db._AddCoin(missionKit.successCoin);
        totalbonus += missionKit.successCoin;
    }

    /// <summary>A mission failed: count it and show the error panel.</summary>
    public void On_MissionError()
    {
        errorCount++;
        missionErrorPanel?.OpenPanel();
    }

    /// <summary>One mission fewer is left; the last one ends the missions and shows the result.</summary>
    public void CheckMissions()
    {
        missionCount--;
        ShowCount();
        if (missionCount > 0 || endgame) return;
        endgame = true;
        RaiseEndMissions();
        controlPanel?.SetActive(false);
        buttonsPanel?.SetActive(false);
        if (_GUIPanel_MissionResult != null)
        {
            _GUIPanel_MissionResult.GameObject.SetActive(true);
            _GUIPanel_MissionResult.EndMission(total, successCount, errorCount, totalbonus);
        }
        Log.Info($"MissionGUI: the missions are over; {successCount} delivered, {errorCount} failed, {totalbonus} coins paid.");
    }

    private void ShowCount()
    {
        if (missionLB != null) missionLB.Text = MissionsPrefix + missionCount.ToString(CultureInfo.InvariantCulture);
    }

    public void ClickPause()
    {
        if (endgame) return;
        Paused = true;
        LevelPause.Pause(pausePanel, controlPanel, buttonsPanel);
    }

    public void ClickContunie()
    {
        if (!Paused) return;
        Paused = false;
        LevelPause.Continue(pausePanel, controlPanel, buttonsPanel);
    }

    public void ClickRestart()
    {
        Log.Info("Yes");
        LevelPause.Restart();
    }

    public void ClickMain()
    {
        LevelPause.ToMain();
    }
}
