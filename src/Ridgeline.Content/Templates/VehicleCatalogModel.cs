using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Content.Templates;

/// <summary>Builds a vehicle's display model from its look: body, cabin, bumpers, lights and four wheels.</summary>
public static class VehicleCatalogModel
{
    /// <summary>Builds the model under <paramref name="parent"/>, origin on the ground, facing +Z.</summary>
    public static GameObject Build(VehicleCatalogEntry vehicle, Transform? parent)
    {
        var look = vehicle.Look;
        var root = new GameObject(vehicle.Name, parent);
        float bodyY = look.RideHeight + look.BodyHeight / 2f;

        Box(root, "Body", new Vector3(0, bodyY, 0), new Vector3(look.BodyWidth, look.BodyHeight, look.BodyLength), look.Body);
        float cabinY = look.RideHeight + look.BodyHeight + look.CabinHeight / 2f;
        Box(root, "Cabin", new Vector3(0, cabinY, -look.CabinOffset),
            new Vector3(look.BodyWidth * 0.86f, look.CabinHeight, look.CabinLength), look.Body.Scale(0.85f));
        Box(root, "Windscreen", new Vector3(0, cabinY + 0.05f, -look.CabinOffset + look.CabinLength / 2f + 0.01f),
            new Vector3(look.BodyWidth * 0.78f, look.CabinHeight * 0.6f, 0.04f), Color.Rgb(150, 190, 220));
        Box(root, "Roof", new Vector3(0, cabinY + look.CabinHeight / 2f + 0.04f, -look.CabinOffset),
            new Vector3(look.BodyWidth * 0.88f, 0.08f, look.CabinLength * 1.02f), look.Trim);
        float bumperY = look.RideHeight + 0.15f;
        Box(root, "FrontBumper", new Vector3(0, bumperY, look.BodyLength / 2f + 0.1f), new Vector3(look.BodyWidth * 1.02f, 0.25f, 0.2f), look.Trim);
        Box(root, "RearBumper", new Vector3(0, bumperY, -look.BodyLength / 2f - 0.1f), new Vector3(look.BodyWidth * 1.02f, 0.25f, 0.2f), look.Trim);
        foreach (float side in new[] { -1f, 1f })
        {
            var headlight = Box(root, side < 0 ? "HeadlightLeft" : "HeadlightRight",
                new Vector3(side * look.BodyWidth * 0.34f, bodyY + look.BodyHeight * 0.15f, look.BodyLength / 2f + 0.01f),
                new Vector3(0.32f, 0.16f, 0.04f), Color.Rgb(255, 246, 210));
            headlight.GetComponent<MeshRenderer>()!.Emission = 0.8f;
        }

        float wheelX = look.BodyWidth / 2f + look.WheelWidth * 0.35f;
        foreach (var (name, x, z) in new[]
                 {
                     ("WheelFL", -wheelX, look.Wheelbase / 2f), ("WheelFR", wheelX, look.Wheelbase / 2f),
                     ("WheelRL", -wheelX, -look.Wheelbase / 2f), ("WheelRR", wheelX, -look.Wheelbase / 2f),
                 })
        {
            var wheel = new GameObject(name, root.Transform);
            wheel.Transform.LocalPosition = new Vector3(x, look.WheelRadius, z);
            wheel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
            wheel.Transform.LocalScale = new Vector3(look.WheelRadius * 2f, look.WheelWidth, look.WheelRadius * 2f);
            var tyre = wheel.AddComponent<MeshRenderer>();
            tyre.Mesh = Mesh.Cylinder;
            tyre.Color = Color.Rgb(34, 34, 36);
            var rim = new GameObject("Rim", wheel.Transform);
            rim.Transform.LocalScale = new Vector3(0.55f, 1.04f, 0.55f);
            var rimRenderer = rim.AddComponent<MeshRenderer>();
            rimRenderer.Mesh = Mesh.Cylinder;
            rimRenderer.Color = Color.Lerp(look.Trim, Color.White, 0.5f);
        }
        return root;
    }

    private static GameObject Box(GameObject parent, string name, Vector3 position, Vector3 size, Color color)
    {
        var part = new GameObject(name, parent.Transform);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = size;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Color = color;
        return part;
    }
}
