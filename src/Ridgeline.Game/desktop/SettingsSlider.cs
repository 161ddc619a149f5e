using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Desktop;

/// <summary>A slider row of the settings screen: it shows the stored value and applies every move at once.</summary>
public sealed class SettingsSlider : Component
{
    public Func<float>? Current;
    public Action<float>? Change;
    public Func<float, string>? Format;
    public Label? Value;

    private Slider? _slider;

    protected override void Awake()
    {
        _slider = GetComponent<Slider>();
        _slider?.OnValueChanged.AddListener(v =>
        {
            Change?.Invoke(v);
            ShowValue(v);
        });
    }

    public void Refresh()
    {
        // The screen may refresh its rows before they have woken (when it is first shown): look the slider up here too.
        _slider ??= GetComponent<Slider>();
        if (_slider == null || Current == null) return;
        float v = Current();
        _slider.SetValueWithoutNotify(v);
        ShowValue(v);
    }

    private void ShowValue(float v)
    {
        if (Value != null) Value.Text = Format?.Invoke(v) ?? v.ToString("0", System.Globalization.CultureInfo.InvariantCulture);
    }
}
