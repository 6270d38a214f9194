using System.Numerics;
using Munch.Engine;
using Munch.Game;

namespace Munch.Content.Scenes;

/// <summary>
/// How a room painted for 16:9 fits every shape the game lays itself out for, with nothing painted anew. On a
/// squarer window the camera can zoom out, linearly from the squarest shape to the painted one (which shows at
/// least the painted width in between), while the picture's top and bottom pixel rows run on beyond its edges to
/// fill the extra height; on a wider window the picture's side columns run on beyond its sides.
/// </summary>
public static class RoomFit
{
    public const float PaintedAspect = 16f / 9f;

    /// <summary>Half the height the camera shows at the squarest shape, for a room whose painted half height is given.</summary>
    public static float SquareHalfHeight(float halfHeight) => halfHeight * PaintedAspect / ScreenState.NarrowestAspect;

    /// <summary>How far beyond the painted picture the squarest shape sees, above and below.</summary>
    public static float BeyondPicture(float halfHeight) => SquareHalfHeight(halfHeight) - halfHeight;

    /// <summary>The camera's zoom, fitted at once so the first frame already shows it right.</summary>
    public static AspectRatioFOV Camera(Camera camera, float halfHeight)
    {
        var fit = camera.SceneObject.AddComponent<AspectRatioFOV>();
        fit.thisCamera = camera;
        fit.referenceMinAspect = ScreenState.NarrowestAspect;
        fit.referenceMaxAspect = PaintedAspect;
        fit.baseSize = SquareHalfHeight(halfHeight);
        fit.maxSize = halfHeight;
        fit.Setup();
        return fit;
    }

    /// <summary>Runs a picture's top and bottom pixel rows on beyond its edges, this far.</summary>
    public static void RunOnPastEdges(SceneObject picture, float reach, bool top = true, bool bottom = true)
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
        if (top) Strip(picture, material, size.X, reach, size.Y / 2f + reach / 2f, u0, u1, 1f - halfTexel);
        if (bottom) Strip(picture, material, size.X, reach, -size.Y / 2f - reach / 2f, u0, u1, halfTexel);
    }

    /// <summary>How far in, in pixels, the side columns are sampled: clear of the grout line along a picture's edge.</summary>
    private const float SideSampleInset = 24.5f;

    /// <summary>
    /// Runs a picture's left and right pixel columns on beyond its sides, as far as the widest shape sees past a
    /// picture of this half height, so a wider window sees the room go on rather than a cropped picture.
    /// </summary>
    public static void RunOnPastSides(SceneObject picture, float halfHeight)
    {
        var mesh = picture.GetComponent<MeshHolder>()!.SharedMesh!;
        var material = picture.GetComponent<MeshRenderer>()!.SharedMaterial!;
        var size = mesh.Bounds.Size;
        float reach = halfHeight * ScreenState.WidestAspect - size.X / 2f;
        if (reach <= 0f) return;
        // A column a little way in: the very edge of a tiled wall is often a grout line, paler than the tiles.
        float inset = SideSampleInset / (material.MainTexture?.Width ?? 1);
        SideStrip(picture, material, -size.X / 2f - reach / 2f, reach, size.Y, inset);
        SideStrip(picture, material, size.X / 2f + reach / 2f, reach, size.Y, 1f - inset);
    }

    private static void SideStrip(SceneObject picture, Material material, float x, float width, float height, float u)
    {
        var strip = SceneKit.Child(picture, picture.Name + (x > 0f ? " run on right" : " run on left"), new Vector3(x, 0f, 0f));
        var mesh = SceneKit.Quad(new Vector2(width, height));
        mesh.Uv = new[] { new Vector2(u, 0f), new Vector2(u, 0f), new Vector2(u, 1f), new Vector2(u, 1f) };
        strip.AddComponent<MeshHolder>().SharedMesh = mesh;
        strip.AddComponent<MeshRenderer>().SharedMaterial = material;
    }

    private static void Strip(SceneObject picture, Material material, float width, float height, float y, float u0, float u1, float v)
    {
        var strip = SceneKit.Child(picture, picture.Name + (y > 0f ? " run on up" : " run on down"), new Vector3(0f, y, 0f));
        var mesh = SceneKit.Quad(new Vector2(width, height));
        mesh.Uv = new[] { new Vector2(u0, v), new Vector2(u1, v), new Vector2(u1, v), new Vector2(u0, v) };
        strip.AddComponent<MeshHolder>().SharedMesh = mesh;
        strip.AddComponent<MeshRenderer>().SharedMaterial = material;
    }
}
