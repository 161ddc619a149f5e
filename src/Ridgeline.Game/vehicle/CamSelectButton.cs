namespace Ridgeline.Game.Vehicle;

/// <summary>The driving HUD's camera button: a click asks the level's camera switcher for the next camera.</summary>
public sealed class CamSelectButton : Ridgeline.Engine.Component
{
    public delegate void ChangeCam();

    public static event ChangeCam? _ChangeCam;

    static CamSelectButton() => Ridgeline.Engine.EngineStatics.RegisterReset(nameof(CamSelectButton), ResetEvents);

    /// <summary>Drops every listener (the static reset between runs).</summary>
    public static void ResetEvents() => _ChangeCam = null;

    /// <summary>Bound to the button.</summary>
    public void OnClick() => _ChangeCam?.Invoke();
}
