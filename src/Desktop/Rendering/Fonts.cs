using System.Numerics;
using System.Runtime.InteropServices;
using Munch.Content;
using Raylib_cs;
using SkiaSharp;
using EngineFont = Munch.Engine.Font;

namespace Munch.Desktop.Rendering;

/// <summary>
/// Text in the game's own faces: Comfortaa from the assets folder for the house text (the machine's Comfortaa or
/// DejaVu Sans if the file is missing), the face a text names where it names one, and any face of this machine
/// for a character none of those has. Glyphs are painted per size on first use so text stays crisp, and a text
/// turns into its characters once, not on every frame it is drawn.
/// </summary>
public sealed class Fonts : Engine.ITextMeasurer, IDisposable
{
    private static readonly string[] FontFolders =
    {
        "/usr/share/fonts", "/usr/local/share/fonts",
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local/share/fonts"),
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".fonts"),
    };

    // Latin letters with their accents, enough for the languages the game is translated into; others on demand.
    private static readonly int[] CommonCodepoints = MakeCodepoints();

    private const int RememberedTexts = 1024;

    private readonly GlyphSources _sources = GlyphSources.FromAssets();
    private readonly Dictionary<(string? Path, int Size), SizedFont> _loaded = new();
    private readonly Dictionary<EngineFont, string?> _paths = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, int[]> _codepoints = new(StringComparer.Ordinal);
    private readonly string? _housePath;

    public Fonts()
    {
        string shipped = ShippedFonts.HouseFont.Path!;
        _housePath = File.Exists(shipped) ? shipped : FindOnMachine();
    }

    /// <summary>The file the house face comes from, or null when neither the game nor the machine has one.</summary>
    public string? HousePath => _housePath;

    /// <summary>The machine's Comfortaa, else DejaVu Sans, for a game whose own font file has gone missing.</summary>
    public static string? FindOnMachine()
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

    /// <summary>A text's characters, worked out the first time it is drawn or measured.</summary>
    public int[] Codepoints(string text)
    {
        if (_codepoints.TryGetValue(text, out var cps)) return cps;
        if (_codepoints.Count >= RememberedTexts) _codepoints.Clear();
        var list = new List<int>(text.Length);
        foreach (var rune in text.EnumerateRunes()) list.Add(rune.Value);
        cps = list.ToArray();
        _codepoints[text] = cps;
        return cps;
    }

    /// <summary>The raylib font for a face at a size, holding at least the given characters.</summary>
    public Raylib_cs.Font Get(EngineFont? font, int size, int[] codepoints)
    {
        string? path = PathOf(font);
        size = Math.Clamp(size, 4, 512);
        if (!_loaded.TryGetValue((path, size), out var sized))
        {
            sized = new SizedFont(_sources.Face(path), size);
            _loaded[(path, size)] = sized;
        }
        return sized.Holding(_sources, codepoints);
    }

    /// <summary>The file a font asks for when it is there, else the house face's; looked up once per font.</summary>
    private string? PathOf(EngineFont? font)
    {
        if (font == null) return _housePath;
        if (!_paths.TryGetValue(font, out var path))
        {
            path = font.Path != null && File.Exists(font.Path) ? font.Path : _housePath;
            _paths[font] = path;
        }
        return path;
    }

    // Real faces are spaced by their own advances; nothing is added between letters.
    public unsafe void Draw(string text, EngineFont? font, int size, Vector2 position, Raylib_cs.Color tint)
    {
        var cps = Codepoints(text);
        var f = Get(font, size, cps);
        fixed (int* p = cps) Raylib.DrawTextCodepoints(f, p, cps.Length, position, size, 0f, tint);
    }

    public Vector2 Measure(string text, EngineFont font, int fontSize)
    {
        if (text.Length == 0) return new Vector2(0, fontSize);
        var cps = Codepoints(text);
        return SizedFont.Measure(Get(font, fontSize, cps), cps, fontSize);
    }

    public void Dispose()
    {
        foreach (var f in _loaded.Values) f.Dispose();
        _loaded.Clear();
        _sources.Dispose();
    }

    private static int[] MakeCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 0xA0; c <= 0x17F; c++) list.Add(c);
        list.AddRange(new[] { 0x2018, 0x2019, 0x201C, 0x201D, 0x2013, 0x2014, 0x2026, 0x20AC });
        return list.ToArray();
    }

    /// <summary>One face at one size: a glyph sheet on the GPU that grows when a text brings new characters.</summary>
    private sealed class SizedFont : IDisposable
    {
        private readonly SKTypeface? _face;
        private readonly int _size;
        private readonly HashSet<int> _held = new();
        private Raylib_cs.Font _font;
        private bool _built;

        public SizedFont(SKTypeface? face, int size)
        {
            _face = face;
            _size = size;
            _held.UnionWith(CommonCodepoints);
        }

        public Raylib_cs.Font Holding(GlyphSources sources, int[] codepoints)
        {
            bool grown = false;
            foreach (int cp in codepoints)
                if (cp >= 32 && _held.Add(cp)) grown = true;
            if (!_built || grown) Build(sources);
            return _font;
        }

        private unsafe void Build(GlyphSources sources)
        {
            Unload();
            _built = true;
            var sheet = GlyphSheet.Paint(sources, _face, _size, _held);
            if (sheet.Glyphs.Length == 0)
            {
                _font = Raylib.GetFontDefault();
                return;
            }
            // White ink whose alpha is the coverage, so the label's colour tints it exactly.
            var pixels = new byte[sheet.Width * sheet.Height * 2];
            for (int i = 0; i < sheet.Coverage.Length; i++)
            {
                pixels[2 * i] = 255;
                pixels[2 * i + 1] = sheet.Coverage[i];
            }
            Texture2D texture;
            fixed (byte* p = pixels)
            {
                var image = new Image { Data = p, Width = sheet.Width, Height = sheet.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
                texture = Raylib.LoadTextureFromImage(image);
            }
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            int n = sheet.Glyphs.Length;
            var recs = (Rectangle*)NativeMemory.Alloc((nuint)n, (nuint)sizeof(Rectangle));
            var glyphs = (GlyphInfo*)NativeMemory.AllocZeroed((nuint)n, (nuint)sizeof(GlyphInfo));
            for (int i = 0; i < n; i++)
            {
                var g = sheet.Glyphs[i];
                recs[i] = new Rectangle(g.X, g.Y, g.Width, g.Height);
                glyphs[i].Value = g.Codepoint;
                glyphs[i].OffsetX = g.OffsetX;
                glyphs[i].OffsetY = g.OffsetY;
                glyphs[i].AdvanceX = g.Advance;
            }
            _font = new Raylib_cs.Font
            {
                BaseSize = _size, GlyphCount = n, GlyphPadding = GlyphSheet.Padding, Texture = texture, Recs = recs, Glyphs = glyphs,
            };
        }

        /// <summary>Width of the widest line and height of all lines, as raylib lays them out when it draws.</summary>
        public static unsafe Vector2 Measure(Raylib_cs.Font font, int[] codepoints, int fontSize)
        {
            float scale = (float)fontSize / font.BaseSize, line = 0f, widest = 0f;
            int lines = 1;
            foreach (int cp in codepoints)
            {
                if (cp == '\n')
                {
                    widest = Math.Max(widest, line);
                    line = 0f;
                    lines++;
                    continue;
                }
                int i = Raylib.GetGlyphIndex(font, cp);
                float advance = font.Glyphs[i].AdvanceX != 0 ? font.Glyphs[i].AdvanceX : font.Recs[i].Width;
                line += advance * scale;
            }
            widest = Math.Max(widest, line);
            return new Vector2(widest, lines * fontSize);
        }

        private unsafe void Unload()
        {
            if (!_built || _font.Texture.Id == Raylib.GetFontDefault().Texture.Id) return;
            Raylib.UnloadTexture(_font.Texture);
            NativeMemory.Free(_font.Recs);
            NativeMemory.Free(_font.Glyphs);
            _font = default;
        }

        public void Dispose() => Unload();
    }
}
