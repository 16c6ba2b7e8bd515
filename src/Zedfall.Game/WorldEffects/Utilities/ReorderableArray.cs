using System.Collections;

namespace Zedfall.Game.WorldEffects.Utilities;

/// <summary>
/// A configured list that content edits in place (reordered, grown, shrunk). Forwards everything to
/// <see cref="List"/>, which may be replaced as a whole.
/// </summary>
public class ReorderableArray<T> : IList<T>
{
    private List<T> m_List;

    public ReorderableArray(int capacity = 0)
    {
        m_List = new List<T>(capacity);
    }

    public ReorderableArray(IEnumerable<T> items)
    {
        m_List = new List<T>(items);
    }

    public List<T> List
    {
        get => m_List;
        set => m_List = value ?? new List<T>();
    }

    public T this[int index]
    {
        get => m_List[index];
        set => m_List[index] = value;
    }

    public int Count => m_List.Count;

    public int Length => m_List.Count;

    public bool IsReadOnly => false;

    public bool Contains(T item) => m_List.Contains(item);

    public int IndexOf(T item) => m_List.IndexOf(item);

    public void Insert(int index, T item) => m_List.Insert(index, item);

    public void RemoveAt(int index) => m_List.RemoveAt(index);

    public void Add(T item) => m_List.Add(item);

    public void Clear() => m_List.Clear();

    public void CopyTo(T[] array, int arrayIndex) => m_List.CopyTo(array, arrayIndex);

    public bool Remove(T item) => m_List.Remove(item);

    public T[] ToArray() => m_List.ToArray();

    /// <summary>A new plain list with the same elements, not a wrapper.</summary>
    public List<T> Clone() => new(m_List);

    public List<T>.Enumerator GetEnumerator() => m_List.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => m_List.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => m_List.GetEnumerator();
}
