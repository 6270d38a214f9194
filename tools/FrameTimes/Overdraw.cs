using System.Numerics;
using Munch.Desktop.Rendering;
using Munch.Engine;

namespace Munch.Tools.FrameTimes;

/// <summary>
/// What a frame asks of the rasterizer, from the scene as it stands: how many meshes each camera draws, how many
/// screens' worth of pixels their triangles cover as the window draws them (trimmed to what shows), and how many of
/// those pixels are left to shade once the depth test has rejected what lies behind the opaque things and the solid
/// cells drawn first, in the window's own drawing order. On a software GL the frame's cost follows the shaded pixels
/// far more than the number of draws, so this says where the time of a slow sub-scene goes.
/// </summary>
public static class Overdraw
{
    public sealed record Layer(string Camera, int Draws, int Transparent, int Split, double Screens, double Shaded,
        IReadOnlyList<(string Name, double Screens, string Shader)> Biggest);

    /// <summary>Triangles are followed in cells this many pixels square, each counted by its centre.</summary>
    private const int Cell = 4;

    /// <summary>A picture's pixel facts, read from its pixels as the window's cache reads them when it uploads.</summary>
    private sealed class Pictures : IPictureFacts
    {
        private readonly Dictionary<Texture, (bool Opaque, PictureCells? Cells)> _known = new(ReferenceEqualityComparer.Instance);

        private (bool Opaque, PictureCells? Cells) Facts(Texture texture)
        {
            if (_known.TryGetValue(texture, out var f)) return f;
            var rgba = texture.GetPixels();
            return _known[texture] = (PictureCells.WhollyOpaque(rgba), PictureCells.Of(texture, rgba));
        }

        public bool IsOpaque(Texture texture) => Facts(texture).Opaque;
        public PictureCells? Cells(Texture texture) => Facts(texture).Cells;
    }

    public static List<Layer> Measure(World world, int width, int height)
    {
        var layers = new List<Layer>();
        var pictures = new Pictures();
        var plan = new DrawPlan();
        int cols = width / Cell, rows = height / Cell;
        var depth = new float[cols * rows];
        double screen = (double)width * height;
        foreach (var camera in world.Cameras.Where(c => c.IsActiveAndEnabled).OrderBy(c => c.Depth))
        {
            if (camera.Clear != CameraClear.Nothing) Array.Fill(depth, float.PositiveInfinity);
            var rect = camera.PixelRect;
            plan.Collect(world, camera, pictures);
            double covered = 0, shaded = 0;
            var items = new Dictionary<int, (string Name, double Screens, string Shader)>();

            // Rasterizes what an item draws in a pass over the cells, counting those its triangles cover and those
            // that pass the depth test, and writing depth when asked.
            void Draw(in DrawItem item, bool ahead, bool writeDepth)
            {
                var (mesh, subMesh) = item.Drawn(ahead);
                var points = mesh.VertexSpan;
                var screenPoints = new Vector2[points.Length];
                for (int i = 0; i < points.Length; i++)
                {
                    var s = camera.WorldToScreenPoint(Vector3.Transform(points[i], item.World));
                    screenPoints[i] = new Vector2(s.X, s.Y);
                }
                var triangles = mesh.TriangleSpan(subMesh);
                int hit = 0, passed = 0;
                for (int t = 0; t + 2 < triangles.Length; t += 3)
                {
                    var (a, b, c) = (screenPoints[triangles[t]], screenPoints[triangles[t + 1]], screenPoints[triangles[t + 2]]);
                    float area = Cross(a, b, c);
                    if (area == 0f) continue;
                    float minX = MathF.Max(rect.X, MathF.Min(a.X, MathF.Min(b.X, c.X))), maxX = MathF.Min(rect.X + rect.Width, MathF.Max(a.X, MathF.Max(b.X, c.X)));
                    float minY = MathF.Max(rect.Y, MathF.Min(a.Y, MathF.Min(b.Y, c.Y))), maxY = MathF.Min(rect.Y + rect.Height, MathF.Max(a.Y, MathF.Max(b.Y, c.Y)));
                    for (int cy = Math.Max(0, (int)MathF.Ceiling(minY / Cell - 0.5f)); cy < rows && (cy + 0.5f) * Cell < maxY; cy++)
                    for (int cx = Math.Max(0, (int)MathF.Ceiling(minX / Cell - 0.5f)); cx < cols && (cx + 0.5f) * Cell < maxX; cx++)
                    {
                        var p = new Vector2((cx + 0.5f) * Cell, (cy + 0.5f) * Cell);
                        float w0 = Cross(b, c, p), w1 = Cross(c, a, p), w2 = Cross(a, b, p);
                        bool inside = area > 0 ? w0 >= 0 && w1 >= 0 && w2 >= 0 : w0 <= 0 && w1 <= 0 && w2 <= 0;
                        if (!inside) continue;
                        hit++;
                        ref float d = ref depth[cy * cols + cx];
                        if (item.ViewZ > d) continue;
                        passed++;
                        if (writeDepth) d = item.ViewZ;
                    }
                }
                double cellShare = Cell * Cell / screen;
                covered += hit * cellShare;
                shaded += passed * cellShare;
                var texture = item.Material.MainTexture;
                var before = items.TryGetValue(item.Sequence, out var known) ? known.Screens : 0;
                items[item.Sequence] = (item.Material.Name, before + hit * cellShare, item.Material.ShaderName
                    + (texture != null && pictures.IsOpaque(texture) ? ", opaque" : "") + (item.Trim != null ? ", trimmed" : "") + (item.Split ? ", solid ahead" : ""));
            }

            foreach (var item in plan.Opaque) Draw(item, ahead: true, writeDepth: true);
            foreach (var item in plan.OpaqueInOrder) Draw(item, ahead: false, writeDepth: true);
            foreach (var item in plan.Blended) Draw(item, ahead: false, writeDepth: false);
            int draws = items.Values.Count(i => i.Screens > 0);
            layers.Add(new Layer(camera.SceneObject.Name, draws, plan.Blended.Count, plan.Blended.Count(i => i.Split), covered, shaded,
                items.Values.OrderByDescending(i => i.Screens).Take(6).ToList()));
        }
        return layers;
    }

    /// <summary>Twice the signed area of the triangle a, b, c.</summary>
    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
}
