using System.Buffers.Binary;
using System.Text;
using Munch.Content.Art;

namespace Munch.Desktop;

/// <summary>
/// The game's icon as a macOS .icns file, for the app bundle: each size the Finder and the Dock ask for, plain and
/// for Retina screens (twice the pixels), each stored as a PNG under its four-letter type.
/// </summary>
public static class AppleIconContainer
{
    public static readonly (string Type, int Pixels)[] Entries =
    {
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512),
        ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512), ("ic10", 1024),
    };

    public static byte[] Create()
    {
        // A Retina entry has the pixels of a plain one twice its size; each size is painted once.
        var painted = Entries.Select(e => e.Pixels).Distinct().ToDictionary(pixels => pixels, pixels => WindowIconArt.Png(pixels));
        return Pack(Entries.Select(e => (e.Type, painted[e.Pixels])).ToList());
    }

    /// <summary>The file: "icns" and its whole length, then each entry's type, its length with its header, its PNG.</summary>
    internal static byte[] Pack(IReadOnlyList<(string Type, byte[] Png)> entries)
    {
        const int HeaderBytes = 8;
        int length = HeaderBytes + entries.Sum(e => HeaderBytes + e.Png.Length);
        var file = new byte[length];
        Header(file.AsSpan(0), "icns", length);
        int at = HeaderBytes;
        foreach (var (type, png) in entries)
        {
            Header(file.AsSpan(at), type, HeaderBytes + png.Length);
            png.CopyTo(file, at + HeaderBytes);
            at += HeaderBytes + png.Length;
        }
        return file;
    }

    // Apple's lengths are big-endian.
    private static void Header(Span<byte> to, string type, int length)
    {
        if (Encoding.ASCII.GetBytes(type, to[..4]) != 4) throw new ArgumentException($"an icns type has four letters: '{type}'", nameof(type));
        BinaryPrimitives.WriteInt32BigEndian(to[4..8], length);
    }
}
