/*
 * Builds the visible body of a vehicle from the measurements and colours in its VehicleSpec. Build
 * creates a "Body" child, adds the parts shared by the styles, then hands that child and the
 * height of the body's top to one style method, which adds what stands on it. Nothing is
 * remembered between calls, so each call makes a fresh set of objects. Sizes are used as given,
 * with no checks here; VehicleCatalogModel validates the spec first and adds the four road wheels
 * itself.
 */
using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Content.Templates.Vehicles;

/// <summary>
/// The low-poly bodies, one per style: body, cabin or cage, bumpers, head and tail lights. All
/// pieces are visual; the colliders are boxes around body and cabin. Positions are in the vehicle's
/// frame with the origin on the ground under its centre, +Z forward.
/// </summary>
internal static class VehicleBodyShapes
{
    /// <summary>
    /// These three colours stay the same whatever the paint; the other pieces take theirs from the
    /// spec.
    /// </summary>
    private static readonly Color Glass = Color.Rgb(70, 96, 120);
    private static readonly Color HeadLight = Color.Rgb(255, 246, 210);
    private static readonly Color TailLight = Color.Rgb(220, 30, 24);

    public static void Build(Transform root, VehicleSpec s)
    {
        // DrawnOutline finds this child by the name "Body" and measures the renderers beneath it.
        // Under another name it would report no drawn body, and pieces parented straight to root
        // would be left out of the outline.
        var body = new GameObject("Body", root).Transform;
        // Truck_06, with 1.0 clearance and a 0.9 body, gets bottom 1.0, top 1.9 and mid 1.45.
        // Boxes are placed by their centres, hence mid for the chassis.
        float bottom = s.GroundClearance, top = bottom + s.BodyHeight, mid = (bottom + top) / 2f;
        float halfL = s.Length / 2f, halfW = s.Width / 2f;

        VehicleParts.Box(body, "Chassis", new Vector3(0, mid, 0), new Vector3(s.Width, s.BodyHeight, s.Length), s.BodyColor);
        // Fenders over the wheels, a little wider than the body.
        foreach (float z in new[] { s.WheelBase / 2f, -s.WheelBase / 2f })
            VehicleParts.Box(body, z > 0 ? "Front Fenders" : "Rear Fenders", new Vector3(0, top - 0.08f, z),
                new Vector3(s.Width + 0.12f, 0.14f, s.WheelRadius * 2.3f), s.CabinColor);

        // Bumpers and lights.
        VehicleParts.Box(body, "Front Bumper", new Vector3(0, bottom + 0.12f, halfL + 0.08f), new Vector3(s.Width + 0.06f, 0.22f, 0.18f), s.TrimColor);
        VehicleParts.Box(body, "Rear Bumper", new Vector3(0, bottom + 0.12f, -halfL - 0.08f), new Vector3(s.Width + 0.06f, 0.22f, 0.18f), s.TrimColor);
        // Insetting by 0.25 keeps the 0.26-wide head lights within the body's sides, and the sign
        // of x picks the L or R name.
        foreach (float x in new[] { -halfW + 0.25f, halfW - 0.25f })
        {
            VehicleParts.Box(body, x < 0 ? "Head Light L" : "Head Light R", new Vector3(x, top - 0.18f, halfL + 0.01f), new Vector3(0.26f, 0.16f, 0.06f), HeadLight, 0.9f);
            VehicleParts.Box(body, x < 0 ? "Tail Light L" : "Tail Light R", new Vector3(x, top - 0.16f, -halfL - 0.01f), new Vector3(0.22f, 0.12f, 0.06f), TailLight, 0.7f);
        }

        switch (s.BodyStyle)
        {
            case VehicleBodyStyle.Jeep: Jeep(body, s, top); break;
            case VehicleBodyStyle.Pickup: Pickup(body, s, top); break;
            case VehicleBodyStyle.Suv: Suv(body, s, top); break;
            case VehicleBodyStyle.Truck: Truck(body, s, top); break;
            // Buggy has no case of its own, so it lands here together with any style not listed
            // above.
            default: Buggy(body, s, top); break;
        }
    }

