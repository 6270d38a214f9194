using Munch.Engine;

namespace Munch.Game;

public sealed partial class IngredientClass
{
    /// <summary>
    /// The back piece of a cut is refilled from the cut food, which resets its look and its scale; this gives them
    /// back: its own copies of the food's materials (so cooking one piece later never tints the other), the
    /// look's scale and the scale animation still running from the hand-off.
    /// </summary>
    public void TakeLookAndScaleOf(IngredientClass source)
    {
        if (GOVisualChild?.GetComponent<MeshRenderer>() is { } look) _ = look.Materials;
        startScale = source.startScale;
        currScale = source.currScale;
        targetScale = source.targetScale;
        scaleTime = source.scaleTime;
        fLerp = source.fLerp;
        fCoolTimer = source.fCoolTimer;
        bCooling = source.bCooling;
        if (GOVisualChild != null && source.GOVisualChild != null)
            GOVisualChild.Transform.LocalScale = source.GOVisualChild.Transform.LocalScale;
    }
}
