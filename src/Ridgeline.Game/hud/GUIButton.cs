using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Hud;

/// <summary>A button that runs a list of actions, in order, when clicked (the scene binds the actions).</summary>
public sealed class GUIButton : Component
{
    public readonly UiEvent onClick = new();

    private Button? _button;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(OnClick);
    }

    protected override void OnDestroy() => _button?.OnClick.RemoveListener(OnClick);

    public void OnClick() => onClick.Invoke();
}
