using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Desktop;

/// <summary>
/// Places its UI element one way on windows at least <see cref="WideFrom"/> reference units wide and
/// another way on narrower ones (4:3, 5:4), following the window as it is resized. A narrow window
/// can also darken and block what lies behind (<see cref="NarrowShade"/>), turning a card into a dialog.
/// </summary>
public sealed class PlaceByWidth : Component
{
    public float WideFrom = 1280f;
    public Vector2 WideAnchor, WideOffset, NarrowAnchor, NarrowOffset;

    /// <summary>A full-screen panel behind the element: clear and click-through when wide, <see cref="ShadeColor"/> and blocking when narrow.</summary>
    public Panel? NarrowShade;
    public Color ShadeColor = new(0f, 0f, 0f, 0.6f);

    private UiElement? _element;

    protected override void Awake() => _element = GetComponent<UiElement>();

    protected override void OnEnable() => Apply();

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        if (_element == null) return;
        bool wide = GameObject.Runtime.Ui.ReferenceSize.X >= WideFrom;
        _element.Place(wide ? WideAnchor : NarrowAnchor, wide ? WideOffset : NarrowOffset, _element.Size);
        if (NarrowShade == null) return;
        NarrowShade.Color = wide ? Color.Clear : ShadeColor;
        NarrowShade.RaycastTarget = !wide;
    }
}
