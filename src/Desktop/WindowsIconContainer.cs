using Munch.Content.Art;

namespace Munch.Desktop;

/// <summary>
/// The game's icon as a Windows .ico file, for the program file and its Start-menu shortcut: one picture for each
/// size Windows asks for (lists, the task bar, the desktop, large tiles), each stored as a PNG, which Windows
/// reads in an icon file since Vista.
/// </summary>
public static class WindowsIconContainer
{
    public static readonly int[] Sizes = { 16, 24, 32, 48, 64, 128, 256 };

    public static byte[] Create() => Pack(Sizes.Select(size => (size, WindowIconArt.Png(size))).ToList());

    /// <summary>The file: a header, a directory entry for each picture, then the pictures themselves.</summary>
    internal static byte[] Pack(IReadOnlyList<(int Size, byte[] Png)> pictures)
    {
        const int HeaderBytes = 6, EntryBytes = 16;
        using var stream = new MemoryStream();
        using var file = new BinaryWriter(stream);
        file.Write((ushort)0); // reserved
        file.Write((ushort)1); // an icon, not a cursor
        file.Write((ushort)pictures.Count);
        int offset = HeaderBytes + EntryBytes * pictures.Count;
        foreach (var (size, png) in pictures)
        {
            if (size is < 1 or > 256) throw new ArgumentOutOfRangeException(nameof(pictures), size, "an icon is 1 to 256 pixels wide");
            // One byte holds the width and height; 256 is written as 0.
            file.Write((byte)(size % 256));
            file.Write((byte)(size % 256));
            file.Write((byte)0); // no palette
            file.Write((byte)0); // reserved
            file.Write((ushort)1); // colour planes
            file.Write((ushort)32); // bits a pixel
            file.Write(png.Length);
            file.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in pictures) file.Write(png);
        file.Flush();
        return stream.ToArray();
    }
}
