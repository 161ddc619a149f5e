using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Gameplay;

/// <summary>
/// The on-screen brake: while its hit area is held the controller's brake is on, and it is let go
/// when the pointer lifts or slides off. The keyboard's brake belongs to the car controller.
/// </summary>
public sealed class BrakeButton : Component
{
    public GamePlay? gamePlay;

    private HitArea? _area;

    protected override void Start() => _area = GetComponent<HitArea>();

    protected override void Update()
    {
        if (_area == null || gamePlay == null) return;
        if (_area.WasPressedThisFrame) gamePlay.ApplyBrake();
        if (_area.WasReleasedThisFrame) gamePlay.ReleaseBrake();
    }
}
