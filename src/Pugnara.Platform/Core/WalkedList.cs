namespace Pugnara.Platform;

/// <summary>
/// The members of a frame system, safe to change while a frame walks them: an added member waits for the
/// next walk, a removed one leaves a hole (null) that <see cref="CloseHoles"/> closes after the walk.
/// </summary>
internal sealed class WalkedList<T> where T : class
{
    private readonly List<T?> _items = [];
    private bool _hasHoles;

    /// <summary>The slots, holes included.</summary>
    public int Count => _items.Count;

    public T? this[int index] => _items[index];

    public void Add(T item) => _items.Add(item);

    public void EnsureCapacity(int capacity) => _items.EnsureCapacity(capacity);

    public void Remove(T item)
    {
        var index = _items.IndexOf(item);
        if (index < 0) return;
        _items[index] = null;
        _hasHoles = true;
    }

    public void CloseHoles()
    {
        if (!_hasHoles) return;
        _hasHoles = false;
        _items.RemoveAll(static item => item is null);
    }
}
