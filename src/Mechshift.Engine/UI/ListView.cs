using System.Collections;

namespace Mechshift.Engine.UI;

/// <summary>
/// A read-only view of one of the toolkit's lists whose foreach does not allocate (its enumerator is
/// the list's own struct), for the backend's per-frame walks over canvases, graphics, vertices and runs.
/// </summary>
public readonly struct ListView<T> : IReadOnlyList<T>
{
    readonly List<T> list;

    internal ListView(List<T> list) => this.list = list;

    public int Count => list.Count;
    public T this[int index] => list[index];
    public List<T>.Enumerator GetEnumerator() => list.GetEnumerator();
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => list.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}
