/*
 * Wraps one plain List and passes the list operations straight to it, so range checks, exceptions
 * and growth are those of List.
 */
using System.Collections;

namespace Tessark;

/// <summary>The ordered list behind every authored list field.</summary>
public class ReorderableArray<T> : IList<T>
{
    readonly List<T> m_List;

    public ReorderableArray() => m_List = [];

    /// <summary>
    /// Reserves room only; Length stays 0 until items are added.
    /// </summary>
    public ReorderableArray(int capacity) => m_List = new List<T>(capacity);

    /// <summary>
    /// Copies the items, so adding to or removing from the source later doesn't reach this list.
    /// </summary>
    public ReorderableArray(IEnumerable<T> items) => m_List = [.. items];

    /// <summary>
    /// Hands out the live inner list: changes made through it show up here, unlike changes to the
    /// result of ToArray or Clone.
    /// </summary>
    public List<T> List => m_List;

    public T this[int index]
    {
        get => m_List[index];
        set => m_List[index] = value;
    }

    public int Length => m_List.Count;

    public int Count => m_List.Count;

    public bool IsReadOnly => false;

    public bool Contains(T item) => m_List.Contains(item);

    public int IndexOf(T item) => m_List.IndexOf(item);

    public void Insert(int index, T item) => m_List.Insert(index, item);

    public void RemoveAt(int index) => m_List.RemoveAt(index);

    public void Add(T item) => m_List.Add(item);

    public void Clear() => m_List.Clear();

    public void CopyTo(T[] array, int arrayIndex) => m_List.CopyTo(array, arrayIndex);

    public bool Remove(T item) => m_List.Remove(item);

    public T[] ToArray() => [.. m_List];

    /// <summary>A new plain list with the same elements.</summary>
    public List<T> Clone() => [.. m_List];

    /// <summary>
    /// A foreach on this type picks this struct enumerator, which needs no boxing; adding an item
    /// during the loop makes the next step throw.
    /// </summary>
    public List<T>.Enumerator GetEnumerator() => m_List.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => m_List.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => m_List.GetEnumerator();
}
