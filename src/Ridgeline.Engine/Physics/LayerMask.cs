namespace Ridgeline.Engine;

/// <summary>Bit masks over the 32 object layers, for ray casts and collision filters.</summary>
public static class LayerMask
{
    public const int All = ~0;
    public const int None = 0;

    /// <summary>A mask with the given layers set; layers outside 0 to 31 are logged and left out.</summary>
    public static int Of(params int[] layers)
    {
        int mask = 0;
        foreach (var l in layers)
        {
            if (l is < 0 or > 31) { Log.Warning($"Layer {l} is outside 0 to 31 and is left out of the mask."); continue; }
            mask |= 1 << l;
        }
        return mask;
    }

    /// <summary>Every layer except the given ones.</summary>
    public static int AllExcept(params int[] layers) => ~Of(layers);

    public static bool Contains(int mask, int layer) => layer is >= 0 and <= 31 && (mask & (1 << layer)) != 0;
}
