using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Hud;

/// <summary>Shows a slider's value as a percentage of its range on a label beside it ("50%").</summary>
public sealed class GUISliderPercent : Component
{
    public Slider? slider;
    public Label? label;

    protected override void Awake() => label ??= GetComponent<Label>();

    protected override void Update()
    {
        if (slider == null || label == null) return;
        float span = slider.MaxValue - slider.MinValue;
        int percent = span > 0f ? (int)MathF.Round((slider.Value - slider.MinValue) / span * 100f) : 0;
        label.Text = percent + "%";
    }
}