    private static void Jeep(Transform body, VehicleSpec s, float top)
    {
        float halfW = s.Width / 2f, h = s.CabinHeight;
        // The centre is half the screen's height above top, so its foot stays at the body's top
        // for any cabin height.
        VehicleParts.Tilted(body, "Windscreen", new Vector3(0, top + h * 0.4f, 0.35f), new Vector3(s.Width - 0.1f, h * 0.8f, 0.06f), -12f, Glass);
        foreach (float x in new[] { -halfW + 0.08f, halfW - 0.08f })
        {
            VehicleParts.Box(body, "Roll Bar Post", new Vector3(x, top + h / 2f, -0.55f), new Vector3(0.09f, h, 0.09f), s.TrimColor);
            // The bar runs from z -0.575 to 0.375, joining the rear posts to the windscreen. These
            // are fixed metres, so moving a post or the screen means changing this too.
            VehicleParts.Box(body, "Roll Bar Side", new Vector3(x, top + h, -0.1f), new Vector3(0.09f, 0.09f, 0.95f), s.TrimColor);
        }
        VehicleParts.Box(body, "Roll Bar Top", new Vector3(0, top + h, -0.55f), new Vector3(s.Width - 0.1f, 0.09f, 0.09f), s.TrimColor);
        VehicleParts.Box(body, "Seats", new Vector3(0, top + 0.2f, -0.4f), new Vector3(s.Width - 0.4f, 0.4f, 0.5f), s.CabinColor);
        // The hood's back edge is at Length / 2 - 1.3: 0.65 for a 3.9 m jeep, ahead of the
        // windscreen at 0.35. Below about 3.3 m the two would meet.
        VehicleParts.Box(body, "Hood", new Vector3(0, top + 0.03f, s.Length / 2f - 0.7f), new Vector3(s.Width - 0.2f, 0.06f, 1.2f), s.CabinColor);
        var spare = VehicleParts.Wheel(body, "Spare Wheel", s.WheelRadius * 0.9f, s.WheelWidth * 0.9f, s.WheelColor, s.RimColor);
        spare.LocalPosition = new Vector3(0, top - 0.05f, -s.Length / 2f - 0.2f);
        // A quarter turn about the vertical points the axle along Z, so the spare lies flat
        // against the tail.
        spare.LocalEulerAngles = new Vector3(0, 90, 0);
    }

    private static void Pickup(Transform body, VehicleSpec s, float top)
    {
        float h = s.CabinHeight, cabinLength = s.Length * 0.36f, cabinZ = s.Length * 0.08f;
        VehicleParts.Box(body, "Cabin", new Vector3(0, top + h / 2f, cabinZ), new Vector3(s.Width - 0.08f, h, cabinLength), s.CabinColor);
        VehicleParts.Tilted(body, "Windscreen", new Vector3(0, top + h * 0.55f, cabinZ + cabinLength / 2f + 0.02f), new Vector3(s.Width - 0.2f, h * 0.7f, 0.05f), -20f, Glass);
        // The bed takes whatever length the cabin leaves behind it. At 5.0 m the cabin is 1.8 long
        // centred at 0.4, so the bed runs from -0.5 to -2.5, 2.0 long centred at -1.5.
        float bedStart = cabinZ - cabinLength / 2f, bedEnd = -s.Length / 2f;
        float bedLength = bedStart - bedEnd, bedZ = (bedStart + bedEnd) / 2f;
        foreach (float x in new[] { -s.Width / 2f + 0.05f, s.Width / 2f - 0.05f })
            VehicleParts.Box(body, "Bed Side", new Vector3(x, top + 0.18f, bedZ), new Vector3(0.08f, 0.36f, bedLength), s.BodyColor);
        VehicleParts.Box(body, "Tailgate", new Vector3(0, top + 0.18f, bedEnd + 0.04f), new Vector3(s.Width, 0.36f, 0.08f), s.BodyColor);
    }

