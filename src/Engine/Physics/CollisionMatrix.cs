namespace Munch.Engine;

/// <summary>
/// Which of the 32 layers collide with which, per world. Every pair collides until told otherwise; a change takes
/// effect at the next physics step, and pairs that were touching hear their contact end.
/// </summary>
public sealed class CollisionMatrix
{
    private readonly uint[] _rows = new uint[Layers.Count];

    internal CollisionMatrix()
    {
        Array.Fill(_rows, uint.MaxValue);
    }

    /// <summary>Called with the two layers whose pair changed.</summary>
    internal event Action<int, int>? Changed;

    public bool Collides(int layerA, int layerB)
    {
        Check(layerA);
        Check(layerB);
        return (_rows[layerA] & (1u << layerB)) != 0;
    }

    public void SetCollides(int layerA, int layerB, bool collide)
    {
        Check(layerA);
        Check(layerB);
        if (Collides(layerA, layerB) == collide) return;
        if (collide)
        {
            _rows[layerA] |= 1u << layerB;
            _rows[layerB] |= 1u << layerA;
        }
        else
        {
            _rows[layerA] &= ~(1u << layerB);
            _rows[layerB] &= ~(1u << layerA);
        }
        Changed?.Invoke(layerA, layerB);
    }

    /// <summary>The layers that objects on this layer collide with, as a bit mask.</summary>
    public int MaskFor(int layer)
    {
        Check(layer);
        return unchecked((int)_rows[layer]);
    }

    private static void Check(int layer)
    {
        if (layer is < 0 or >= Layers.Count) throw new ArgumentOutOfRangeException(nameof(layer), "Layers are 0..31.");
    }
}
