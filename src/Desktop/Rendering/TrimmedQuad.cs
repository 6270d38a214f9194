using System.Numerics;
using Munch.Engine;
using EngineMesh = Munch.Engine.Mesh;

namespace Munch.Desktop.Rendering;

/// <summary>
/// A picture's quad cut down to the cells of the picture that show (see <see cref="PictureCells"/>): every pixel
/// samples the picture exactly where the whole quad would have, and the clear cells, which would change nothing,
/// are left out. The cells are laid out in rows of runs; where a run meets the rows above and below it, its edge
/// carries every corner of theirs, so neighbouring runs share their edges vertex for vertex and the GL fills each
/// pixel along a seam exactly once, however the quad is turned. Only flat quads whose texture runs straight along
/// them, inside the picture, with one colour at every corner, qualify.
/// </summary>
public sealed class TrimmedQuad
{
    /// <summary>Solid parts smaller than this many cells are not worth a draw of their own.</summary>
    public const int SmallestSolid = 16;

    private static readonly Color32 White = new(255, 255, 255, 255);

    private Color32[] _colours = Array.Empty<Color32>();

    private TrimmedQuad(EngineMesh shown, EngineMesh? solid, EngineMesh? rest, Color32 colour)
    {
        Shown = shown;
        Solid = solid;
        Rest = rest;
        Colour = colour;
    }

    /// <summary>The colour at the quad's corners, which every corner of the trim carries too.</summary>
    public Color32 Colour { get; private set; }

    /// <summary>
    /// Takes on the quad's colour when the game has recoloured it (the pot's water takes on the boil every frame);
    /// false when the quad no longer has one colour, or a solid part would no longer be opaque: then it is drawn whole.
    /// </summary>
    public bool Follow(EngineMesh mesh)
    {
        var colours = mesh.ColorSpan;
        var colour = colours.Length == 4 ? colours[0] : White;
        foreach (var c in colours)
            if (c != colour) return false;
        if (colour == Colour) return true;
        if (Solid != null && colour.A != 255) return false;
        Colour = colour;
        Recolour(Shown);
        if (Solid != null) Recolour(Solid);
        if (Rest != null) Recolour(Rest);
        return true;
    }

    private void Recolour(EngineMesh mesh)
    {
        if (_colours.Length < mesh.VertexCount) _colours = new Color32[mesh.VertexCount];
        Array.Fill(_colours, Colour, 0, mesh.VertexCount);
        mesh.SetColors32(_colours.AsSpan(0, mesh.VertexCount));
    }

    /// <summary>Every cell that shows; empty when nothing of the picture falls on the quad.</summary>
    public EngineMesh Shown { get; }

    /// <summary>The solid cells, when there are enough of them and the quad is drawn in full colour; else null.</summary>
    public EngineMesh? Solid { get; }

    /// <summary>The cells that show but are not solid, drawn blended around <see cref="Solid"/>; null with it.</summary>
    public EngineMesh? Rest { get; }

    /// <summary>
    /// The quad trimmed to the picture's cells as a draw reading down to the given mipmap level sees them, under the
    /// material's texture scale and offset; null when the mesh is not such a quad, or trimming would leave it whole.
    /// </summary>
    public static TrimmedQuad? Of(EngineMesh mesh, Vector2 scale, Vector2 offset, PictureCells cells, int level)
    {
        if (!Quad.Read(mesh, out var quad)) return null;
        // The picture's coordinates at the quad's edges: the quad must lie inside the picture, or the texture
        // would repeat or smear its edge there and the cells would not describe it.
        float su0 = quad.U0 * scale.X + offset.X, su1 = quad.U1 * scale.X + offset.X;
        float sv0 = quad.V0 * scale.Y + offset.Y, sv1 = quad.V1 * scale.Y + offset.Y;
        if (su0 == su1 || sv0 == sv1 || !Within(su0) || !Within(su1) || !Within(sv0) || !Within(sv1)) return null;

        // The quad's lines between cells, as shares of the way across it, and each span's cell.
        var (across, columnOf) = Lines(su0, su1, cells.Width, cells.Columns, fromTop: false);
        var (up, rowOf) = Lines(sv0, sv1, cells.Height, cells.Rows, fromTop: true);
        int spans = across.Length - 1, bands = up.Length - 1;
        var kinds = new CellKind[bands, spans];
        int solid = 0, clear = 0;
        for (int b = 0; b < bands; b++)
        for (int s = 0; s < spans; s++)
        {
            var kind = cells[level, columnOf[s], rowOf[b]];
            kinds[b, s] = kind;
            if (kind == CellKind.Solid) solid++;
            else if (kind == CellKind.Clear) clear++;
        }
        bool split = solid >= SmallestSolid && quad.Colour.A == 255;
        if (clear == 0 && !split) return null;

        var (lines, runs) = Runs(kinds, bands, spans, up);
        var layout = new Layout(quad, across, lines, runs);
        var shown = layout.Mesh(mesh.Name + " (shown)", _ => true);
        if (!split) return new TrimmedQuad(shown, null, null, quad.Colour);
        return new TrimmedQuad(shown, layout.Mesh(mesh.Name + " (solid)", k => k == CellKind.Solid),
            layout.Mesh(mesh.Name + " (rest)", k => k != CellKind.Solid), quad.Colour);
    }

