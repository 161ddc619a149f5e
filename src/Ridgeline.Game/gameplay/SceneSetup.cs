using Ridgeline.Engine;

namespace Ridgeline.Game.Gameplay;

/// <summary>
/// Reads of scene-set arrays and references by the stored numbers. A number outside its array or a
/// missing reference is a set-up error of the scene: the read throws with a clear message, which ends
/// the operation that met it; the engine writes the error to its log with the component's name and
/// the scene keeps running.
/// </summary>
internal static class SceneSetup
{
    /// <summary>The reference at <paramref name="index"/>; outside the array or unset is a set-up error.</summary>
    public static T At<T>(T?[]? array, int index, string field, Component owner) where T : class
    {
        CheckIndex(array?.Length, index, field, owner);
        return array![index] ?? throw new InvalidOperationException($"{owner.GetType().Name} on '{owner.Name}': {field}[{index}] is not set.");
    }

    /// <summary>The value at <paramref name="index"/>; outside the array is a set-up error.</summary>
    public static T ValueAt<T>(T[]? array, int index, string field, Component owner) where T : struct
    {
        CheckIndex(array?.Length, index, field, owner);
        return array![index];
    }

    private static void CheckIndex(int? length, int index, string field, Component owner)
    {
        if (length == null) throw new InvalidOperationException($"{owner.GetType().Name} on '{owner.Name}': {field} is not set (entry {index} needed).");
        if (index < 0 || index >= length)
            throw new InvalidOperationException($"{owner.GetType().Name} on '{owner.Name}': {field} has no entry {index} (it holds {length}).");
    }

    public static T Required<T>(T? value, string field, Component owner) where T : class =>
        value ?? throw new InvalidOperationException($"{owner.GetType().Name} on '{owner.Name}': {field} is not set.");
}
