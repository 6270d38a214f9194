using Munch.Engine;

namespace Munch.Game;

/// <summary>Moves and shrinks an item at the left or right screen edge out of the notch, once, when it starts.</summary>
public sealed class FridgeItemNotchFixer : Component
{
    public enum Side
    {
        Left = 0,
        Right = 1,
    }

    public Side side;
    public GuiNotchPositioner? notchPositioner;
    public float offsetFactor = 1f;
    public float scaleFactor = 1f;

    protected override void OnStarted()
    {
        notchPositioner = Transform.Root.SceneObject.GetComponentInChildren<GuiNotchPositioner>();
        if (notchPositioner == null) return;

        float a = side == Side.Right ? notchPositioner.GetOffsetRight() : notchPositioner.GetOffsetLeft();
        var p = Transform.LocalPosition;
        p.X -= a * offsetFactor;
        Transform.LocalPosition = p;

        float percentage = notchPositioner.GetWidthSafeArePercentage();
        if (percentage < 1f) Transform.LocalScale *= percentage * scaleFactor;
    }
}
