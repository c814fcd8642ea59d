using System.Collections;

namespace Pugnara.Platform;

/// <summary>
/// The most recent items, oldest first, in a buffer of fixed size: what the headless devices remember of
/// what they were asked, without growing over a long run or allocating once full.
/// </summary>
public sealed class RecentList<T>(int capacity = 1024) : IReadOnlyList<T>
{
    private readonly T[] _items = new T[capacity > 0 ? capacity : throw new ArgumentOutOfRangeException(nameof(capacity))];
    private int _start;

    public int Count { get; private set; }

    /// <summary>Every item ever added, the forgotten ones included.</summary>
    public long TotalAdded { get; private set; }

    public T this[int index] =>
        (uint)index < (uint)Count ? _items[(_start + index) % _items.Length] : throw new ArgumentOutOfRangeException(nameof(index));

    public void Add(T item)
    {
        TotalAdded++;
        if (Count < _items.Length)
        {
            _items[(_start + Count) % _items.Length] = item;
            Count++;
            return;
        }
        _items[_start] = item;
        _start = (_start + 1) % _items.Length;
    }

    public void Clear()
    {
        Array.Clear(_items);
        _start = 0;
        Count = 0;
    }

    public IEnumerator<T> GetEnumerator()
    {
        for (var i = 0; i < Count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
