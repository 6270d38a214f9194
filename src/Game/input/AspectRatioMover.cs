using System.Numerics;
using Munch.Engine;

namespace Munch.Game;

/// <summary>Sets an object's position and/or scale from how wide the screen is for its height.</summary>
public sealed class AspectRatioMover : Component
{
    public enum Fix
    {
        SCALE = 0,
        POSITION = 1,
        BOTH = 2,
    }

    public Fix fix;
    public float currentAspect;
    public float referenceMaxAspect = 0.46205357f;
    public float referenceMinAspect = 0.6666667f;
    public bool isInitialized;
    public Vector3 referencePosition;
    public Vector3 maxOffsetPosition;
    public Vector3 referenceScale;
    public Vector3 maxOffsetScale;
    public Vector3 startPosition;
    public bool debug;

    protected override void OnFrame()
    {
        if (!isInitialized || debug) Setup();
    }

    public void Setup()
    {
        debug = false;
        currentAspect = Screen.WidthToHeight;
        // The references run from the wider to the narrower screen; the blend works either way round.
        float t = Maths.InverseLerp(referenceMinAspect, referenceMaxAspect, currentAspect);
        if (fix is Fix.POSITION or Fix.BOTH)
            Transform.LocalPosition = referencePosition + (maxOffsetPosition - referencePosition) * t;
        if (fix is Fix.SCALE or Fix.BOTH)
            Transform.LocalScale = referenceScale + (maxOffsetScale - referenceScale) * t;
        isInitialized = true;
    }
}