    /// <summary>
    /// How many pixels of a picture of this size the quad shows along its own x and y for each unit of its length,
    /// under the texture scale; null when the mesh is not a quad that can be trimmed.
    /// </summary>
    public static Vector2? PicturePixelsPerUnit(EngineMesh mesh, Vector2 scale, int width, int height)
    {
        if (!Quad.Read(mesh, out var quad)) return null;
        return new Vector2(MathF.Abs((quad.U1 - quad.U0) * scale.X) * width / (quad.X1 - quad.X0),
            MathF.Abs((quad.V1 - quad.V0) * scale.Y) * height / (quad.Y1 - quad.Y0));
    }

    /// <summary>A picture coordinate inside the picture, give or take rounding.</summary>
    private static bool Within(float t) => t >= -1e-4f && t <= 1f + 1e-4f;

    /// <summary>
    /// The lines between cells that cross the quad between the picture coordinates p0 (at its first edge) and p1,
    /// as shares of the way from that edge, with the quad's edges themselves first and last; and the cell each span
    /// between two lines lies in. Rows of cells count from the picture's top, where v is 1.
    /// </summary>
    private static (float[] Lines, int[] CellOf) Lines(float p0, float p1, int pixels, int cellCount, bool fromTop)
    {
        float Pixel(float p) => (fromTop ? 1f - p : p) * pixels;
        float a = Pixel(p0), b = Pixel(p1), low = MathF.Min(a, b), high = MathF.Max(a, b);
        var lines = new List<float> { 0f };
        var between = new List<float>();
        for (int k = 1; k < cellCount; k++)
        {
            float at = k * PictureCells.Size;
            if (at > low && at < high) between.Add((at - a) / (b - a));
        }
        between.Sort();
        lines.AddRange(between);
        lines.Add(1f);
        var cellOf = new int[lines.Count - 1];
        for (int i = 0; i < cellOf.Length; i++)
        {
            float middle = a + (b - a) * (lines[i] + lines[i + 1]) / 2f;
            cellOf[i] = Math.Clamp((int)(middle / PictureCells.Size), 0, cellCount - 1);
        }
        return (lines.ToArray(), cellOf);
    }

    /// <summary>A band's runs of cells of one kind that show: from line From to line To, both across.</summary>
    private readonly record struct Run(int From, int To, CellKind Kind);

    /// <summary>
    /// Each band's runs, with bands of the same runs one after another made one, so the GL has fewer triangles to
    /// set up; and the lines up the quad that are left between the bands.
    /// </summary>
    private static (float[] Lines, List<Run>[] Runs) Runs(CellKind[,] kinds, int bands, int spans, float[] up)
    {
        var runs = new List<List<Run>>();
        var lines = new List<float> { up[0] };
        for (int b = 0; b < bands; b++)
        {
            var band = new List<Run>();
            for (int s = 0; s < spans;)
            {
                var kind = kinds[b, s];
                int end = s + 1;
                while (end < spans && kinds[b, end] == kind) end++;
                if (kind != CellKind.Clear) band.Add(new Run(s, end, kind));
                s = end;
            }
            if (runs.Count > 0 && runs[^1].SequenceEqual(band)) lines[^1] = up[b + 1];
            else
            {
                runs.Add(band);
                lines.Add(up[b + 1]);
            }
        }
        return (lines.ToArray(), runs.ToArray());
    }

