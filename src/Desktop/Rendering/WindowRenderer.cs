using System.Numerics;
using Munch.Engine;
using Raylib_cs;
using EngineColor = Munch.Engine.Color;
using EngineMaterial = Munch.Engine.Material;
using EngineMesh = Munch.Engine.Mesh;
using RlColor = Raylib_cs.Color;

namespace Munch.Desktop.Rendering;

/// <summary>
/// Draws the world into the window: every active camera by depth with exactly the engine's view and projection
/// matrices, its viewport and culling mask, in the order <see cref="DrawPlan"/> gives (opaque things and the solid
/// cells of blended pictures first, nearest first, then the blended ones back to front, trimmed to what shows),
/// then the GUI's commands over the picture.
/// </summary>
public sealed class WindowRenderer : IWorldRenderer, IDisposable
{
    private readonly GpuCache _cache;
    private readonly Shaders _shaders = new();
    private readonly Fonts _fonts;
    private readonly ParticleRenderer _particles;
    private readonly DrawPlan _plan = new();
    private Raylib_cs.Material _material;
    private readonly Texture2D _white;

    /// <param name="softwareGl">The GL draws on the processor: pictures are filtered the cheaper way.</param>
    public WindowRenderer(Fonts fonts, bool softwareGl = false)
    {
        _fonts = fonts;
        _cache = new GpuCache(softwareGl);
        _particles = new ParticleRenderer(_cache);
        _material = Raylib.LoadMaterialDefault();
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    public GpuCache Cache => _cache;

    /// <summary>The renderer's own pictures, painted ahead like the game's so none is painted as it first shows.</summary>
    public IEnumerable<Engine.Texture> OwnPictures => new[] { _particles.SoftDotPicture };

    /// <summary>
    /// A framed picture lies inside the window with the bars around it; cameras, clears and the GUI are all
    /// placed by the picture's corner, so what a camera computes for the picture is what the window shows.
    /// </summary>
    public void DrawCameras(World world)
    {
        UploadAhead(world.PaintAhead);
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, width, height);
        Raylib.ClearBackground(world.Screen.Framed ? ToRl(world.Screen.FrameColor) : RlColor.Black);

        var picture = world.Screen.Picture;
        int ox = (int)picture.X, oy = (int)picture.Y;
        var cameras = world.Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (!camera.IsActiveAndEnabled) continue;
            DrawCamera(world, camera, ox, oy);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, width, height);
        _cache.EndFrame();
    }

    /// <summary>
    /// Uploads the pictures painted ahead, as many as fit the frame's share (one at least, so a big one goes up on
    /// a frame of its own): a picture's first upload costs a software GL milliseconds, which would otherwise fall
    /// on the frame that first shows it.
    /// </summary>
    private void UploadAhead(PaintAhead paintAhead)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        while (paintAhead.TryTakePainted(out var picture))
        {
            _cache.Texture(picture);
            if (System.Diagnostics.Stopwatch.GetElapsedTime(start) >= paintAhead.FrameShare) break;
        }
    }

    /// <summary>Waits for every picture queued to be painted ahead, and uploads them all at once.</summary>
    public void UploadEveryPicture(PaintAhead paintAhead)
    {
        if (!paintAhead.WaitUntilPainted(TimeSpan.FromMinutes(1))) return;
        while (paintAhead.TryTakePainted(out var picture)) _cache.Texture(picture);
    }

    private void DrawCamera(World world, Camera camera, int ox, int oy)
    {
        var px = camera.PixelRect;
        int x = ox + (int)MathF.Round(px.X), y = oy + (int)MathF.Round(px.Y);
        int w = (int)MathF.Round(px.Width), h = (int)MathF.Round(px.Height);
        if (w <= 0 || h <= 0) return;

        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, w, h);
        // Clears stay inside the camera's viewport; with the colour mask off only depth is cleared.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        if (camera.Clear == CameraClear.SolidColor) Raylib.ClearBackground(ToRl(camera.BackgroundColor));
        else if (camera.Clear == CameraClear.DepthOnly)
        {
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        Rlgl.DisableScissorTest();

        // The engine's matrices are for row vectors; raylib multiplies column vectors, so each goes in transposed.
        var view = camera.ViewMatrix;
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.ProjectionMatrix));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();

        _plan.Collect(world, camera, _cache);
        foreach (var item in _plan.Opaque) Draw(world, item, ahead: true);
        foreach (var item in _plan.OpaqueInOrder) Draw(world, item, ahead: false);
        if (_plan.Blended.Count > 0)
        {
            Rlgl.DisableDepthMask();
            foreach (var item in _plan.Blended) Draw(world, item, ahead: false);
            Rlgl.EnableDepthMask();
        }
        _particles.Draw(world, camera.CullingMask, view);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
    }

    /// <param name="ahead">Drawn with the opaque things, before anything blended.</param>
    private unsafe void Draw(World world, in DrawItem item, bool ahead)
    {
        var (mesh, subMesh) = item.Drawn(ahead);
        var gpu = _cache.MeshPart(mesh, subMesh);
        if (gpu.VaoId == 0) return;
        var m = item.Material;
        var transform = new Vector4(m.MainTextureScale, m.MainTextureOffset.X, m.MainTextureOffset.Y);
        var shader = _shaders.Get(m.ShaderName, world.Log);
        Raylib.SetShaderValue(shader.Shader, shader.TexTransformLoc, transform, ShaderUniformDataType.Vec4);
        foreach (var (name, loc) in shader.DeclaredFloats)
        {
            float value = m.Floats.TryGetValue(name, out float v) ? v : 0f;
            Raylib.SetShaderValue(shader.Shader, loc, value, ShaderUniformDataType.Float);
        }
        _material.Shader = shader.Shader;
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = m.MainTexture != null ? _cache.Texture(m.MainTexture) : _white;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRl(m.Color);
        // A wholly opaque picture in full colour comes out the same blended or not (its alpha is 1 everywhere);
        // unblended, a software GL skips reading back every pixel under it, and the backdrops cover the screen.
        bool unblended = item.UnblendedIn(ahead);
        if (unblended) Rlgl.DisableColorBlend();
        Raylib.DrawMesh(gpu, _material, Matrix4x4.Transpose(item.World));
        if (unblended) Rlgl.EnableColorBlend();
    }

    public void DrawGui(World world)
    {
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        // The GUI's pixels run from the picture's top-left corner, and nothing of it spills onto the bars.
        var picture = world.Screen.Picture;
        bool framed = world.Screen.Framed;
        Rlgl.Translatef(picture.X, world.Screen.WindowHeight - picture.YMax, 0f);
        if (framed)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor((int)picture.X, (int)picture.Y, (int)picture.Width, (int)picture.Height);
        }
        Rlgl.DisableDepthTest();

        var commands = world.Gui.Commands;
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            if (c.Kind == GuiCommandKind.Texture && c.Texture != null)
            {
                var tex = _cache.Texture(c.Texture);
                Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height),
                    new Rectangle(c.Rect.X, c.Rect.Y, c.Rect.Width, c.Rect.Height), Vector2.Zero, 0f, ToRl(c.Color));
            }
            else if (c.Kind == GuiCommandKind.Label && !string.IsNullOrEmpty(c.Text))
            {
                _fonts.Draw(c.Text, c.Font, c.FontSize, c.TextPosition, ToRl(c.Color));
            }
        }
        Rlgl.DrawRenderBatchActive();
        if (framed) Rlgl.DisableScissorTest();
        Rlgl.LoadIdentity();
    }

    public static RlColor ToRl(EngineColor c)
    {
        Color32 b = c;
        return new RlColor(b.R, b.G, b.B, b.A);
    }

    public void Dispose()
    {
        _cache.Dispose();
        _shaders.Dispose();
    }
}
