namespace Redoubt.Engine;

/// <summary>A transform's children, read-only, with an enumerator that needs no allocation.</summary>
public readonly struct ChildList(List<Transform> list) : IReadOnlyList<Transform>
{
    public int Count => list.Count;

    public Transform this[int index] => list[index];

    public List<Transform>.Enumerator GetEnumerator() => list.GetEnumerator();

    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => list.GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() =>
        list.GetEnumerator();
}
