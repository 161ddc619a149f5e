using System.Numerics;
using Ridgeline.Content.Templates.Vehicles;
using Ridgeline.Engine;

namespace Ridgeline.Content.Templates;

/// <summary>
/// A vehicle's display model for the menus: the same low-poly body and wheels as the drivable one,
/// without its rigid body, wheels' physics or controller, so it stands still on a turntable.
/// </summary>
public static class VehicleCatalogModel
{
    /// <summary>Builds the model under <paramref name="parent"/>, origin on the ground, facing +Z.</summary>
    public static GameObject Build(VehicleCatalogEntry vehicle, Transform? parent)
    {
        var s = vehicle.Spec.Validated();
        var root = new GameObject(s.Name, parent);
        VehicleBodyShapes.Build(root.Transform, s);
        for (int i = 0; i < 4; i++)
        {
            var wheel = VehicleParts.Wheel(root.Transform, VehicleBuilder.WheelNames[i] + " Visual", s.WheelRadius, s.WheelWidth, s.WheelColor, s.RimColor);
            wheel.LocalPosition = new Vector3((i % 2 == 0 ? -1f : 1f) * s.Track / 2f, s.WheelRadius, (i < 2 ? 1f : -1f) * s.WheelBase / 2f);
        }
        return root;
    }
}
