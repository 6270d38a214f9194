namespace Munch.Engine;

public enum TextureFilter
{
    Point,
    Bilinear,
}

public enum TextureWrap
{
    Clamp,
    Repeat,
}

/// <summary>
/// A picture of known size whose pixels are painted on demand: the window asks for them when it first draws the
/// texture (or has them painted ahead on worker threads, see <see cref="PaintAhead"/>), so headless runs never
/// paint. Pixels are RGBA bytes, rows from the top. Any thread may ask: the picture is painted once, and a thread
/// asking while another paints it waits for that painting instead of starting its own.
/// </summary>
public sealed class Texture
{
    private readonly object _painting = new();
    private Func<byte[]>? _painter;
    private byte[]? _pixels;

    public Texture(string name, int width, int height, Func<byte[]> painter)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Name = name;
        Width = width;
        Height = height;
        _painter = painter;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;
    public TextureWrap Wrap { get; set; } = TextureWrap.Clamp;

    /// <summary>Bumped when the pixels change, so the window uploads them again.</summary>
    public int Version { get; private set; }

    public bool IsPainted => Volatile.Read(ref _pixels) != null;

    /// <summary>The pixels, painting them on first use.</summary>
    public byte[] GetPixels()
    {
        var pixels = Volatile.Read(ref _pixels);
        if (pixels != null) return pixels;
        lock (_painting)
        {
            if (_pixels == null)
            {
                var painted = _painter!();
                if (painted.Length != Width * Height * 4)
                    throw new InvalidOperationException($"Texture '{Name}' painter gave {painted.Length} bytes, expected {Width * Height * 4}.");
                _painter = null;
                Volatile.Write(ref _pixels, painted);
            }
            return _pixels;
        }
    }

    public void SetPixels(byte[] rgba)
    {
        if (rgba.Length != Width * Height * 4) throw new ArgumentException("Pixel count does not match the texture size.", nameof(rgba));
        lock (_painting)
        {
            _painter = null;
            Volatile.Write(ref _pixels, rgba);
            Version++;
        }
    }
}
