namespace Ridgeline.Game.Gameplay;

/// <summary>The layer a start or finish line reacts to: the highest layer set in its mask.</summary>
public static class LineLayer
{
    /// <summary>The number of the highest set bit; −1 for an empty mask or one with the sign bit set.</summary>
    public static int Of(int layerMask)
    {
        if (layerMask <= 0) return -1;
        int shifts = 0;
        while (layerMask != 0)
        {
            layerMask >>= 1;
            shifts++;
        }
        return shifts - 1;
    }
}
