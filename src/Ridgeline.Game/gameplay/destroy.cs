using Ridgeline.Engine;

#pragma warning disable CS8981 // the scenes know the component by this name

namespace Ridgeline.Game.Gameplay;

/// <summary>Removes its object <see cref="LifetimeSeconds"/> of game time after it is created (effects, bursts).</summary>
public sealed class destroy : Component
{
    public const float LifetimeSeconds = 10f;

    protected override void Start() => Objects.Destroy(GameObject, LifetimeSeconds);
}
