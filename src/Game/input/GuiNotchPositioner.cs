using System.Numerics;
using Munch.Engine;

namespace Munch.Game;

/// <summary>
/// Measures the screen's safe area once and answers the insets in pixels and in the GUI camera's world units,
/// so the corner icon and edge items can step out of a notch.
/// </summary>
public sealed class GuiNotchPositioner : Component
{
    public Vector3 offsetTopRight;
    public Vector3 offsetBottomLeft;
    public Vector3 screenMiddle;
    /// <summary>The camera whose world space the offsets are given in.</summary>
    public Camera? guiCamera;
    public bool isInitialized;
    public float debugOffset = 1f;
    public bool debug = true;

    public void Setup()
    {
        debug = false;
        var safe = Screen.SafeArea;
        int w = Screen.Width, h = Screen.Height;
        var safeMax = ToWorld(safe.XMax, safe.YMax);
        var screenMax = ToWorld(w, h);
        var zero = ToWorld(0, 0);
        var safeMin = ToWorld(safe.XMin, safe.YMin);
        screenMiddle = ToWorld(w / 2, h / 2);
        offsetTopRight = screenMax - safeMax;
        offsetBottomLeft = safeMin - zero;
        isInitialized = true;
    }

    /// <summary>Left edge of the safe area, in pixels.</summary>
    public float GetOffsetInPixels()
    {
        EnsureMeasured();
        return Screen.SafeArea.XMin;
    }

    /// <summary>World width of the left inset.</summary>
    public float GetOffsetLeft()
    {
        EnsureMeasured();
        return offsetBottomLeft.X;
    }

    /// <summary>World width of the right inset, as a negative number (the screen edge minus the safe edge, turned).</summary>
    public float GetOffsetRight()
    {
        EnsureMeasured();
        return -offsetTopRight.X;
    }

    public float GetWidthSafeArePercentage()
    {
        EnsureMeasured();
        return Screen.SafeArea.Width / Screen.Width;
    }

    private void EnsureMeasured()
    {
        if (!isInitialized) Setup();
    }

    private Vector3 ToWorld(float x, float y)
    {
        // Without a camera there is no world to measure in; the insets then read as none rather than failing.
        if (guiCamera == null) return Vector3.Zero;
        return guiCamera.ScreenToWorldPoint(new Vector3(x, y, 0f));
    }
}
