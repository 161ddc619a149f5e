using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Content.Scenes;

/// <summary>Keeps the demo panel's labels current: the beacon's colour step and the quality level.</summary>
public sealed class EngineDemoPanel : Component
{
    public Label? Status;
    public Label? QualityLabel;
    public EngineDemoBeacon? Beacon;

    /// <summary>The quality button: steps through the renderer's levels.</summary>
    public void NextQuality()
    {
        int next = (QualitySettings.GetQualityLevel() + 1) % QualitySettings.Levels.Count;
        QualitySettings.SetQualityLevel(next);
        Prefs.SetInt("EngineDemo.Quality", next);
    }

    /// <summary>The colour button: the beacon jumps to its next colour and bursts.</summary>
    public void NextColour()
    {
        Beacon?.Advance();
        Prefs.SetInt("EngineDemo.Presses", Prefs.GetInt("EngineDemo.Presses") + 1);
    }

    protected override void Update()
    {
        if (Status != null && Beacon != null)
            Status.Text = $"Beacon colour {Beacon.Step + 1} of {Beacon.Colors.Length} · {Time.Elapsed:0.0} s · 21 °C";
        if (QualityLabel != null)
            QualityLabel.Text = $"Quality: {QualitySettings.Current.Name}";
    }
}
