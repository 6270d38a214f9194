using System.Numerics;
using EngineMesh = Munch.Engine.Mesh;

namespace Munch.Desktop.Rendering;

/// <summary>
/// A picture's quad cut into its wholly opaque middle and the four strips around it, each drawn as the whole quad
/// squeezed onto its piece with the texture coordinates moved to match, so every pixel samples the picture exactly
/// where the whole quad would have. Only flat, axis-aligned quads whose texture runs straight along them qualify.
/// </summary>
public readonly struct QuadPiece
{
    /// <summary>The strips reach this share of the margin into the middle, so no pixel between them is left out.</summary>
    private const float Overlap = 0.125f;

    private readonly float _x0, _x1, _y0, _y1;   // the quad, in its own plane
    private readonly float _xa, _xb, _ya, _yb;   // the opaque middle
    private readonly float _mx, _my;             // how far the strips reach into the middle
    private readonly float _ux0, _ux1, _vy0, _vy1; // the mesh's own texture coordinates at the quad's edges

    private QuadPiece(float x0, float x1, float y0, float y1, float xa, float xb, float ya, float yb, float mx, float my,
        float ux0, float ux1, float vy0, float vy1)
    {
        _x0 = x0; _x1 = x1; _y0 = y0; _y1 = y1;
        _xa = xa; _xb = xb; _ya = ya; _yb = yb;
        _mx = mx; _my = my;
        _ux0 = ux0; _ux1 = ux1; _vy0 = vy0; _vy1 = vy1;
    }

    /// <summary>
    /// The opaque middle of a quad showing a picture whose opaque area is given in texture coordinates (after the
    /// material's scale and offset), or null when the mesh is not such a quad or the area falls outside it.
    /// </summary>
    public static QuadPiece? Of(EngineMesh mesh, Vector2 scale, Vector2 offset, UvRect area, int textureWidth, int textureHeight)
    {
        if (mesh.VertexCount != 4 || mesh.SubMeshCount != 1 || mesh.TriangleSpan(0).Length != 6 || mesh.UvSpan.Length != 4) return null;
        foreach (var c in mesh.ColorSpan)
            if (c.A != 255) return null;
        var v = mesh.VertexSpan;
        var uv = mesh.UvSpan;
        float x0 = float.MaxValue, x1 = float.MinValue, y0 = float.MaxValue, y1 = float.MinValue;
        foreach (var p in v)
        {
            if (p.Z != v[0].Z) return null;
            x0 = MathF.Min(x0, p.X); x1 = MathF.Max(x1, p.X);
            y0 = MathF.Min(y0, p.Y); y1 = MathF.Max(y1, p.Y);
        }
        if (x1 <= x0 || y1 <= y0) return null;
        // The texture must run straight along the quad: u with x alone, v with y alone, from corner to corner.
        float uLeft = float.NaN, uRight = float.NaN, vBottom = float.NaN, vTop = float.NaN;
        for (int i = 0; i < 4; i++)
        {
            bool left = v[i].X == x0, bottom = v[i].Y == y0;
            if (!left && v[i].X != x1 || !bottom && v[i].Y != y1) return null;
            bool sameU = left ? Same(ref uLeft, uv[i].X) : Same(ref uRight, uv[i].X);
            bool sameV = bottom ? Same(ref vBottom, uv[i].Y) : Same(ref vTop, uv[i].Y);
            if (!sameU || !sameV) return null;
        }
        // The picture's coordinates at the quad's edges, and where the opaque area falls between them.
        float su0 = uLeft * scale.X + offset.X, su1 = uRight * scale.X + offset.X;
        float sv0 = vBottom * scale.Y + offset.Y, sv1 = vTop * scale.Y + offset.Y;
        if (!Inside(su0, su1, area.U0, area.U1, out float fa, out float fb) || !Inside(sv0, sv1, area.V0, area.V1, out float ga, out float gb)) return null;
        float w = x1 - x0, h = y1 - y0;
        // The strips' reach into the middle, in the quad's units: an eighth of the margin, in picture pixels.
        float mx = OpaqueArea.Margin * Overlap / (textureWidth * MathF.Abs(su1 - su0)) * w;
        float my = OpaqueArea.Margin * Overlap / (textureHeight * MathF.Abs(sv1 - sv0)) * h;
        if (float.IsNaN(uLeft) || float.IsNaN(uRight) || float.IsNaN(vBottom) || float.IsNaN(vTop)) return null;
        return new QuadPiece(x0, x1, y0, y1, x0 + fa * w, x0 + fb * w, y0 + ga * h, y0 + gb * h, mx, my, uLeft, uRight, vBottom, vTop);
    }

    private static bool Same(ref float seen, float value)
    {
        if (float.IsNaN(seen)) seen = value;
        return seen == value;
    }

    /// <summary>Where, as shares of the way from one edge to the other, the area's span falls on the quad's span.</summary>
    private static bool Inside(float s0, float s1, float a0, float a1, out float from, out float to)
    {
        from = to = 0f;
        if (s1 == s0) return false;
        float t0 = (a0 - s0) / (s1 - s0), t1 = (a1 - s0) / (s1 - s0);
        from = Math.Clamp(MathF.Min(t0, t1), 0f, 1f);
        to = Math.Clamp(MathF.Max(t0, t1), 0f, 1f);
        return to > from;
    }

    /// <summary>The opaque middle: the matrix that squeezes the quad onto it (before the object's own) and the texture transform.</summary>
    public (Matrix4x4 Local, Vector4 TexTransform) Middle(Vector2 scale, Vector2 offset) => Piece(_xa, _xb, _ya, _yb, scale, offset);

    /// <summary>
    /// The strips around the middle, 0 to 3: below, above, left and right, the side ones between the other two; a
    /// strip is empty where the middle reaches the quad's edge. Each reaches a little into the middle, which is
    /// opaque, so blending it there again changes nothing.
    /// </summary>
    public (Matrix4x4 Local, Vector4 TexTransform, bool Empty) Strip(int index, Vector2 scale, Vector2 offset)
    {
        bool below = _ya > _y0, above = _yb < _y1;
        float sideFrom = below ? _ya + _my : _y0, sideTo = above ? _yb - _my : _y1;
        var (xa, xb, ya, yb, present) = index switch
        {
            0 => (_x0, _x1, _y0, _ya + _my, below),
            1 => (_x0, _x1, _yb - _my, _y1, above),
            2 => (_x0, _xa + _mx, sideFrom, sideTo, _xa > _x0),
            _ => (_xb - _mx, _x1, sideFrom, sideTo, _xb < _x1),
        };
        var (local, tex) = Piece(xa, xb, ya, yb, scale, offset);
        return (local, tex, !present || xb <= xa || yb <= ya);
    }

    /// <summary>
    /// The quad squeezed onto [xa, xb] × [ya, yb]: a vertex at x goes to x·k + t, and the texture transform is
    /// chosen so its coordinates there are those the whole quad has at x·k + t.
    /// </summary>
    private (Matrix4x4, Vector4) Piece(float xa, float xb, float ya, float yb, Vector2 scale, Vector2 offset)
    {
        float kx = (xb - xa) / (_x1 - _x0), tx = xa - _x0 * kx;
        float ky = (yb - ya) / (_y1 - _y0), ty = ya - _y0 * ky;
        var local = Matrix4x4.CreateScale(kx, ky, 1f) * Matrix4x4.CreateTranslation(tx, ty, 0f);
        // With the mesh's u = a·x + b, the whole quad's picture coordinate at x·k + t is
        // scale·(a·(x·k + t) + b) + offset = (scale·k)·u + scale·(a·t + b − k·b) + offset.
        var (au, bu) = Line(_x0, _x1, _ux0, _ux1);
        var (av, bv) = Line(_y0, _y1, _vy0, _vy1);
        return (local, new Vector4(scale.X * kx, scale.Y * ky,
            scale.X * (au * tx + bu - kx * bu) + offset.X, scale.Y * (av * ty + bv - ky * bv) + offset.Y));
    }

    private static (float A, float B) Line(float x0, float x1, float u0, float u1)
    {
        float a = (u1 - u0) / (x1 - x0);
        return (a, u0 - a * x0);
    }
}
