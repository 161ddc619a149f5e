using System.Collections;

namespace Ridgeline.Engine;

/// <summary>
/// A read-only view of a list that a <c>foreach</c> walks without allocating (an object's components,
/// a transform's children, walked every frame); LINQ and <see cref="IReadOnlyList{T}"/> callers see it as before.
/// </summary>
public readonly struct ListView<T> : IReadOnlyList<T>
{
    private readonly List<T> _items;

    internal ListView(List<T> items) => _items = items;

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _items.GetEnumerator();
}
