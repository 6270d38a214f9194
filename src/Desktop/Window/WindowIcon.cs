using Munch.Content.Art;
using Raylib_cs;

namespace Munch.Desktop;

/// <summary>Gives the window the game's own painted icon instead of the desktop's blank one.</summary>
public static class WindowIcon
{
    // The desktop picks the size it needs; small ones made from the painting read better than a big one shrunk live.
    private static readonly int[] Sizes = { WindowIconArt.Size, 64, 32 };

    public static unsafe void Apply()
    {
        var pixels = WindowIconArt.Create().GetPixels();
        var images = stackalloc Image[Sizes.Length];
        fixed (byte* p = pixels)
        {
            var painted = new Image { Data = p, Width = WindowIconArt.Size, Height = WindowIconArt.Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            for (int i = 0; i < Sizes.Length; i++)
            {
                images[i] = Raylib.ImageCopy(painted);
                if (Sizes[i] != WindowIconArt.Size) Raylib.ImageResize(ref images[i], Sizes[i], Sizes[i]);
            }
        }
        // raylib hands the pixels to the window system at once, so the copies may go straight afterwards.
        Raylib.SetWindowIcons(images, Sizes.Length);
        for (int i = 0; i < Sizes.Length; i++) Raylib.UnloadImage(images[i]);
    }
}
