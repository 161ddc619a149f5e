using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Util;

/// <summary>Sits on a button and plays its click sound whenever the button is clicked.</summary>
public sealed class UiClickSound : Component
{
    public AudioClip? clip;

    /// <summary>0 to 1, under the effects volume.</summary>
    public float volume = 1f;

    private Button? _button;

    protected override void OnEnable()
    {
        _button = GetComponent<Button>();
        if (_button == null)
        {
            Log.Warning($"UiClickSound on '{Name}' has no button to listen to; it stays silent.");
            return;
        }
        _button.OnClick.AddListener(OnClick);
    }

    protected override void OnDisable()
    {
        _button?.OnClick.RemoveListener(OnClick);
        _button = null;
    }

    private void OnClick() => UiSoundPlayer.Play(clip, volume);
}
