namespace Munch.Engine;

public enum ScreenOrientation
{
    Portrait,
    PortraitUpsideDown,
    LandscapeLeft,
    LandscapeRight,
}

/// <summary>The screen the game draws on. The host sets its size; the safe area follows the size unless insets are set.</summary>
public sealed class ScreenState
{
    /// <summary>A sleep timeout that keeps the screen on while the game runs.</summary>
    public const int NeverSleep = -1;

    private float _insetLeft, _insetRight, _insetTop, _insetBottom;

    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public float Dpi { get; set; } = 96f;
    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.LandscapeLeft;
    public int SleepTimeout { get; set; } = -2;
    public bool FullScreen { get; set; }

    /// <summary>Width divided by height, in pixels: how wide the screen is for its height.</summary>
    public float WidthToHeight => (float)Width / Height;

    /// <summary>The part of the screen no notch or rounded corner covers, in pixels, origin bottom-left.</summary>
    public Rect SafeArea => Rect.MinMax(_insetLeft, _insetBottom, Width - _insetRight, Height - _insetTop);

    public void SetSize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "The screen needs a positive size.");
        Width = width;
        Height = height;
    }

    /// <summary>Pixels covered at each edge, as a phone with a notch reports them.</summary>
    public void SetSafeAreaInsets(float left, float right, float top, float bottom)
    {
        if (left < 0 || right < 0 || top < 0 || bottom < 0 || left + right >= Width || top + bottom >= Height)
            throw new ArgumentOutOfRangeException(nameof(left), "Safe-area insets must be non-negative and leave some screen.");
        _insetLeft = left;
        _insetRight = right;
        _insetTop = top;
        _insetBottom = bottom;
    }
}
