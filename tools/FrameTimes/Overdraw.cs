using System.Numerics;
using Munch.Engine;

namespace Munch.Tools.FrameTimes;

/// <summary>
/// What a frame asks of the rasterizer, from the scene as it stands: how many meshes each camera draws and how
/// many screens' worth of pixels their on-screen rectangles cover. On a software GL the frame's cost follows the
/// pixels far more than the number of draws, so this says where the time of a slow sub-scene goes.
/// </summary>
public static class Overdraw
{
    public sealed record Layer(string Camera, int Draws, int Transparent, double Screens, IReadOnlyList<(string Name, double Screens, string Shader)> Biggest);

    private static bool Opaque(Texture texture)
    {
        var rgba = texture.GetPixels();
        for (int i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }

    public static List<Layer> Measure(World world, int width, int height)
    {
        var layers = new List<Layer>();
        double screen = (double)width * height;
        foreach (var camera in world.Cameras.Where(c => c.IsActiveAndEnabled).OrderBy(c => c.Depth))
        {
            var rect = camera.PixelRect;
            int draws = 0, transparent = 0;
            double covered = 0;
            var items = new List<(string, double, string)>();
            foreach (var o in world.Objects)
            {
                if (!o.ActiveInHierarchy || (camera.CullingMask & (1 << o.Layer)) == 0) continue;
                var renderer = o.GetComponent<MeshRenderer>();
                if (renderer == null || !renderer.IsActiveAndEnabled) continue;
                var mesh = o.GetComponent<MeshHolder>()?.SharedMesh;
                if (mesh == null || mesh.VertexCount == 0) continue;
                var toWorld = o.Transform.LocalToWorldMatrix;
                float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
                foreach (var v in mesh.VertexSpan)
                {
                    var s = camera.WorldToScreenPoint(Vector3.Transform(v, toWorld));
                    minX = MathF.Min(minX, s.X); maxX = MathF.Max(maxX, s.X);
                    minY = MathF.Min(minY, s.Y); maxY = MathF.Max(maxY, s.Y);
                }
                float w = MathF.Max(0, MathF.Min(maxX, rect.X + rect.Width) - MathF.Max(minX, rect.X));
                float h = MathF.Max(0, MathF.Min(maxY, rect.Y + rect.Height) - MathF.Max(minY, rect.Y));
                if (w * h <= 0) continue;
                foreach (var m in renderer.MaterialSpan)
                {
                    if (m == null) continue;
                    draws++;
                    if (m.Transparent) transparent++;
                    covered += w * h / screen;
                    items.Add((o.Name, w * h / screen, m.ShaderName + (m.MainTexture != null && Opaque(m.MainTexture) ? ", opaque" : "")));
                }
            }
            layers.Add(new Layer(camera.SceneObject.Name, draws, transparent, covered, items.OrderByDescending(i => i.Item2).Take(6).ToList()));
        }
        return layers;
    }
}
