using System.Numerics;
using Munch.Content.Art;
using Munch.Engine;
using Munch.Game;

namespace Munch.Content.Scenes;

/// <summary>
/// How the title and the character selection fit windows from square to ultra-wide. Their camera zooms out as
/// the window gets squarer, so the whole stage stays in view from side to side; the painted margins fill what
/// is seen beyond it. Things that belong to the window's edge rather than to the stage follow the edge.
/// </summary>
public static class StageFit
{
    /// <summary>At this shape and squarer, the camera shows the stage's whole width and a little room.</summary>
    public const float SquareAspect = 1f;

    /// <summary>At this shape and wider, the camera shows the stage's whole height.</summary>
    public const float WideAspect = 1.85f;

    /// <summary>
    /// Half the height a square window shows: 13.2 units across, the 12.8-unit stage and 0.2 at each side so no
    /// character's touch area meets the window's edge. The straight blend to <see cref="WideAspect"/> then always
    /// shows a little more than the stage's width, never less.
    /// </summary>
    public const float SquareHalfHeight = 6.6f;

    /// <summary>Half the world height the stage itself takes.</summary>
    public const float StageHalfHeight = Stage.Height / 2f / SceneKit.PixelsPerUnit;

    /// <summary>Zooms the camera with the window's shape, fitted now so the first frame already shows it right.</summary>
    public static AspectRatioFOV Camera(Camera camera)
    {
        var fit = camera.SceneObject.AddComponent<AspectRatioFOV>();
        fit.thisCamera = camera;
        fit.referenceMinAspect = SquareAspect;
        fit.referenceMaxAspect = WideAspect;
        fit.baseSize = SquareHalfHeight;
        fit.maxSize = StageHalfHeight;
        fit.Setup();
        return fit;
    }

    /// <summary>
    /// Keeps an object at the same height over the window's bottom edge: the edge moves down exactly as the
    /// camera zooms out, so the same two shapes place it. <paramref name="onStage"/> is where it stands when the
    /// window shows the stage's whole height.
    /// </summary>
    public static AspectRatioMover OverBottomEdge(SceneObject o, Vector3 onStage)
    {
        var mover = o.AddComponent<AspectRatioMover>();
        mover.fix = AspectRatioMover.Fix.POSITION;
        mover.referenceMinAspect = SquareAspect;
        mover.referenceMaxAspect = WideAspect;
        mover.referencePosition = onStage - new Vector3(0f, SquareHalfHeight - StageHalfHeight, 0f);
        mover.maxOffsetPosition = onStage;
        mover.Setup();
        return mover;
    }

    /// <summary>The painted stage with its margins, centred on the camera's axis and drawn opaque behind everything.</summary>
    public static SceneObject Backdrop(SceneObject parent, string name, Texture texture, float z)
    {
        var backdrop = SceneKit.Picture(parent, name, texture, new Vector3(0f, 0f, z));
        backdrop.GetComponent<MeshRenderer>()!.SharedMaterial!.Transparent = false;
        return backdrop;
    }
}
