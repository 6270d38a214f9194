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
    /// <summary>The quad cut down to the cells of its picture that show, when it is a quad that can be.</summary>
    public TrimmedQuad? Trim;
    /// <summary>Whether the trim's solid cells are drawn ahead with the opaque things, and only the rest blended.</summary>
    public bool Split;
    /// <summary>Whether the whole of it comes out the same drawn without blending (see <see cref="DrawPlan.Unblended"/>).</summary>
    public bool Unblended;

    /// <summary>
    /// The mesh part drawn in a pass: with the opaque things ahead, a split picture's solid cells; after them, the
    /// rest of its cells; otherwise all that shows of it, trimmed or whole.
    /// </summary>
    public readonly (EngineMesh Mesh, int SubMesh) Drawn(bool ahead) =>
        Split ? (ahead ? Trim!.Solid! : Trim!.Rest!, 0) : Trim != null ? (Trim.Shown, 0) : (Mesh, SubMesh);

    /// <summary>Whether what is drawn in that pass comes out the same without blending.</summary>
    public readonly bool UnblendedIn(bool ahead) => Unblended || Split && ahead;
}
