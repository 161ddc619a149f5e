using Ridgeline.Engine;

namespace Ridgeline.Content.Templates;

/// <summary>
/// How a vehicle looks, in metres: a body box, a cabin box on top of it, four round wheels. Sizes are
/// full extents; the model's origin is on the ground under the body's centre, forward is +Z.
/// </summary>
/// <param name="Body">Body colour.</param>
/// <param name="Trim">Cabin roof, bumpers and rims.</param>
/// <param name="BodyLength">Body length along Z.</param>
/// <param name="BodyWidth">Body width along X.</param>
/// <param name="BodyHeight">Body height.</param>
/// <param name="CabinLength">Cabin length; the cabin sits <paramref name="CabinOffset"/> behind the body centre.</param>
/// <param name="CabinHeight">Cabin height above the body.</param>
/// <param name="CabinOffset">How far the cabin sits behind the body's centre (negative: ahead of it).</param>
/// <param name="WheelRadius">Tyre radius.</param>
/// <param name="WheelWidth">Tyre width.</param>
/// <param name="Wheelbase">Distance between front and rear axles.</param>
/// <param name="RideHeight">Gap between the ground and the bottom of the body.</param>
public sealed record VehicleCatalogLook(
    Color Body,
    Color Trim,
    float BodyLength,
    float BodyWidth,
    float BodyHeight,
    float CabinLength,
    float CabinHeight,
    float CabinOffset,
    float WheelRadius,
    float WheelWidth,
    float Wheelbase,
    float RideHeight);
