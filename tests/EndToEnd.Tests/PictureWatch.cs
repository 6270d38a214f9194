using Munch.Engine;

namespace Munch.EndToEnd.Tests;

/// <summary>
/// Stands in for the window's renderer: each frame it asks for the pixels of every picture the window would draw
/// (meshes in each active camera's view, live particles, the GUI's pictures) and notes any that had to be painted
/// right then, on the frame that shows it. Like the window, it takes in each picture painted ahead as it is done;
/// on the first frame it lets the workers finish, whatever the test machine's speed.
/// </summary>
public sealed class PictureWatch : IWorldRenderer
{
    private bool _waited;

    /// <summary>Pictures painted on the frame that drew them, with the frame.</summary>
    public List<string> PaintedOnDemand { get; } = new();

    public HashSet<string> Drawn { get; } = new();

    public void DrawCameras(World world)
    {
        if (!_waited) _waited = world.PaintAhead.WaitUntilPainted(TimeSpan.FromMinutes(2));
        while (world.PaintAhead.TryTakePainted(out _)) { }
        foreach (var camera in world.Cameras)
        {
            if (!camera.IsActiveAndEnabled) continue;
            foreach (var o in world.Objects)
            {
                if (!o.ActiveInHierarchy || (camera.CullingMask & (1 << o.Layer)) == 0) continue;
                if (o.GetComponent<MeshRenderer>() is { IsActiveAndEnabled: true } renderer && o.GetComponent<MeshHolder>()?.SharedMesh is { VertexCount: > 0 })
                    foreach (var m in renderer.MaterialSpan) Draw(world, m?.MainTexture);
                if (o.GetComponent<ParticleSystem>() is { IsActiveAndEnabled: true, ParticleCount: > 0 } particles)
                    Draw(world, particles.Material?.MainTexture);
            }
        }
    }

    public void DrawGui(World world)
    {
        foreach (var c in world.Gui.Commands)
            if (c.Kind == GuiCommandKind.Texture) Draw(world, c.Texture);
    }

    private void Draw(World world, Texture? picture)
    {
        if (picture == null) return;
        if (!picture.IsPainted) PaintedOnDemand.Add($"{picture.Name} on frame {world.Time.FrameCount}");
        picture.GetPixels();
        Drawn.Add(picture.Name);
    }
}
