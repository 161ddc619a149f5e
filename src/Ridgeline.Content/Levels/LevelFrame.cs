using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Content.Levels;

/// <summary>
/// The local frame of a level built at a site of the map: x to the right of the start's heading, z
/// ahead, heights from the ground. Builders lay their props out in this frame and get world places
/// standing on the ground.
/// </summary>
public sealed class LevelFrame
{
    private readonly WorldGround _ground;
    private readonly Vector2 _origin, _forward, _right;

    public LevelFrame(ModeLevelSite site, WorldGround ground)
    {
        _ground = ground;
        Site = site;
        _origin = new Vector2(site.Position.X, site.Position.Z);
        float rad = site.HeadingDegrees * MathF.PI / 180f;
        _forward = new Vector2(MathF.Sin(rad), MathF.Cos(rad));
        _right = new Vector2(MathF.Cos(rad), -MathF.Sin(rad));
    }

    public ModeLevelSite Site { get; }
    public float HeadingDegrees => Site.HeadingDegrees;

    /// <summary>The ground-plane point of a local point.</summary>
    public Vector2 Flat(Vector2 local) => _origin + _right * local.X + _forward * local.Y;

    /// <summary>The world point on the ground under a local point, raised by <paramref name="height"/>.</summary>
    public Vector3 OnGround(Vector2 local, float height = 0f)
    {
        var p = Flat(local);
        return new Vector3(p.X, _ground.HeightAt(p) + height, p.Y);
    }

    /// <summary>A world heading for a local heading (0 is the start's heading).</summary>
    public float Heading(float localDegrees) => HeadingDegrees + localDegrees;

    /// <summary>The compass heading in degrees of a ground-plane direction (0 along +z, 90 along +x).</summary>
    public static float HeadingOf(Vector2 direction) => MathF.Atan2(direction.X, direction.Y) * 180f / MathF.PI;

    /// <summary>A level's root object under <paramref name="levelsParent"/>, and the vehicle's start at the site, turned to its heading.</summary>
    public static (GameObject Level, Transform Start) Root(string levelName, string startName, ModeLevelSite site, Transform levelsParent, Transform startsParent)
    {
        var level = new GameObject(levelName, levelsParent);
        var start = new GameObject(startName, startsParent).Transform;
        start.Position = site.Position;
        start.EulerAngles = new Vector3(0f, site.HeadingDegrees, 0f);
        return (level, start);
    }

    public static GameObject Part(Transform parent, string name, Vector3 position, float headingDegrees, Vector3 scale, Mesh mesh, Color color,
        float emission = 0f, bool solid = false, bool unlit = false)
    {
        var part = new GameObject(name, parent);
        part.Transform.Position = position;
        part.Transform.EulerAngles = new Vector3(0f, headingDegrees, 0f);
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Color = color;
        renderer.Emission = emission;
        renderer.Unlit = unlit;
        if (solid) part.AddComponent<BoxCollider>();
        return part;
    }

    /// <summary>A trigger box of <paramref name="size"/> world metres with a tag, for the rules to react to.</summary>
    public static GameObject Trigger(Transform parent, string name, string tag, Vector3 centre, float headingDegrees, Vector3 size)
    {
        var trigger = new GameObject(name, parent) { Tag = tag };
        trigger.Transform.Position = centre;
        trigger.Transform.EulerAngles = new Vector3(0f, headingDegrees, 0f);
        var box = trigger.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return trigger;
    }
}
