using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Hud;

/// <summary>Plays a mission panel's alpha tween from its start and hides the panel when it ends.</summary>
public static class MissionPanelFade
{
    public static void Play(GameObject? panel, Action finished)
    {
        var tween = panel?.GetComponent<AlphaTween>() ?? panel?.GetComponentInChildren<AlphaTween>();
        if (tween == null) return;
        tween.OnComplete.RemoveAllListeners();
        tween.OnComplete.AddListener(finished);
        tween.ResetToBeginning();
        tween.PlayForward();
    }
}
