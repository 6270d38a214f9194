using System.Numerics;
using Munch.Content.Art;

namespace Munch.Content.Scenes;

/// <summary>
/// Where things stand in the wide kitchen. The room is painted in one pixel space: the middle picture's top-left
/// is (0, 0), the fridge side runs to the left of it (negative x) and the stations side to the right. The room
/// keeps its painted size at every window shape: the cameras and the movers fit the shape to it.
/// </summary>
public readonly record struct KitchenRoom
{
    /// <summary>A room pixel as a world point (x right, y up) at depth z.</summary>
    public Vector3 At(float px, float py, float z = 0f) =>
        new((px - KitchenRoomArt.Width / 2f) / SceneKit.PixelsPerUnit, (KitchenRoomArt.Height / 2f - py) / SceneKit.PixelsPerUnit, z);

    /// <summary>A picture's size in world units.</summary>
    public Vector2 Size(float width, float height) => new Vector2(width, height) / SceneKit.PixelsPerUnit;

    public float Units(float pixels) => pixels / SceneKit.PixelsPerUnit;

    /// <summary>The line food and props rest on: the middle of the table top (and of the worktop beside it).</summary>
    public const float SurfaceRow = 540f;

    public float SurfaceY => At(0f, SurfaceRow).Y;
}
