using System.Numerics;

namespace Ridgeline.Content.Landforms;

/// <summary>
/// A shape pressed into generated terrain, in the terrain's local metres (x, z from its corner).
/// Features apply in order; each blends into what is around it over <see cref="Blend"/> metres.
/// </summary>
public abstract record TerrainFeature(float Blend = 8f);

/// <summary>A level area at <paramref name="Height"/> (null: the terrain's base height) around a centre.</summary>
public sealed record FlatArea(Vector2 Centre, float Radius, float? Height = null, float Blend = 10f) : TerrainFeature(Blend);

/// <summary>
/// A straight incline of <paramref name="Degrees"/> from <paramref name="FootHeight"/> at
/// <paramref name="Start"/>, rising along <paramref name="Direction"/> for <paramref name="Length"/>
/// metres to a plateau <paramref name="Plateau"/> metres long.
/// </summary>
public sealed record SlopeArea(Vector2 Start, Vector2 Direction, float Width, float Length, float Degrees, float FootHeight,
    float Plateau = 14f, float Blend = 6f) : TerrainFeature(Blend)
{
    public float TopHeight => FootHeight + Length * MathF.Tan(Math.Clamp(Degrees, 0f, 60f) * MathF.PI / 180f);
}

/// <summary>A round hollow <paramref name="Depth"/> metres below the base height (a pond bed).</summary>
public sealed record Basin(Vector2 Centre, float Radius, float Depth, float Blend = 10f) : TerrainFeature(Blend);
