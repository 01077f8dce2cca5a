using System.Collections;

namespace Hearth;

/// <summary>
/// A read-only view of a list that the engine keeps. A <c>foreach</c> over it uses the list's own
/// struct enumerator, so walking children or components each frame allocates nothing; the view sees
/// later changes of the list.
/// </summary>
public readonly struct ReadOnlyListView<T>(List<T> list) : IReadOnlyList<T>
{
    public int Count => list.Count;

    public T this[int index] => list[index];

    public List<T>.Enumerator GetEnumerator() => list.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}
