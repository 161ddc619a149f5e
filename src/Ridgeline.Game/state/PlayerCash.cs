using Ridgeline.Engine;

namespace Ridgeline.Game.State;

/// <summary>The player's cash under <see cref="StateKeys.Cash"/>, with additions that stop at the largest amount instead of wrapping negative.</summary>
public static class PlayerCash
{
    public static int Get() => Prefs.GetInt(StateKeys.Cash);

    public static void Set(int amount) => Prefs.SetInt(StateKeys.Cash, amount);

    /// <summary>Adds <paramref name="amount"/> (negative to take), saturating at the integer limits.</summary>
    public static void Add(int amount) => Set((int)Math.Clamp((long)Get() + amount, int.MinValue, int.MaxValue));
}
