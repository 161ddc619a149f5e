namespace Ridgeline.Engine;

/// <summary>Which of the 32 layers collide with which; every pair collides until told otherwise.</summary>
internal sealed class LayerCollisionMatrix
{
    private readonly uint[] _rows = new uint[32];

    public LayerCollisionMatrix()
    {
        for (int i = 0; i < 32; i++) _rows[i] = uint.MaxValue;
    }

    public bool Collide(int a, int b) =>
        a is >= 0 and <= 31 && b is >= 0 and <= 31 && (_rows[a] & (1u << b)) != 0;

    /// <summary>Stops (or restores) collisions between two layers, both ways; a layer out of range is logged and changes nothing.</summary>
    public void Ignore(int a, int b, bool ignore)
    {
        if (a is < 0 or > 31 || b is < 0 or > 31)
        {
            Log.Warning($"IgnoreLayerCollision({a}, {b}): layers run from 0 to 31; nothing changed.");
            return;
        }
        if (ignore) { _rows[a] &= ~(1u << b); _rows[b] &= ~(1u << a); }
        else { _rows[a] |= 1u << b; _rows[b] |= 1u << a; }
    }
}
