using System.Numerics;
using Raylib_cs;
using EngineFont = Munch.Engine.Font;

namespace Munch.Desktop.Rendering;

/// <summary>
/// Text in a friendly rounded face found on this machine (Comfortaa when installed, then DejaVu Sans), with
/// raylib's own pixel font as the last resort. Glyphs are made per size on first use so text stays crisp.
/// </summary>
public sealed class Fonts : Engine.ITextMeasurer, IDisposable
{
    private static readonly string[] FontFolders =
    {
        "/usr/share/fonts", "/usr/local/share/fonts",
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local/share/fonts"),
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".fonts"),
    };

    // Latin letters with their accents, enough for the languages the game is translated into.
    private static readonly int[] Codepoints = MakeCodepoints();

    private readonly Dictionary<(string? Path, int Size), Raylib_cs.Font> _loaded = new();
    private readonly string? _defaultPath;

    public Fonts()
    {
        _defaultPath = FindDefault();
    }

    /// <summary>The file the default text face comes from, or null for raylib's own font.</summary>
    public string? DefaultPath => _defaultPath;

    public static string? FindDefault()
    {
        string? comfortaa = null, dejavu = null;
        foreach (var folder in FontFolders)
        {
            if (!Directory.Exists(folder)) continue;
            IEnumerable<string> files;
            try
            {
                files = Directory.EnumerateFiles(folder, "*.ttf", SearchOption.AllDirectories);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                continue;
            }
            foreach (var f in files)
            {
                string name = Path.GetFileName(f);
                if (comfortaa == null && name.StartsWith("Comfortaa", StringComparison.OrdinalIgnoreCase)
                    && (name.Contains("Regular", StringComparison.OrdinalIgnoreCase) || name.Contains("wght", StringComparison.OrdinalIgnoreCase)))
                    comfortaa = f;
                else if (dejavu == null && name.Equals("DejaVuSans.ttf", StringComparison.OrdinalIgnoreCase))
                    dejavu = f;
            }
        }
        return comfortaa ?? dejavu;
    }

    public Raylib_cs.Font Get(EngineFont? font, int size)
    {
        string? path = font?.Path != null && File.Exists(font.Path) ? font.Path : _defaultPath;
        if (path == null) return Raylib.GetFontDefault();
        size = Math.Clamp(size, 4, 512);
        if (_loaded.TryGetValue((path, size), out var f)) return f;
        // raylib complains about every accent that pokes above the line; that is expected, not worth a warning.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        f = Raylib.LoadFontEx(path, size, Codepoints, Codepoints.Length);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (f.Texture.Id == 0) f = Raylib.GetFontDefault();
        else Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        _loaded[(path, size)] = f;
        return f;
    }

    /// <summary>Letters are spaced by a tenth of the size with raylib's pixel font and not at all with real faces.</summary>
    public float Spacing(int size) => _defaultPath == null ? size / 10f : 0f;

    public Vector2 Measure(string text, EngineFont font, int fontSize)
    {
        if (text.Length == 0) return new Vector2(0, fontSize);
        return Raylib.MeasureTextEx(Get(font, fontSize), text, fontSize, Spacing(fontSize));
    }

    public void Dispose()
    {
        foreach (var f in _loaded.Values)
            if (f.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(f);
        _loaded.Clear();
    }

    private static int[] MakeCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 0xA0; c <= 0x17F; c++) list.Add(c);
        list.AddRange(new[] { 0x2018, 0x2019, 0x201C, 0x201D, 0x2013, 0x2014, 0x2026, 0x20AC });
        return list.ToArray();
    }
}
