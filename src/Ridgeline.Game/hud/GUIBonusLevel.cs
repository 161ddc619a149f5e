using Ridgeline.Engine;
using Ridgeline.Game.Flow;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.State;

namespace Ridgeline.Game.Hud;

/// <summary>
/// The HUD of a bonus level: the bonus load brought to the bonus point pays <see cref="addCoin"/>
/// once and shows the end panel with the success text; the load landing on the ground first ends the
/// level with the failure text. A loss after the bonus was paid changes nothing; a delivery after
/// the loss pays nothing. Either end holds the car on its brakes. Pause stops the scene behind the
/// pause panel until continue.
/// </summary>
public sealed class GUIBonusLevel : Component
{
    public GameObject? endPanel;
    public GameObject? succecText;
    public GameObject? errorText;
    public GameObject? controlPanel;
    public GameObject? pausePanel;
    public GameObject? buttonsPanel;

    /// <summary>The bonus, coins.</summary>
    public int addCoin;

    /// <summary>The bonus has been paid; the level is lost.</summary>
    public bool endBonus, gameover;

    public bool Paused { get; private set; }

    protected override void OnEnable()
    {
        Dorse._OnSuccesBonus += OnSuccesBonus;
        BonusLoad._OnErrorBonus += OnErrorBonus;
    }

    protected override void OnDisable()
    {
        Dorse._OnSuccesBonus -= OnSuccesBonus;
        BonusLoad._OnErrorBonus -= OnErrorBonus;
    }

    protected override void OnDestroy()
    {
        if (Paused) Time.Scale = 1f;
    }

    private void OnSuccesBonus()
    {
        controlPanel?.SetActive(false);
        if (gameover || endBonus) return;
        endBonus = true;
        ShowEnd(success: true);
        var db = GameDB.Find();
        if (db == null) Log.Error($"GUIBonusLevel: no game database to pay the bonus of {addCoin} coins.");
        else db._AddCoin(addCoin);
        Log.Info($"GUIBonusLevel: the bonus load is delivered; {addCoin} coins paid.");
    }

    private void OnErrorBonus()
    {
        controlPanel?.SetActive(false);
        if (endBonus) return;
        gameover = true;
        ShowEnd(success: false);
        Log.Info("GUIBonusLevel: the bonus load is lost.");
    }

    private void ShowEnd(bool success)
    {
        // The run is over: the car is held on its brakes behind the end panel rather than rolling on.
        GUILevelManager.RaisePause();
        buttonsPanel?.SetActive(false);
        endPanel?.SetActive(true);
        succecText?.SetActive(success);
        errorText?.SetActive(!success);
    }

    public void ClickPause()
    {
        if (endBonus || gameover) return;
        Paused = true;
        GUILevelManager.RaisePause();
        Time.Scale = 0f;
        buttonsPanel?.SetActive(false);
        controlPanel?.SetActive(false);
        pausePanel?.SetActive(true);
    }

    public void ClickContunie()
    {
        if (!Paused) return;
        Paused = false;
        GUILevelManager.RaiseContinue();
        Time.Scale = 1f;
        buttonsPanel?.SetActive(true);
        controlPanel?.SetActive(true);
        pausePanel?.SetActive(false);
    }

    /// <summary>Plays the bonus level again (the end panel's Retry).</summary>
    public void ClickRestart()
    {
        Time.Scale = 1f;
        SceneLoader.RestartLevel();
    }

    public void ClickGoMain()
    {
        Time.Scale = 1f;
        SceneLoader.GoMain();
    }

    public void GoExit() => ClickGoMain();
}
