namespace Munch.Engine;

/// <summary>
/// The components that override one callback, in the order they were added. Removal leaves a hole that is
/// closed after the frame, so the list can change while the world walks it.
/// </summary>
internal sealed class CallbackList
{
    private Component?[] _items = new Component?[64];
    private bool _hasHoles;

    public int Count { get; private set; }

    public Component? this[int index] => _items[index];

    public void Add(Component component)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = component;
    }

    public void Remove(Component component)
    {
        int i = Array.IndexOf(_items, component, 0, Count);
        if (i < 0) return;
        _items[i] = null;
        _hasHoles = true;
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
