using System.Numerics;
using EngineMaterial = Munch.Engine.Material;
using EngineMesh = Munch.Engine.Mesh;

namespace Munch.Desktop.Rendering;

/// <summary>One mesh part a camera draws, with how far from the camera it lies.</summary>
public struct DrawItem
{
    public EngineMesh Mesh;
    public int SubMesh;
    public EngineMaterial Material;
    public Matrix4x4 World;
    /// <summary>The view depth of the mesh's middle, which orders blended things.</summary>
    public float ViewZ;
    /// <summary>The nearest and farthest view depth of the mesh's bounds.</summary>
    public float Near, Far;
    /// <summary>Where on the camera's picture the mesh's bounds fall.</summary>
    public ScreenBox Box;
    public int SortingOrder;
    public int Sequence;
    /// <summary>The picture's wholly opaque part in the mesh's own plane, when it has one worth drawing apart.</summary>
    public QuadPiece? OpaquePart;
    /// <summary>Whether the opaque part is drawn ahead with the opaque things, and only the rest blended.</summary>
    public bool Split;
    /// <summary>Whether the whole of it comes out the same drawn without blending (see <see cref="DrawPlan.Unblended"/>).</summary>
    public bool Unblended;
}
