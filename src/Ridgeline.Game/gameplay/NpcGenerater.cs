using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Gameplay;

/// <summary>
/// Spawns <see cref="NpcCount"/> copies of <see cref="NpcTemplate"/> when it is created, each at a
/// random point of the area x −50 to 50, z −15 to 15 (world metres) at height 15, so it drops onto
/// the ground, turned by a random heading, as children of this object.
/// </summary>
public sealed class NpcGenerater : Component
{
    public const float HalfWidth = 50f;
    public const float HalfDepth = 15f;
    public const float DropHeight = 15f;

    public Template? NpcTemplate;
    public int NpcCount;

    protected override void Awake()
    {
        if (NpcCount <= 0) return;
        if (NpcTemplate == null)
        {
            Log.Error($"NpcGenerater on '{Name}': no template is set; no NPCs are spawned.");
            return;
        }
        for (int i = 0; i < NpcCount; i++)
        {
            var position = new Vector3(GameRandom.Range(-HalfWidth, HalfWidth), DropHeight, GameRandom.Range(-HalfDepth, HalfDepth));
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, GameRandom.Range(0f, 360f) * MathF.PI / 180f);
            Objects.Instantiate(NpcTemplate, position, rotation, Transform);
        }
    }
}
