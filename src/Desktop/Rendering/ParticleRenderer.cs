using System.Numerics;
using Munch.Engine;
using Raylib_cs;

namespace Munch.Desktop.Rendering;

/// <summary>
/// Draws live particles as tinted quads that face the camera, after the transparent meshes, tested against depth
/// but not writing it, so steam and crumbs sit in the scene without cutting holes in each other.
/// </summary>
public sealed class ParticleRenderer
{
    private readonly GpuCache _cache;
    private readonly Engine.Texture _softDot = SoftDot();

    public ParticleRenderer(GpuCache cache) => _cache = cache;

    /// <summary>The picture drawn for emitters without one of their own, to be painted ahead with the game's.</summary>
    public Engine.Texture SoftDotPicture => _softDot;

    public void Draw(World world, int cullingMask, Matrix4x4 view)
    {
        if (!Matrix4x4.Invert(view, out var cameraToWorld)) return;
        var right = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitX, cameraToWorld));
        var up = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, cameraToWorld));

        var objects = world.Objects;
        bool any = false;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.ActiveInHierarchy || (cullingMask & (1 << o.Layer)) == 0) continue;
            var system = o.GetComponent<ParticleSystem>();
            if (system == null || !system.IsActiveAndEnabled || system.ParticleCount == 0) continue;
            if (!any)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
                any = true;
            }
            DrawSystem(system, right, up);
        }
        if (!any) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.SetTexture(0);
    }

    private void DrawSystem(ParticleSystem system, Vector3 right, Vector3 up)
    {
        var material = system.Material;
        var texture = _cache.Texture(material?.MainTexture ?? _softDot);
        var tint = material?.Color ?? Engine.Color.White;
        var toWorld = system.SimulationToWorld;

        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (ref readonly var p in system.Particles)
        {
            var c = system.CurrentColor(p) * tint;
            Color32 b = c;
            float half = system.CurrentSize(p) * 0.5f;
            var centre = Vector3.Transform(p.Position, toWorld);
            float cos = MathF.Cos(p.Rotation), sin = MathF.Sin(p.Rotation);
            var r = (right * cos + up * sin) * half;
            var u = (up * cos - right * sin) * half;

            Rlgl.Color4ub(b.R, b.G, b.B, b.A);
            Corner(centre - r - u, 0f, 1f);
            Corner(centre + r - u, 1f, 1f);
            Corner(centre + r + u, 1f, 0f);
            Corner(centre - r + u, 0f, 0f);
        }
        Rlgl.End();
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>A round, soft-edged white dot for emitters without a picture of their own.</summary>
    private static Engine.Texture SoftDot() => new("particle dot", 32, 32, () =>
    {
        var pixels = new byte[32 * 32 * 4];
        for (int y = 0; y < 32; y++)
        for (int x = 0; x < 32; x++)
        {
            float dx = (x + 0.5f) / 16f - 1f, dy = (y + 0.5f) / 16f - 1f;
            float a = Maths.Clamp01(1f - MathF.Sqrt(dx * dx + dy * dy));
            int i = (y * 32 + x) * 4;
            pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
            pixels[i + 3] = (byte)(a * a * (3f - 2f * a) * 255f);
        }
        return pixels;
    });
}
