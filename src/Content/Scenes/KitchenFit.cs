using System.Numerics;
using Munch.Content.Art;
using Munch.Engine;
using Munch.Game;

namespace Munch.Content.Scenes;

/// <summary>
/// How the kitchen fits every window shape from 4:3 to ultra-wide without repainting anything. The room is painted
/// for 16:9. On a squarer window the camera zooms out until it shows the room's whole 16:9 width, so each view
/// still holds the whole fridge, the table or every station; the room's top and bottom rows run on beyond its
/// painted edges to fill the extra height. On a wider window the camera keeps the room's height and sees further
/// along it; the region borders then stand further out, so the fridge steps left and the stations right with them,
/// and each keeps its place beside the screen's edge in its own view.
/// </summary>
public static class KitchenFit
{
    /// <summary>The shape the room is painted for.</summary>
    public const float RoomAspect = KitchenRoomArt.Width / (float)KitchenRoomArt.Height;

    /// <summary>Half the world height the camera shows at the squarest shape: the room's width at that shape.</summary>
    public const float SquareHalfHeight = SceneKit.CameraHalfHeight * RoomAspect / ScreenState.NarrowestAspect;

    /// <summary>How far beyond the painted room the squarest shape sees, above and below.</summary>
    public const float BeyondRoom = SquareHalfHeight - SceneKit.CameraHalfHeight;

    /// <summary>
    /// The camera zooms linearly from the squarest shape to the painted one, which shows at least the room's
    /// width in between, and stays at the painted height beyond. Fitted at once, so the kitchen's layout at
    /// creation already reads the right view.
    /// </summary>
    public static AspectRatioFOV Camera(Camera camera)
    {
        var fit = camera.SceneObject.AddComponent<AspectRatioFOV>();
        fit.thisCamera = camera;
        fit.referenceMinAspect = ScreenState.NarrowestAspect;
        fit.referenceMaxAspect = RoomAspect;
        fit.baseSize = SquareHalfHeight;
        fit.maxSize = SceneKit.CameraHalfHeight;
        fit.Setup();
        return fit;
    }

    /// <summary>
    /// Moves a group out toward one side of the room (−1 left, +1 right) as far as the screen's edge on that side
    /// moves out on a window wider than the room: half the extra width, which grows in step with the shape.
    /// </summary>
    public static AspectRatioMover WithSideEdge(SceneObject group, int side)
    {
        var mover = group.AddComponent<AspectRatioMover>();
        mover.fix = AspectRatioMover.Fix.POSITION;
        mover.referenceMinAspect = RoomAspect;
        mover.referenceMaxAspect = ScreenState.WidestAspect;
        var at = group.Transform.LocalPosition;
        mover.referencePosition = at;
        mover.maxOffsetPosition = at + new Vector3(side * SceneKit.CameraHalfHeight * (ScreenState.WidestAspect - RoomAspect), 0f, 0f);
        mover.Setup();
        return mover;
    }

    /// <summary>
    /// Runs a picture's top and bottom pixel rows on beyond its edges, as far as the squarest shape sees, so the
    /// wall goes on up and the floor on down instead of the window's background showing.
    /// </summary>
    public static void RunOnPastEdges(SceneObject picture, bool top = true, bool bottom = true)
    {
        var mesh = picture.GetComponent<MeshHolder>()!.SharedMesh!;
        var material = picture.GetComponent<MeshRenderer>()!.SharedMaterial!;
        var size = mesh.Bounds.Size;
        float u0 = float.MaxValue, u1 = float.MinValue;
        foreach (var uv in mesh.Uv)
        {
            u0 = MathF.Min(u0, uv.X);
            u1 = MathF.Max(u1, uv.X);
        }
        // The middle of the edge row's texels, so the filter never reaches the row beside it.
        float halfTexel = 0.5f / (material.MainTexture?.Height ?? 1);
        if (top) Strip(picture, material, size.X, size.Y / 2f + BeyondRoom / 2f, u0, u1, 1f - halfTexel);
        if (bottom) Strip(picture, material, size.X, -size.Y / 2f - BeyondRoom / 2f, u0, u1, halfTexel);
    }

    private static void Strip(SceneObject picture, Material material, float width, float y, float u0, float u1, float v)
    {
        var strip = SceneKit.Child(picture, picture.Name + (y > 0f ? " run on up" : " run on down"), new Vector3(0f, y, 0f));
        var mesh = SceneKit.Quad(new Vector2(width, BeyondRoom));
        mesh.Uv = new[] { new Vector2(u0, v), new Vector2(u1, v), new Vector2(u1, v), new Vector2(u0, v) };
        strip.AddComponent<MeshHolder>().SharedMesh = mesh;
        strip.AddComponent<MeshRenderer>().SharedMaterial = material;
    }
}
