using Ridgeline.Engine;

namespace Ridgeline.Game.Vehicle;

/// <summary>The driving HUD's camera button: a click asks the level's camera switcher for the next camera.</summary>
public sealed class CamSelectButton : Ridgeline.Engine.Component
{
    public delegate void ChangeCam();

    public static event ChangeCam? _ChangeCam;

    /// <summary>Drops every listener (the static reset between runs).</summary>
    [ResetsStaticState]
    public static void ResetEvents() => _ChangeCam = null;

    /// <summary>Bound to the button.</summary>
    public void OnClick() => _ChangeCam?.Invoke();
}
