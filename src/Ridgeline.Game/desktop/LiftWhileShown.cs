using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Desktop;

/// <summary>
/// Moves UI elements up by <see cref="Lift"/> reference units while another object is shown (the
/// on-screen steering rises above the arena's minimap), and back down when it is not.
/// </summary>
public sealed class LiftWhileShown : Component
{
    public UiElement?[] Elements = Array.Empty<UiElement?>();
    public GameObject? Obstacle;
    public float Lift;

    private Vector2[] _base = Array.Empty<Vector2>();

    protected override void Start() => _base = Elements.Select(e => e?.Position ?? Vector2.Zero).ToArray();

    protected override void LateUpdate()
    {
        float up = Obstacle is { ActiveInHierarchy: true } ? Lift : 0f;
        for (int i = 0; i < Elements.Length && i < _base.Length; i++)
            if (Elements[i] is { } e) e.Position = _base[i] - new Vector2(0f, up);
    }
}
