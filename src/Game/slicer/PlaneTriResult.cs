namespace Munch.Game;

/// <summary>Side of a vertex against the cutting plane. Vertices are only ever front or back; split is never produced.</summary>
public enum PlaneTriResult : byte
{
    PTR_FRONT = 0,
    PTR_BACK = 1,
    PTR_SPLIT = 2,
}
