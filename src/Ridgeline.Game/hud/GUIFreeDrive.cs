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
        LevelPause.Restart();
    }

    public void ClickMain()
    {
        LevelPause.ToMain();
    }
}
