using System.Globalization;

namespace Munch.Game;

/// <summary>
/// One entry of the split list: either a corner of a straddling triangle handed to one or both sides, or a cut
/// point where an edge of that triangle crosses the plane.
/// </summary>
public struct SplitAction
{
    public const byte TO_FRONT = 1;
    public const byte TO_BACK = 2;
    public const byte INTERSECT = 4;

    /// <summary>The missing index in 16-bit form; the 32-bit fields below store a missing index as -1.</summary>
    public const ushort nullIndex = 0xFFFF;

    public byte flags;
    public int cloneOf;
    public int index0;
    public int index1;
    public int realIndex;
    public int parentTriangleIndex;
    public float intersectionResult;

    /// <summary>A cut point on the edge from <paramref name="index0"/> to <paramref name="index1"/>; it goes to both sides.</summary>
    public SplitAction(int index0, int index1, int parentTriangleIndex)
    {
        flags = TO_FRONT | TO_BACK | INTERSECT;
        cloneOf = -1;
        this.index0 = index0;
        this.index1 = index1;
        realIndex = -1;
        this.parentTriangleIndex = parentTriangleIndex;
        intersectionResult = 0f;
    }

    /// <summary>A corner that contributes its own vertex to the front, the back or both.</summary>
    public SplitAction(bool toFront, bool toBack, int index0)
    {
        flags = (byte)((toFront ? TO_FRONT : 0) | (toBack ? TO_BACK : 0));
        cloneOf = -1;
        this.index0 = index0;
        index1 = -1;
        realIndex = index0;
        parentTriangleIndex = -1;
        intersectionResult = 0f;
    }

    public override readonly string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "SplitAction: Parent={0}, Geometry={1}", parentTriangleIndex, realIndex);
}
