using System.Numerics;
using Munch.Engine;

namespace Munch.Game;

/// <summary>Scales a flat backdrop once by how wide the screen is, extrapolating beyond its two reference screens.</summary>
public sealed class PlaneAspectScale : Component
{
    public float maxAspect;
    public float minAspect;
    public float maxScale;
    public float minScale;
    public bool flipX;

    protected override void OnStarted()
    {
        if (Transform.LocalScale.X < 0f) flipX = true;
        // Equal references would divide by zero; such a backdrop keeps its smaller scale.
        float span = maxAspect - minAspect;
        float s = span == 0f ? minScale : minScale + (Screen.WidthToHeight - minAspect) / span * (maxScale - minScale);
        Transform.LocalScale = new Vector3(flipX ? -s : s, s, s);
    }
}
