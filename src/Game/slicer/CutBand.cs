using System.Numerics;
using Munch.Engine;

namespace Munch.Game;

/// <summary>
/// A flat food cut by a plane through the camera leaves an open edge and no face to cap it, so it would look like
/// torn paper. Instead each piece shows a thin band of the food's inside along its new edge: the part of the piece
/// within <see cref="width"/> of the cut is cut off again and re-textured from the strip of the picture painted
/// as the food's inside (tomato flesh and seeds, bread crumb). Being a piece of the piece, the band never reaches
/// past its outline, however the outline curves at the ends of the cut. Where the picture under the band is not the
/// food's flesh (a stalk, the dark edge) or is clear, the band must show that instead, so each band vertex also
/// carries where it lies on the picture, in its colour (see <see cref="MarkInside"/>).
/// </summary>
public sealed class CutBand
{
    /// <summary>How deep the band reaches into each piece, in the mesh's units.</summary>
    public float width = 0.08f;

    /// <summary>The part of the food's texture painted as its inside: along the cut left to right, inward bottom to top.</summary>
    public Rect region;

    /// <summary>
    /// Texture units per mesh unit of the food's picture: a food's flat mesh lies on its picture unturned, so a
    /// point's place on the picture is this times its position plus the food's own offset.
    /// </summary>
    public float uvPerUnit = 1f;

    /// <summary>Band vertices are marked by a clear colour; everything else is white, as a mesh without colours is.</summary>
    private static readonly Color32 NotBand = new(255, 255, 255, 255);

    /// <summary>Gives both pieces of a cut their band; false when neither got one (a sliver thinner than the band).</summary>
    public bool Apply(MeshSlice slice, Vector4 plane)
    {
        if (width <= 0f) return false;
        bool front = ApplySide(slice.frontVertices, slice.frontUVs, slice.frontTriangles, plane, 1f);
        bool back = ApplySide(slice.backVertices, slice.backUVs, slice.backTriangles, plane, -1f);
        return front || back;
    }

    /// <summary>
    /// One piece: <paramref name="inward"/> is +1 for the front piece (it lies where the plane's normal points) and
    /// −1 for the back one.
    /// </summary>
    private bool ApplySide(ZestList<Vector3> vertices, ZestList<Vector2> uvs, int[][] triangles, Vector4 plane, float inward)
    {
        var normal = new Vector3(plane.X, plane.Y, plane.Z);
        float length = normal.Length();
        if (!(length > 0f) || vertices.Count == 0) return false;
        // The band's inner edge: the cut plane moved into the piece by the band's width.
        var inner = new Vector4(normal, plane.W - inward * width * length);
        var piece = new MeshCache(Copy(vertices), Copy(uvs), triangles, null);
        if (Zestcut.sliceMeshCache(piece, inner, null, out var split) != SliceStatus.Cut || split == null) return false;

        // The inner plane's front is the band for the back piece, its back the band for the front piece.
        var (restV, restU, restT) = inward > 0f
            ? (split.frontVertices, split.frontUVs, split.frontTriangles)
            : (split.backVertices, split.backUVs, split.backTriangles);
        var (bandV, bandT) = inward > 0f ? (split.backVertices, split.backTriangles) : (split.frontVertices, split.frontTriangles);

        int restCount = restV.Count;
        vertices.Count = 0;
        uvs.Count = 0;
        vertices.AddArray(restV.array.AsSpan(0, restCount));
        uvs.AddArray(restU.array.AsSpan(0, restCount));
        vertices.AddArray(bandV.array.AsSpan(0, bandV.Count));
        uvs.EnsureCapacity(restCount + bandV.Count);
        uvs.Count = restCount + bandV.Count;
        MapInside(bandV, uvs.array.AsSpan(restCount, bandV.Count), normal / length, plane.W / length);

        for (int s = 0; s < triangles.Length; s++)
        {
            var joined = new int[restT[s].Length + bandT[s].Length];
            restT[s].CopyTo(joined, 0);
            for (int k = 0; k < bandT[s].Length; k++) joined[restT[s].Length + k] = bandT[s][k] + restCount;
            triangles[s] = joined;
        }
        return true;
    }

    /// <summary>Along the cut runs across the inside strip's length; from the cut edge inward runs up its height.</summary>
    private void MapInside(ZestList<Vector3> band, Span<Vector2> target, Vector3 unitNormal, float offset)
    {
        var along = Vector3.Cross(unitNormal, Vector3.UnitZ);
        along = along.LengthSquared() > 1e-12f ? Vector3.Normalize(along) : Vector3.UnitX;
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < band.Count; i++)
        {
            float a = Vector3.Dot(band[i], along);
            min = MathF.Min(min, a);
            max = MathF.Max(max, a);
        }
        float span = max - min > 1e-6f ? max - min : 1f;
        for (int i = 0; i < band.Count; i++)
        {
            var p = band[i];
            float s = (Vector3.Dot(p, along) - min) / span;
            float t = Math.Clamp(MathF.Abs(Vector3.Dot(p, unitNormal) + offset) / width, 0f, 1f);
            target[i] = new Vector2(region.X + s * region.Width, region.Y + t * region.Height);
        }
    }

    /// <summary>
    /// Where the mesh lies on its food's picture: the offset to add to <see cref="uvPerUnit"/> times a position;
    /// read off a vertex that still shows the picture, or off a band vertex's mark. Null for a mesh that has neither.
    /// </summary>
    public Vector2? PictureOffset(Mesh mesh)
    {
        var vertices = mesh.VertexSpan;
        var uvs = mesh.UvSpan;
        var colours = mesh.ColorSpan;
        for (int i = 0; i < vertices.Length && i < uvs.Length; i++)
        {
            var at = new Vector2(vertices[i].X, vertices[i].Y) * uvPerUnit;
            if (!OnInside(uvs[i])) return uvs[i] - at;
            if (i < colours.Length && colours[i].A == 0) return new Vector2(colours[i].R, colours[i].G) / 255f - at;
        }
        return null;
    }

    /// <summary>
    /// Gives every band vertex of a piece (those textured from the inside strip, from this cut or an earlier one)
    /// its place on the picture as its red and green, with a clear alpha that marks it; all others are white.
    /// </summary>
    public void MarkInside(Mesh mesh, Vector2 pictureOffset)
    {
        var vertices = mesh.VertexSpan;
        var uvs = mesh.UvSpan;
        var colours = new Color32[vertices.Length];
        for (int i = 0; i < colours.Length; i++)
        {
            if (i >= uvs.Length || !OnInside(uvs[i]))
            {
                colours[i] = NotBand;
                continue;
            }
            var at = new Vector2(vertices[i].X, vertices[i].Y) * uvPerUnit + pictureOffset;
            colours[i] = new Color32(ToByte(at.X), ToByte(at.Y), 0, 0);
        }
        mesh.Colors32 = colours;
    }

    private static byte ToByte(float unit) => (byte)MathF.Round(Math.Clamp(unit, 0f, 1f) * 255f);

    // A little slack: texture coordinates were computed in floats, and the food's own picture lies well away.
    private bool OnInside(Vector2 uv) =>
        uv.X >= region.X - 1e-4f && uv.X <= region.X + region.Width + 1e-4f && uv.Y >= region.Y - 1e-4f && uv.Y <= region.Y + region.Height + 1e-4f;

    private static ZestList<T> Copy<T>(ZestList<T> source)
    {
        var copy = new ZestList<T>(Zestcut.roomForGrowth(source.Count));
        copy.AddArray(source.array.AsSpan(0, source.Count));
        return copy;
    }
}
