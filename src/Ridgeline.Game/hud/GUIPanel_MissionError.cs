using Ridgeline.Engine;

namespace Ridgeline.Game.Hud;

/// <summary>The short panel over the road after a failed mission, fading out by itself.</summary>
public sealed class GUIPanel_MissionError : Component
{
    public GameObject? panel;

    public void OpenPanel()
    {
        panel?.SetActive(true);
        MissionPanelFade.Play(panel, finishTweenAlpha);
    }

    public void finishTweenAlpha() => panel?.SetActive(false);

    public void Close() => panel?.SetActive(false);
}
