using Ridgeline.Engine;
using Ridgeline.Game.Flow;

namespace Ridgeline.Game.Hud;

/// <summary>
/// What the older flow's level HUDs do on their pause, continue, restart and menu buttons: the pause
/// events, the clock, and which of their panels show.
/// </summary>
public static class LevelPause
{
    /// <summary>Play stops: listeners hear the pause, the clock freezes, the pause panel replaces the controls.</summary>
    public static void Pause(GameObject? pausePanel, GameObject? controlPanel, GameObject? buttonsPanel)
    {
        GUILevelManager.RaisePause();
        Time.Scale = 0f;
        ShowPanels(paused: true, pausePanel, controlPanel, buttonsPanel);
    }

    /// <summary>Play goes on: listeners hear it, the clock runs, the controls replace the pause panel.</summary>
    public static void Continue(GameObject? pausePanel, GameObject? controlPanel, GameObject? buttonsPanel)
    {
        GUILevelManager.RaiseContinue();
        Time.Scale = 1f;
        ShowPanels(paused: false, pausePanel, controlPanel, buttonsPanel);
    }

    /// <summary>The level starts again at normal speed.</summary>
    public static void Restart()
    {
        Time.Scale = 1f;
        SceneLoader.RestartLevel();
    }

    /// <summary>Back to the main flow at normal speed.</summary>
    public static void ToMain()
    {
        Time.Scale = 1f;
        SceneLoader.GoMain();
    }

    private static void ShowPanels(bool paused, GameObject? pausePanel, GameObject? controlPanel, GameObject? buttonsPanel)
    {
        pausePanel?.SetActive(paused);
        controlPanel?.SetActive(!paused);
        buttonsPanel?.SetActive(!paused);
    }
}
