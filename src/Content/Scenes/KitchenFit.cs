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

    /// <summary>How far beyond the painted room the squarest shape sees, above and below.</summary>
    public static float BeyondRoom => RoomFit.BeyondPicture(SceneKit.CameraHalfHeight);

    /// <summary>Zooms the kitchen's camera out on squarer windows, fitted at once so the kitchen's layout at creation reads the right view.</summary>
    public static AspectRatioFOV Camera(Camera camera) => RoomFit.Camera(camera, SceneKit.CameraHalfHeight);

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

    /// <summary>Runs a room picture's wall on up and its floor on down, as far as the squarest shape sees.</summary>
    public static void RunOnPastEdges(SceneObject picture, bool top = true, bool bottom = true) =>
        RoomFit.RunOnPastEdges(picture, BeyondRoom, top, bottom);
}
