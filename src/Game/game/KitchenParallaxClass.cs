using System.Numerics;
using Munch.Engine;

namespace Munch.Game;

/// <summary>
/// A kitchen-side layer that slides between two local positions as the camera goes from the middle view to the
/// stations; a notch on that side can push its end position in, so nothing hides under the notch.
/// </summary>
public sealed class KitchenParallaxClass : Component
{
    public bool useNotchPositioner;
    /// <summary>0: the left inset counts; 1: the right one; anything else: none.</summary>
    public int side;
    public float offsetFactor = 1f;
    public Vector3 V3StartPos;
    public Vector3 V3EndPos;

    protected override void OnCreated()
    {
        if (!useNotchPositioner) return;
        // The positioner lives on the game controller; without one the insets read as nothing.
        var notch = SceneObject.Find("GameController")?.GetComponent<GuiNotchPositioner>();
        if (notch == null) return;
        if (side == 1) V3EndPos.X += -notch.GetOffsetRight() * offsetFactor;
        else if (side == 0) V3EndPos.X += notch.GetOffsetLeft() * offsetFactor;
    }

    /// <summary>Places the layer for a camera x, where t runs from the middle view (0) to the stations (1).</summary>
    public void Follow(float t) => Transform.LocalPosition = V3StartPos + (V3EndPos - V3StartPos) * Maths.Clamp01(t);
}
