using System.Numerics;

namespace Munch.Engine;

public enum ScreenOrientation
{
    Portrait,
    PortraitUpsideDown,
    LandscapeLeft,
    LandscapeRight,
}

/// <summary>
/// The screen the game draws on. The host sets its size; the safe area follows the size unless insets are set.
/// A host with a window of any shape sets the window's size instead: the game then draws a picture of the nearest
/// shape it lays itself out for, centred in the window with bars beside or above and below it, and every pointer
/// is read in that picture's pixels.
/// </summary>
public sealed class ScreenState
{
    /// <summary>
    /// The squarest shape the game lays itself out for (4:3) and the widest (a little beyond 21:9, so the
    /// ultra-wide monitors' 2560×1080 and 3440×1440 still fill their screens).
    /// </summary>
    public const float NarrowestAspect = 4f / 3f, WidestAspect = 2.4f;

    /// <summary>A sleep timeout that keeps the screen on while the game runs.</summary>
    public const int NeverSleep = -1;

    private float _insetLeft, _insetRight, _insetTop, _insetBottom;

    /// <summary>The picture's size in pixels: the whole window unless the window's shape is framed.</summary>
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;

    public int WindowWidth { get; private set; } = 1280;
    public int WindowHeight { get; private set; } = 720;

    /// <summary>Where the picture lies in the window, in window pixels from the bottom-left.</summary>
    public Rect Picture => new((WindowWidth - Width) / 2, (WindowHeight - Height) / 2, Width, Height);

    /// <summary>The colour of the bars beside a framed picture; the game chooses it.</summary>
    public Color FrameColor { get; set; } = new(0f, 0f, 0f);

    /// <summary>The window shows bars beside or above and below the picture.</summary>
    public bool Framed => Width != WindowWidth || Height != WindowHeight;
    public float Dpi { get; set; } = 96f;
    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.LandscapeLeft;
    public int SleepTimeout { get; set; } = -2;
    public bool FullScreen { get; set; }

    /// <summary>Width divided by height, in pixels: how wide the screen is for its height.</summary>
    public float WidthToHeight => (float)Width / Height;

    /// <summary>
    /// The part of the picture no notch or rounded corner covers, in pixels, origin bottom-left. The insets are
    /// the window's; a bar that already covers a notch leaves the picture beside it whole.
    /// </summary>
    public Rect SafeArea
    {
        get
        {
            var p = Picture;
            return Rect.MinMax(MathF.Max(0f, _insetLeft - p.X), MathF.Max(0f, _insetBottom - p.Y),
                MathF.Min(Width, WindowWidth - _insetRight - p.X), MathF.Min(Height, WindowHeight - _insetTop - p.Y));
        }
    }

    /// <summary>A screen of exactly this size, whatever its shape: the picture is the whole screen.</summary>
    public void SetSize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "The screen needs a positive size.");
        Width = WindowWidth = width;
        Height = WindowHeight = height;
    }

    /// <summary>
    /// A window of this size: a shape squarer than <see cref="NarrowestAspect"/> or wider than
    /// <see cref="WidestAspect"/> gets the largest picture of that nearest shape that fits, centred.
    /// </summary>
    public void SetWindowSize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "The window needs a positive size.");
        float aspect = (float)width / height;
        WindowWidth = Width = width;
        WindowHeight = Height = height;
        if (aspect < NarrowestAspect) Height = Math.Clamp((int)MathF.Round(width / NarrowestAspect), 1, height);
        else if (aspect > WidestAspect) Width = Math.Clamp((int)MathF.Round(height * WidestAspect), 1, width);
    }

    /// <summary>A window point as a picture point; one on a bar comes to the picture's nearest edge.</summary>
    public Vector2 WindowToPicture(Vector2 window)
    {
        var p = Picture;
        return new Vector2(Math.Clamp(window.X - p.X, 0f, Width), Math.Clamp(window.Y - p.Y, 0f, Height));
    }

    /// <summary>Where a picture point lies in the window.</summary>
    public Vector2 PictureToWindow(Vector2 picture) => picture + Picture.Min;

    /// <summary>Pixels covered at each edge, as a phone with a notch reports them.</summary>
    public void SetSafeAreaInsets(float left, float right, float top, float bottom)
    {
        if (left < 0 || right < 0 || top < 0 || bottom < 0 || left + right >= WindowWidth || top + bottom >= WindowHeight)
            throw new ArgumentOutOfRangeException(nameof(left), "Safe-area insets must be non-negative and leave some screen.");
        _insetLeft = left;
        _insetRight = right;
        _insetTop = top;
        _insetBottom = bottom;
    }
}
