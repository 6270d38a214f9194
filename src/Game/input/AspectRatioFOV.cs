using Munch.Engine;

namespace Munch.Game;

/// <summary>Sets a camera's zoom from the screen's aspect ratio, between a reference narrow and wide screen.</summary>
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
        debug = false;
        thisCamera ??= GetComponent<Camera>();
        currentAspect = AspectFit.Aspect;
        float t = AspectFit.Blend(currentAspect, referenceMinAspect, referenceMaxAspect);
        if (thisCamera != null)
        {
            if (thisCamera.Orthographic) thisCamera.OrthographicSize = baseSize + (maxSize - baseSize) * t;
            else thisCamera.FieldOfView = baseFov + (maxFov - baseFov) * t;
        }
        isInitialized = true;
    }
}

/// <summary>The aspect ratio the fitting components read, and where it lies between two references.</summary>
public static class AspectFit
{
    /// <summary>Screen width ÷ height in pixels.</summary>
    public static float Aspect => (float)Screen.Width / Screen.Height;

    /// <summary>0 at the first reference, 1 at the second, clamped; the references may run either way.</summary>
    public static float Blend(float aspect, float from, float to) =>
        from == to ? 0f : Maths.Clamp01((aspect - from) / (to - from));
}
