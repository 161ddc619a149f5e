using Ridgeline.Engine;
using Ridgeline.Game.State;

#pragma warning disable CS8981 // the scenes know the component by this name

namespace Ridgeline.Game.Gameplay;

/// <summary>
/// On each goods item of a trailer's load: the first time the item touches the ground it counts as
/// lost with the gameplay controller, which fails the level when more than three are lost.
/// </summary>
public sealed class goods : Component
{
    public const string GroundTag = Tags.Ground;

    /// <summary>Set once this item has touched the ground; it counts once.</summary>
    public bool onehit;
    public GamePlay? _gameplay;

    protected override void Start() => _gameplay = Objects.FindObjectOfType<GamePlay>();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (onehit || !collision.GameObject.CompareTag(GroundTag)) return;
        onehit = true;
        SceneSetup.Required(_gameplay, "the gameplay controller", this).goodscount();
    }
}
