using Ridgeline.Engine;
using Ridgeline.Game.Gameplay;

namespace Ridgeline.Game.Records;

/// <summary>
/// A see-through copy of a car to drive as a ghost: the car's visible meshes only, in the same
/// shape, tinted pale and translucent, casting no shadow. It carries no collider, body, trigger or
/// script of the car, so it can touch nothing and set nothing off.
/// </summary>
public static class GhostCopy
{
    public const string ObjectName = "Ghost";
    public const float Opacity = 0.38f;
    private static readonly Color Tint = Color.Rgb(190, 225, 255);

    /// <summary>The copy, placed where the car stands; its parts keep their places relative to the car's root.</summary>
    public static GameObject Of(Transform car)
    {
        var root = new GameObject(ObjectName);
        root.Transform.SetPositionAndRotation(car.Position, car.Rotation);
        root.Transform.LocalScale = car.LocalScale;
        CopyRenderer(car.GameObject, root);
        foreach (var child in car.Children) CopyPart(child, root.Transform);
        return root;
    }

    private static void CopyPart(Transform part, Transform parent)
    {
        // The direction arrow rides on the car but is the player's, not the car's.
        if (!part.GameObject.ActiveSelf || part.GameObject.GetComponent<Arrow>() != null) return;
        var copy = new GameObject(part.Name, parent);
        copy.Transform.LocalPosition = part.LocalPosition;
        copy.Transform.LocalRotation = part.LocalRotation;
        copy.Transform.LocalScale = part.LocalScale;
        CopyRenderer(part.GameObject, copy);
        foreach (var child in part.Children) CopyPart(child, copy.Transform);
    }

    private static void CopyRenderer(GameObject from, GameObject to)
    {
        var source = from.GetComponent<MeshRenderer>();
        if (source == null || !source.Enabled) return;
        var renderer = to.AddComponent<MeshRenderer>();
        renderer.Mesh = source.Mesh;
        renderer.Color = Color.Lerp(source.Color, Tint, 0.55f).WithAlpha(Opacity);
        renderer.Emission = 0.15f;
        renderer.CastsShadow = false;
    }
}
