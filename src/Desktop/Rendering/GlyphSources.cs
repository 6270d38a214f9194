using Munch.Content;
using SkiaSharp;

namespace Munch.Desktop.Rendering;

/// <summary>
/// Which face draws each character: the face the text asks for when it has the character, else one of the faces
/// the game ships, else whichever face of this machine has it. So a text is never drawn as question marks while
/// any face at hand could write it, and the game looks the same wherever its own faces suffice.
/// </summary>
public sealed class GlyphSources : IDisposable
{
    private readonly Dictionary<string, SKTypeface?> _files = new(StringComparer.Ordinal);
    private readonly List<SKTypeface> _shipped = new();
    private readonly Dictionary<int, SKTypeface?> _machine = new();

    public GlyphSources(IEnumerable<string> shippedFiles)
    {
        foreach (var path in shippedFiles)
            if (Face(path) is { } face) _shipped.Add(face);
    }

    /// <summary>The game's own faces, from the assets folder beside the program.</summary>
    public static GlyphSources FromAssets() =>
        new(ShippedFonts.Files.Values.Select(ShippedFonts.PathOf));

    /// <summary>The face in a font file, loaded once; none when the file is missing or unreadable.</summary>
    public SKTypeface? Face(string? path)
    {
        if (path == null) return null;
        if (!_files.TryGetValue(path, out var face))
        {
            face = File.Exists(path) ? SKTypeface.FromFile(path) : null;
            _files[path] = face;
        }
        return face;
    }

    /// <summary>The face that draws a character for text that asked for <paramref name="wanted"/>; none if no face has it.</summary>
    public SKTypeface? For(SKTypeface? wanted, int codepoint)
    {
        if (wanted != null && wanted.GetGlyph(codepoint) != 0) return wanted;
        foreach (var face in _shipped)
            if (face.GetGlyph(codepoint) != 0) return face;
        if (!_machine.TryGetValue(codepoint, out var found))
        {
            found = SKFontManager.Default.MatchCharacter(codepoint);
            if (found != null && found.GetGlyph(codepoint) == 0)
            {
                found.Dispose();
                found = null;
            }
            _machine[codepoint] = found;
        }
        return found;
    }

    public void Dispose()
    {
        foreach (var face in _files.Values) face?.Dispose();
        foreach (var face in _machine.Values.Distinct()) face?.Dispose();
        _files.Clear();
        _shipped.Clear();
        _machine.Clear();
    }
}
