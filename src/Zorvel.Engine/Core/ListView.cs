using System.Collections;

namespace Zorvel.Engine.Core;

/// <summary>
/// A read-only view of a list the engine keeps. Its foreach needs no heap allocation, so the loop and
/// the renderer can walk it every frame; the list must not change while it is walked.
/// </summary>
public readonly struct ListView<T>(List<T> items) : IReadOnlyList<T>
{
    public int Count => items.Count;

    public T this[int index] => items[index];

    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
