using Ridgeline.Engine;
using Ridgeline.Game.Flow;

namespace Ridgeline.Game.Hud;

/// <summary>
/// The HUD of the garage's second free-drive world: no goal, no clock and no result; pause stops the
/// scene behind the pause panel, from which the player drives on, starts again or goes back to the
/// menu through the legacy loader.
/// </summary>
public sealed class GUIFreeDrive : Component
{
    public GameObject? controlPanel;
    public GameObject? pausePanel;
    public GameObject? buttonsPanel;

    public bool Paused { get; private set; }

    protected override void Start() => Time.Scale = 1f;

    protected override void OnDestroy()
    {
        if (Paused) Time.Scale = 1f;
    }

    public void ClickPause()
    {
        if (Paused) return;
        Paused = true;
        GUILevelManager.RaisePause();
        Time.Scale = 0f;
        pausePanel?.SetActive(true);
        controlPanel?.SetActive(false);
        buttonsPanel?.SetActive(false);
    }

    public void ClickContunie()
    {
        if (!Paused) return;
        Paused = false;
        GUILevelManager.RaiseContinue();
        Time.Scale = 1f;
        pausePanel?.SetActive(false);
        controlPanel?.SetActive(true);
        buttonsPanel?.SetActive(true);
    }

    public void ClickRestart()
    {
        Time.Scale = 1f;
        SceneLoader.RestartLevel();
    }

    public void ClickMain()
    {
        Time.Scale = 1f;
        SceneLoader.GoMain();
    }
}
