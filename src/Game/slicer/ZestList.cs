namespace Munch.Game;

/// <summary>
/// The slicer's growable array. Unlike a framework list it hands out its backing store, so the split can index
/// positions and texture coordinates directly, and it grows by a fixed rule so that a working copy made with
/// room to spare never reallocates during a cut.
/// </summary>
public sealed class ZestList<T>
{
    private T[] content;
    private int capacity;
    private int nextFigure;

    /// <summary>An empty list with room for <paramref name="capacity"/> elements.</summary>
    public ZestList(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        content = capacity == 0 ? Array.Empty<T>() : new T[capacity];
        this.capacity = capacity;
    }

    /// <summary>
    /// A list whose store is a copy of <paramref name="source"/>. The copied elements are not counted: the caller
    /// sets <see cref="Count"/> when it wants them.
    /// </summary>
    public ZestList(T[] source)
    {
        ArgumentNullException.ThrowIfNull(source);
        content = (T[])source.Clone();
        capacity = content.Length;
    }

    /// <summary>Used elements. Written directly, with no check and no resize; the caller keeps it within the capacity.</summary>
    public int Count
    {
        get => nextFigure;
        set => nextFigure = value;
    }

    public int Capacity => capacity;

    /// <summary>The backing store itself; valid for indices below <see cref="Count"/>.</summary>
    public T[] array => content;

    public ref T this[int i] => ref content[i];

    public T[] ToArray()
    {
        if (nextFigure == 0) return Array.Empty<T>();
        // Every element is overwritten at once, so the new array need not be cleared first.
        var copy = GC.AllocateUninitializedArray<T>(nextFigure);
        content.AsSpan(0, nextFigure).CopyTo(copy);
        return copy;
    }

    /// <summary>Grows the store to exactly <paramref name="i"/> elements when it is smaller; never shrinks.</summary>
    public void EnsureCapacity(int i)
    {
        if (capacity >= i) return;
        Resize(i);
    }

    public void AddArray(T[] source) => AddArray((ReadOnlySpan<T>)source);

    /// <summary>
    /// Appends <paramref name="source"/>. When it does not fit, the store grows to the added length plus half
    /// again the old capacity, so a run of appends stays linear.
    /// </summary>
    public void AddArray(ReadOnlySpan<T> source)
    {
        if (nextFigure + source.Length > capacity) Resize(GrownCapacity(source.Length));
        source.CopyTo(content.AsSpan(nextFigure));
        nextFigure += source.Length;
    }

    /// <summary>Appends one triangle, growing by the same rule as <see cref="AddArray(ReadOnlySpan{T})"/>.</summary>
    internal void AddTriangle(T a, T b, T c)
    {
        int at = nextFigure;
        if (at + 3 > capacity) Resize(GrownCapacity(3));
        var store = content;
        store[at] = a;
        store[at + 1] = b;
        store[at + 2] = c;
        nextFigure = at + 3;
    }

    private int GrownCapacity(int added) => checked((int)(added + (long)capacity * 3 / 2));

    private void Resize(int newCapacity)
    {
        var grown = new T[newCapacity];
        content.AsSpan(0, capacity).CopyTo(grown);
        content = grown;
        capacity = newCapacity;
    }
}
