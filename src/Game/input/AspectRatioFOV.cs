/*
 * Runs Setup on the first frame to blend the camera's zoom by aspect; later screen changes go
 * unnoticed until debug is set or isInitialized cleared.
 */
using Munch.Engine;

namespace Munch.Game;

/// <summary>Sets a camera's zoom from how wide the screen is, between a narrow and a wide reference screen.</summary>
public sealed class AspectRatioFOV : Component
{
    public float currentAspect;
    public float referenceMaxAspect = 2.164251f;
    public float referenceMinAspect = 1.5f;
    public bool isInitialized;
    public float baseSize = 1f;
    public float maxSize = 1f;
    public float baseFov = 40f;
    public float maxFov;
    public bool debug;
    public Camera? thisCamera;

    protected override void OnFrame()
    {
        if (!isInitialized || debug) Setup();
    }

    public void Setup()
    {
        // Clearing the flag makes each setting of it rerun the blend just once.
        debug = false;
        thisCamera ??= GetComponent<Camera>();
        currentAspect = Screen.WidthToHeight;
        // At aspect 1.5 t is 0, giving the base value; at 2.164251 it is 1, giving the max.
        float t = Maths.InverseLerp(referenceMinAspect, referenceMaxAspect, currentAspect);
        if (thisCamera != null)
        {
            if (thisCamera.Orthographic) thisCamera.OrthographicSize = baseSize + (maxSize - baseSize) * t;
            else thisCamera.FieldOfView = baseFov + (maxFov - baseFov) * t;
        }
        isInitialized = true;
    }
}