    /// <summary>The flat, straight-textured quad a mesh must be to be trimmed.</summary>
    private readonly record struct Quad(float X0, float X1, float Y0, float Y1, float Z, float U0, float U1, float V0, float V1, Color32 Colour)
    {
        public static bool Read(EngineMesh mesh, out Quad quad)
        {
            quad = default;
            if (mesh.VertexCount != 4 || mesh.SubMeshCount != 1 || mesh.TriangleSpan(0).Length != 6 || mesh.UvSpan.Length != 4) return false;
            var colours = mesh.ColorSpan;
            var colour = colours.Length == 4 ? colours[0] : White;
            foreach (var c in colours)
                if (c != colour) return false;
            var v = mesh.VertexSpan;
            var uv = mesh.UvSpan;
            float x0 = float.MaxValue, x1 = float.MinValue, y0 = float.MaxValue, y1 = float.MinValue;
            foreach (var p in v)
            {
                if (p.Z != v[0].Z) return false;
                x0 = MathF.Min(x0, p.X); x1 = MathF.Max(x1, p.X);
                y0 = MathF.Min(y0, p.Y); y1 = MathF.Max(y1, p.Y);
            }
            if (x1 <= x0 || y1 <= y0) return false;
            // The texture must run straight along the quad: u with x alone, v with y alone, from corner to corner.
            float uLeft = float.NaN, uRight = float.NaN, vBottom = float.NaN, vTop = float.NaN;
            for (int i = 0; i < 4; i++)
            {
                bool left = v[i].X == x0, bottom = v[i].Y == y0;
                if (!left && v[i].X != x1 || !bottom && v[i].Y != y1) return false;
                bool sameU = left ? Same(ref uLeft, uv[i].X) : Same(ref uRight, uv[i].X);
                bool sameV = bottom ? Same(ref vBottom, uv[i].Y) : Same(ref vTop, uv[i].Y);
                if (!sameU || !sameV) return false;
            }
            if (float.IsNaN(uLeft) || float.IsNaN(uRight) || float.IsNaN(vBottom) || float.IsNaN(vTop)) return false;
            quad = new Quad(x0, x1, y0, y1, v[0].Z, uLeft, uRight, vBottom, vTop, colour);
            return true;
        }

        private static bool Same(ref float seen, float value)
        {
            if (float.IsNaN(seen)) seen = value;
            return seen == value;
        }
    }

    /// <summary>The runs of every band as triangles, each mesh from the same corner positions.</summary>
    private sealed class Layout(Quad quad, float[] across, float[] up, List<Run>[] runs)
    {
        public EngineMesh Mesh(string name, Func<CellKind, bool> wanted)
        {
            var vertices = new List<Vector3>();
            var uvs = new List<Vector2>();
            var triangles = new List<int>();
            var index = new Dictionary<(int Across, int Up), int>();
            var below = new List<int>();
            var above = new List<int>();

            int Corner(int s, int b)
            {
                if (index.TryGetValue((s, b), out int i)) return i;
                float t = across[s], h = up[b];
                vertices.Add(new Vector3(quad.X0 + (quad.X1 - quad.X0) * t, quad.Y0 + (quad.Y1 - quad.Y0) * h, quad.Z));
                uvs.Add(new Vector2(quad.U0 + (quad.U1 - quad.U0) * t, quad.V0 + (quad.V1 - quad.V0) * h));
                return index[(s, b)] = vertices.Count - 1;
            }

            for (int b = 0; b < runs.Length; b++)
            foreach (var run in runs[b])
            {
                if (!wanted(run.Kind)) continue;
                // Band b lies between line b (its lower edge) and line b + 1; its runs meet the bands beside them there.
                Edge(below, run, b - 1);
                Edge(above, run, b + 1);
                Zip(triangles, below, above, s => Corner(s, b), s => Corner(s, b + 1));
            }

            var mesh = new EngineMesh(name) { Vertices = vertices.ToArray(), Uv = uvs.ToArray() };
            if (quad.Colour != White) mesh.Colors32 = Enumerable.Repeat(quad.Colour, vertices.Count).ToArray();
            mesh.Triangles = triangles.ToArray();
            return mesh;
        }

        /// <summary>The lines across a run's edge: its own ends and every end of a run of the neighbouring band inside it.</summary>
        private void Edge(List<int> edge, Run run, int neighbour)
        {
            edge.Clear();
            edge.Add(run.From);
            if (neighbour >= 0 && neighbour < runs.Length)
                foreach (var other in runs[neighbour])
                {
                    if (other.From > run.From && other.From < run.To) edge.Add(other.From);
                    if (other.To > run.From && other.To < run.To) edge.Add(other.To);
                }
            edge.Add(run.To);
            edge.Sort();
            for (int i = edge.Count - 1; i > 0; i--)
                if (edge[i] == edge[i - 1]) edge.RemoveAt(i);
        }

        /// <summary>Triangles between a run's lower and upper edges, stepping along whichever edge's next corner comes first.</summary>
        private static void Zip(List<int> triangles, List<int> lower, List<int> upper, Func<int, int> lowerCorner, Func<int, int> upperCorner)
        {
            int i = 0, j = 0;
            while (i < lower.Count - 1 || j < upper.Count - 1)
            {
                bool stepLower = j == upper.Count - 1 || i < lower.Count - 1 && lower[i + 1] <= upper[j + 1];
                if (stepLower)
                {
                    triangles.Add(lowerCorner(lower[i]));
                    triangles.Add(lowerCorner(lower[i + 1]));
                    triangles.Add(upperCorner(upper[j]));
                    i++;
                }
                else
                {
                    triangles.Add(lowerCorner(lower[i]));
                    triangles.Add(upperCorner(upper[j + 1]));
                    triangles.Add(upperCorner(upper[j]));
                    j++;
                }
            }
        }
    }
}