    private static void Suv(Transform body, VehicleSpec s, float top)
    {
        float h = s.CabinHeight, cabinLength = s.Length * 0.68f, cabinZ = -s.Length * 0.1f;
        VehicleParts.Box(body, "Cabin", new Vector3(0, top + h / 2f, cabinZ), new Vector3(s.Width - 0.06f, h, cabinLength), s.CabinColor);
        // Slightly wider than the cabin, so the glass shows 0.02 on each side, but 0.3 shorter, so
        // its ends stay hidden inside.
        VehicleParts.Box(body, "Windows", new Vector3(0, top + h * 0.58f, cabinZ), new Vector3(s.Width - 0.02f, h * 0.42f, cabinLength - 0.3f), Glass);
        VehicleParts.Tilted(body, "Windscreen", new Vector3(0, top + h * 0.5f, cabinZ + cabinLength / 2f + 0.05f), new Vector3(s.Width - 0.2f, h * 0.8f, 0.05f), -25f, Glass);
        VehicleParts.Box(body, "Roof Rack", new Vector3(0, top + h + 0.06f, cabinZ - 0.1f), new Vector3(s.Width - 0.4f, 0.08f, cabinLength * 0.7f), s.TrimColor);
    }

    private static void Truck(Transform body, VehicleSpec s, float top)
    {
        float h = s.CabinHeight, cabLength = s.Length * 0.26f, cabZ = s.Length / 2f - cabLength / 2f - 0.15f;
        VehicleParts.Box(body, "Cab", new Vector3(0, top + h / 2f, cabZ), new Vector3(s.Width, h, cabLength), s.CabinColor);
        VehicleParts.Box(body, "Windscreen", new Vector3(0, top + h * 0.62f, cabZ + cabLength / 2f + 0.02f), new Vector3(s.Width - 0.2f, h * 0.4f, 0.05f), Glass);
        // These offsets leave a 0.3 gap behind the cab at any length. At 5.4 m the cab ends at
        // 1.146 and the box spans -2.65 to 0.846.
        float boxLength = s.Length - cabLength - 0.5f, boxZ = -s.Length / 2f + boxLength / 2f + 0.05f;
        VehicleParts.Box(body, "Cargo Box", new Vector3(0, top + h * 0.55f, boxZ), new Vector3(s.Width + 0.05f, h * 1.1f, boxLength), s.BodyColor);
        VehicleParts.Box(body, "Grille", new Vector3(0, top - s.BodyHeight * 0.4f, s.Length / 2f + 0.02f), new Vector3(s.Width * 0.6f, s.BodyHeight * 0.5f, 0.05f), s.TrimColor);
    }

    private static void Buggy(Transform body, VehicleSpec s, float top)
    {
        float h = s.CabinHeight, halfW = s.Width / 2f;
        foreach (float x in new[] { -halfW + 0.12f, halfW - 0.12f })
        {
            // The extra 5% of length makes up for the height lost to the 20 degree tilt, since
            // 1.05 times cos 20 is about 0.99.
            VehicleParts.Tilted(body, "Cage Front", new Vector3(x, top + h / 2f, 0.35f), new Vector3(0.07f, h * 1.05f, 0.07f), -20f, s.TrimColor);
            VehicleParts.Box(body, "Cage Rear", new Vector3(x, top + h / 2f, -0.55f), new Vector3(0.07f, h, 0.07f), s.TrimColor);
            VehicleParts.Box(body, "Cage Side", new Vector3(x, top + h, -0.05f), new Vector3(0.07f, 0.07f, 1.0f), s.TrimColor);
        }
        VehicleParts.Box(body, "Cage Top", new Vector3(0, top + h, -0.55f), new Vector3(s.Width - 0.2f, 0.07f, 0.07f), s.TrimColor);
        VehicleParts.Box(body, "Seat", new Vector3(0, top + 0.2f, -0.25f), new Vector3(s.Width * 0.5f, 0.4f, 0.5f), s.CabinColor);
        // On a 3.3 m buggy this covers z -1.6 to -0.8, clear of the rear cage posts at -0.55.
        VehicleParts.Box(body, "Engine Cover", new Vector3(0, top + 0.15f, -s.Length / 2f + 0.45f), new Vector3(s.Width * 0.7f, 0.3f, 0.8f), s.CabinColor);
    }
}
