using System.Numerics;
using Munch.Desktop.Rendering;
using Munch.Engine;

namespace Munch.Tools.FrameTimes;

/// <summary>
/// What a frame asks of the rasterizer, from the scene as it stands: how many meshes each camera draws, how many
/// screens' worth of pixels their on-screen rectangles cover, and how many of those pixels are left to shade once
/// the depth test has rejected what lies behind the opaque things and the opaque middles drawn first, in the
/// window's own drawing order. On a software GL the frame's cost follows the shaded pixels far more than the number
/// of draws, so this says where the time of a slow sub-scene goes.
/// </summary>
public static class Overdraw
{
    public sealed record Layer(string Camera, int Draws, int Transparent, int Split, double Screens, double Shaded,
        IReadOnlyList<(string Name, double Screens, string Shader)> Biggest);

    /// <summary>The depth test is followed in cells this many pixels square.</summary>
    private const int Cell = 4;

    /// <summary>A picture's pixel facts, read from its pixels as the window's cache reads them when it uploads.</summary>
    private sealed class Pictures : IPictureFacts
    {
        private readonly Dictionary<Texture, (bool Opaque, UvRect? Area)> _known = new(ReferenceEqualityComparer.Instance);

        private (bool Opaque, UvRect? Area) Facts(Texture texture)
        {
            if (_known.TryGetValue(texture, out var f)) return f;
            var rgba = texture.GetPixels();
            return _known[texture] = (Desktop.Rendering.OpaqueArea.All(rgba), Desktop.Rendering.OpaqueArea.Find(rgba, texture.Width, texture.Height));
        }

        public bool IsOpaque(Texture texture) => Facts(texture).Opaque;
        public UvRect? OpaqueArea(Texture texture) => Facts(texture).Area;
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
            var items = new List<(string, double, string)>();

            // Shades the cells of a piece's screen rectangle that pass the depth test, writing depth when asked.
            double Shade(in DrawItem item, Matrix4x4 toWorld, bool writeDepth)
            {
                var (minX, minY, maxX, maxY) = ScreenRect(camera, rect, item.Mesh, toWorld);
                int passed = 0;
                for (int cy = Math.Max(0, (int)MathF.Ceiling(minY / Cell - 0.5f)); cy < rows && (cy + 0.5f) * Cell < maxY; cy++)
                for (int cx = Math.Max(0, (int)MathF.Ceiling(minX / Cell - 0.5f)); cx < cols && (cx + 0.5f) * Cell < maxX; cx++)
                {
                    ref float d = ref depth[cy * cols + cx];
                    if (item.ViewZ > d) continue;
                    passed++;
                    if (writeDepth) d = item.ViewZ;
                }
                return passed * (double)(Cell * Cell) / screen;
            }

            // Counts the whole rectangle a draw covers, as the measure before the depth test.
            void Note(in DrawItem item)
            {
                var (minX, minY, maxX, maxY) = ScreenRect(camera, rect, item.Mesh, item.World);
                double share = MathF.Max(0f, maxX - minX) * MathF.Max(0f, maxY - minY) / screen;
                covered += share;
                var texture = item.Material.MainTexture;
                items.Add((item.Material.Name, share, item.Material.ShaderName + (texture != null && pictures.IsOpaque(texture) ? ", opaque" : "")
                    + (item.Split ? ", middle ahead" : "")));
            }

            foreach (var item in plan.Opaque)
            {
                if (item.Split)
                {
                    shaded += Shade(item, item.OpaquePart!.Value.Middle(item.Material.MainTextureScale, item.Material.MainTextureOffset).Local * item.World, writeDepth: true);
                    continue;
                }
                Note(item);
                shaded += Shade(item, item.World, writeDepth: true);
            }
            foreach (var item in plan.OpaqueInOrder)
            {
                Note(item);
                shaded += Shade(item, item.World, writeDepth: true);
            }
            foreach (var item in plan.Blended)
            {
                Note(item);
                if (!item.Split)
                {
                    shaded += Shade(item, item.World, writeDepth: false);
                    continue;
                }
                for (int i = 0; i < 4; i++)
                {
                    var (local, _, empty) = item.OpaquePart!.Value.Strip(i, item.Material.MainTextureScale, item.Material.MainTextureOffset);
                    if (!empty) shaded += Shade(item, local * item.World, writeDepth: false);
                }
            }
            int draws = items.Count(i => i.Item2 > 0);
            layers.Add(new Layer(camera.SceneObject.Name, draws, plan.Blended.Count, plan.Blended.Count(i => i.Split), covered, shaded,
                items.OrderByDescending(i => i.Item2).Take(6).ToList()));
        }
        return layers;
    }

    /// <summary>The on-screen rectangle of a mesh placed in the world, inside the camera's picture.</summary>
    private static (float MinX, float MinY, float MaxX, float MaxY) ScreenRect(Camera camera, Rect rect, Mesh mesh, Matrix4x4 toWorld)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var v in mesh.VertexSpan)
        {
            var s = camera.WorldToScreenPoint(Vector3.Transform(v, toWorld));
            minX = MathF.Min(minX, s.X); maxX = MathF.Max(maxX, s.X);
            minY = MathF.Min(minY, s.Y); maxY = MathF.Max(maxY, s.Y);
        }
        return (MathF.Max(minX, rect.X), MathF.Max(minY, rect.Y), MathF.Min(maxX, rect.X + rect.Width), MathF.Min(maxY, rect.Y + rect.Height));
    }
}
