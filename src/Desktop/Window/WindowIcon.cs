using Munch.Content.Art;
using Raylib_cs;

namespace Munch.Desktop;

/// <summary>Gives the window the game's own painted icon instead of the desktop's blank one.</summary>
public static class WindowIcon
{
    public static unsafe void Apply()
    {
        var pixels = WindowIconArt.Create().GetPixels();
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = WindowIconArt.Size, Height = WindowIconArt.Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            // raylib copies the pixels to the window system at once, so the array may go afterwards.
            Raylib.SetWindowIcon(image);
        }
    }
}
