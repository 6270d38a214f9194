namespace Munch.Engine;

/// <summary>
/// The components the world or a system drives, in the order they joined. Leaving leaves a hole that is closed
/// after the walk, so components may come and go while they are being run.
/// </summary>
internal sealed class ComponentRoster<T> where T : class
{
    private T?[] _items = new T?[16];
    private bool _hasHoles;

    public int Count { get; private set; }
    public int LiveCount { get; private set; }

    public T? this[int index] => _items[index];

    public void Add(T item)
    {
        if (Array.IndexOf(_items, item, 0, Count) >= 0) return;
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = item;
        LiveCount++;
    }

    public void Remove(T item)
    {
        int i = Array.IndexOf(_items, item, 0, Count);
        if (i < 0) return;
        _items[i] = null;
        _hasHoles = true;
        LiveCount--;
    }

    public void Compact()
    {
        if (!_hasHoles) return;
        int w = 0;
        for (int r = 0; r < Count; r++)
            if (_items[r] != null) _items[w++] = _items[r];
        Array.Clear(_items, w, Count - w);
        Count = w;
        _hasHoles = false;
    }
}
