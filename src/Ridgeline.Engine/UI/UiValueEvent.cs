/*
 * Passes a value to listeners in the order they were added; one that throws is reported, and those
 * after it still run.
 */
namespace Ridgeline.Engine.UI;

/// <summary>A list of listeners that receive a value (a slider's new value).</summary>
public sealed class UiValueEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void RemoveListener(Action<T> listener)
    {
        int i = _listeners.LastIndexOf(listener);
        if (i >= 0) _listeners.RemoveAt(i);
    }

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        // Loops over a copy, so a listener may add or remove listeners while running; the change
        // counts from the next Invoke.
        foreach (var listener in _listeners.ToArray())
        {
            try { listener(value); }
            catch (Exception ex) { UiEventErrors.Report(listener, ex); }
        }
    }
}
