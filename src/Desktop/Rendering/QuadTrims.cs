using System.Numerics;
using EngineMesh = Munch.Engine.Mesh;
using EngineTexture = Munch.Engine.Texture;

namespace Munch.Desktop.Rendering;

/// <summary>
/// The trimmed quads a camera's pictures are drawn with, made once per quad, picture, texture placement and the
/// mipmap level its size on the screen reads down to, and kept while they are drawn. A quad whose placement keeps
/// changing (a flip-book stepping through a sheet) is trimmed for its first few placements and then drawn whole, so
/// it never costs a new mesh each frame.
/// </summary>
public sealed class QuadTrims
{
    /// <summary>Placements of one quad and picture kept before it counts as moving and is drawn whole.</summary>
    public const int MostPlacements = 8;

    /// <summary>Gatherings (one a camera a frame) a trim may go undrawn before it is let go.</summary>
    private const int UnusedBeforeForgotten = 600;

    /// <summary>Where a quad shows its picture; the cells stand for the picture as painted (a repaint makes new ones).</summary>
    private readonly record struct Placement(int MeshShape, Vector2 Scale, Vector2 Offset, PictureCells Cells, int Level);

    private sealed class Entry
    {
        public readonly List<(Placement Placement, TrimmedQuad? Trim)> Placements = new();
        public bool Moving;
        public int LastUsed;
    }

    private readonly Dictionary<(EngineMesh, EngineTexture), Entry> _entries = new(new PairComparer());
    private readonly List<(EngineMesh, EngineTexture)> _stale = new();
    private int _gathering;

    /// <summary>Starts a camera's gathering; now and then forgets the trims nothing drew for a while.</summary>
    public void NextGathering()
    {
        _gathering++;
        if (_gathering % UnusedBeforeForgotten != 0) return;
        _stale.Clear();
        foreach (var (key, e) in _entries)
            if (_gathering - e.LastUsed > UnusedBeforeForgotten) _stale.Add(key);
        foreach (var key in _stale) _entries.Remove(key);
    }

    /// <summary>
    /// The quad trimmed to the picture's cells where it is placed, drawn at this many screen pixels for each unit of
    /// its own x and y; null to draw it whole.
    /// </summary>
    public TrimmedQuad? For(EngineMesh mesh, EngineTexture texture, Vector2 scale, Vector2 offset, PictureCells cells, Vector2 screenPixelsPerUnit)
    {
        if (TrimmedQuad.PicturePixelsPerUnit(mesh, scale, texture.Width, texture.Height) is not { } picture) return null;
        var shown = picture / screenPixelsPerUnit;
        if (PictureCells.LevelFor(MathF.Max(shown.X, shown.Y)) is not { } level) return null;
        if (!_entries.TryGetValue((mesh, texture), out var e)) _entries[(mesh, texture)] = e = new Entry();
        e.LastUsed = _gathering;
        if (e.Moving) return null;
        // Keyed on the quad's shape: a recoloured quad keeps its trim, which takes on the new colour.
        var placement = new Placement(mesh.ShapeVersion, scale, offset, cells, level);
        foreach (var (known, trim) in e.Placements)
            if (known == placement) return trim != null && trim.Follow(mesh) ? trim : null;
        if (e.Placements.Count == MostPlacements)
        {
            e.Moving = true;
            e.Placements.Clear();
            return null;
        }
        var made = TrimmedQuad.Of(mesh, scale, offset, cells, level);
        e.Placements.Add((placement, made));
        return made;
    }

    private sealed class PairComparer : IEqualityComparer<(EngineMesh, EngineTexture)>
    {
        public bool Equals((EngineMesh, EngineTexture) a, (EngineMesh, EngineTexture) b) =>
            ReferenceEquals(a.Item1, b.Item1) && ReferenceEquals(a.Item2, b.Item2);

        public int GetHashCode((EngineMesh, EngineTexture) pair) =>
            HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(pair.Item1),
                System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(pair.Item2));
    }
}
