using System.Numerics;

namespace Munch.Engine;

/// <summary>
/// A convex collider made from a mesh's positions: the convex hull of their x-y projection, extruded over the
/// mesh's z extent. Large hulls are thinned to <see cref="MaxHullVertices"/> (the outermost points stay) and cut
/// into pieces the physics library accepts. A mesh without area in the x-y plane logs one warning and collides as
/// a small circle.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? _mesh;
    private int _meshVersion = -1;

    /// <summary>
    /// Hull vertices kept at most: three library polygons cover this many (20 at the library's default limit of 8),
    /// and a round outline thinned to it strays from the original by little more than one percent of its radius.
    /// </summary>
    public static int MaxHullVertices => 3 * (ConvexOutline.PolygonLimit - 2) + 2;

    public Mesh? SharedMesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            _meshVersion = value?.Version ?? -1;
            GeometryChanged();
        }
    }

    /// <summary>Only convex mesh colliders exist here: flat food has no volume with a hollow outline.</summary>
    public bool Convex => true;

    /// <summary>True when the last build found no area and stands in with a small circle.</summary>
    public bool IsFallbackCircle { get; private set; }

    protected internal override void OnCreated()
    {
        // As authored scenes expect: a mesh collider without a mesh takes the mesh its object shows.
        if (_mesh == null && GetComponent<MeshHolder>()?.SharedMesh is { } shown) SharedMesh = shown;
    }

    internal override void CheckForOutsideChanges()
    {
        if (_mesh != null && _mesh.Version != _meshVersion)
        {
            _meshVersion = _mesh.Version;
            GeometryChanged();
        }
    }

    internal override void BuildPieces(List<ShapePiece> pieces, out float zMin, out float zMax)
    {
        IsFallbackCircle = false;
        zMin = zMax = 0f;
        if (_mesh == null) return;
        var vertices = _mesh.VertexSpan;
        var hull = ConvexOutline.Hull(vertices);
        if (vertices.Length > 0)
        {
            zMin = float.PositiveInfinity;
            zMax = float.NegativeInfinity;
            foreach (var v in vertices)
            {
                if (!float.IsFinite(v.Z)) continue;
                zMin = MathF.Min(zMin, v.Z);
                zMax = MathF.Max(zMax, v.Z);
            }
            if (zMin > zMax) zMin = zMax = 0f;
        }
        if (hull.Length < 3)
        {
            IsFallbackCircle = true;
            var centre = Vector2.Zero;
            int count = 0;
            foreach (var v in vertices)
            {
                if (!float.IsFinite(v.X) || !float.IsFinite(v.Y)) continue;
                centre += new Vector2(v.X, v.Y);
                count++;
            }
            if (count > 0) centre /= count;
            World.Log.Warning($"MeshCollider on '{Name}': mesh '{_mesh.Name}' has no area in the x-y plane " +
                              $"(fewer than three distinct points, or all on one line); it collides as a small circle.");
            pieces.Add(ShapePiece.Circle(centre, ConvexOutline.FallbackRadius));
            return;
        }
        var outline = ConvexOutline.Simplify(hull, MaxHullVertices);
        foreach (var part in ConvexOutline.Split(outline, ConvexOutline.PolygonLimit)) pieces.Add(ShapePiece.Polygon(part));
    }
}
