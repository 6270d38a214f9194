using System.Collections.Concurrent;
using System.Numerics;
using Raylib_cs;
using EngineMesh = Munch.Engine.Mesh;
using EngineTexture = Munch.Engine.Texture;

namespace Munch.Desktop.Rendering;

/// <summary>
/// The GPU copies of the engine's textures and meshes. A texture is uploaded with its mipmaps, made on the
/// processor, the first time it is drawn (or ahead of that, see <see cref="PrepareAhead"/>) and again only when
/// its version changes; a mesh is uploaded when its version changes, one GPU mesh per
/// sub-mesh. Meshes not drawn for a while (cut-up food that left the game) are freed.
/// </summary>
public sealed unsafe class GpuCache(bool softwareGl = false) : IDisposable, IPictureFacts
{
    private const int UnusedFramesBeforeFree = 300;

    private sealed class TextureEntry
    {
        public Texture2D Gpu;
        public int Version;
        public bool Opaque;
        public PictureCells? Cells;
    }

    private sealed class MeshEntry
    {
        public Raylib_cs.Mesh[] Parts = Array.Empty<Raylib_cs.Mesh>();
        public int Version;
        public int LastUsedFrame;
    }

    private readonly Dictionary<EngineTexture, TextureEntry> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly ConcurrentDictionary<EngineTexture, ReadyPixels> _ready = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<EngineMesh, MeshEntry> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _stale = new();
    private int _frame;

    public int TextureUploads { get; private set; }

    /// <summary>Textures uploaded for the first time: pictures shown (or made ready to show) for the first time.</summary>
    public int FirstShowings { get; private set; }
    public int MeshUploads { get; private set; }

    public Texture2D Texture(EngineTexture texture)
    {
        if (_textures.TryGetValue(texture, out var e) && e.Version == texture.Version) return e.Gpu;
        var pixels = texture.GetPixels();
        var ready = _ready.TryRemove(texture, out var made) && ReferenceEquals(made.Pixels, pixels) ? made : Prepare(texture, pixels);
        if (e != null) Raylib.UnloadTexture(e.Gpu);
        else
        {
            e = new TextureEntry();
            _textures[texture] = e;
            FirstShowings++;
        }
        fixed (byte* data = ready.Levels)
        {
            var image = new Image
            {
                Data = data,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = ready.LevelCount,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            e.Gpu = Raylib.LoadTextureFromImage(image);
        }
        e.Version = texture.Version;
        e.Opaque = ready.Opaque;
        e.Cells = ready.Cells;
        if (texture.Filter == Engine.TextureFilter.Point) Raylib.SetTextureFilter(e.Gpu, TextureFilter.Point);
        else
        {
            // Pictures are painted larger than most windows show them; mipmaps keep their soft edges from
            // turning into stair steps and sparkles when they are drawn small. A GL drawing on the processor
            // reads the nearest mipmap only, which costs it a quarter of every frame less than blending two
            // (the game's pictures sit at steady sizes, so the seam between levels does not show).
            Raylib.SetTextureFilter(e.Gpu, softwareGl ? TextureFilter.Bilinear : TextureFilter.Trilinear);
        }
        Raylib.SetTextureWrap(e.Gpu, texture.Wrap == Engine.TextureWrap.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        TextureUploads++;
        return e.Gpu;
    }

    /// <summary>
    /// Makes ready what a texture's upload needs beyond its pixels (its mipmaps, whether it is opaque), on any
    /// thread: the workers painting ahead call it, so the frame that uploads the picture only hands it to the GL.
    /// </summary>
    public void PrepareAhead(EngineTexture texture) => _ready[texture] = Prepare(texture, texture.GetPixels());

    private static ReadyPixels Prepare(EngineTexture texture, byte[] pixels)
    {
        // A picture drawn with its nearest pixel never reads a smaller level.
        bool point = texture.Filter == Engine.TextureFilter.Point;
        return new ReadyPixels(pixels,
            point ? pixels : MipChain.Build(pixels, texture.Width, texture.Height),
            point ? 1 : MipChain.LevelCount(texture.Width, texture.Height),
            PictureCells.WhollyOpaque(pixels), PictureCells.Of(texture, pixels));
    }

    /// <summary>A texture's pixels as the GL takes them: the painted ones, and all of its levels one after another.</summary>
    private sealed record ReadyPixels(byte[] Pixels, byte[] Levels, int LevelCount, bool Opaque, PictureCells? Cells);

    /// <summary>
    /// Whether every pixel of the texture, as last uploaded, is fully opaque: drawn with full colour it needs no
    /// blending, which on a software GL saves reading back every pixel it covers.
    /// </summary>
    public bool IsOpaque(EngineTexture texture) => _textures.TryGetValue(texture, out var e) && e.Opaque && e.Version == texture.Version;

    /// <summary>The texture's cells as last uploaded (see <see cref="PictureCells"/>), when it has any worth knowing.</summary>
    public PictureCells? Cells(EngineTexture texture) =>
        _textures.TryGetValue(texture, out var e) && e.Version == texture.Version ? e.Cells : null;

    /// <summary>The GPU mesh of one sub-mesh; its triangle count is 0 when there is nothing to draw.</summary>
    public Raylib_cs.Mesh MeshPart(EngineMesh mesh, int subMesh)
    {
        if (!_meshes.TryGetValue(mesh, out var e))
        {
            e = new MeshEntry { Version = -1 };
            _meshes[mesh] = e;
        }
        e.LastUsedFrame = _frame;
        if (e.Version != mesh.Version)
        {
            Free(e);
            e.Parts = new Raylib_cs.Mesh[mesh.SubMeshCount];
            for (int i = 0; i < e.Parts.Length; i++) e.Parts[i] = Upload(mesh, i);
            e.Version = mesh.Version;
            MeshUploads++;
        }
        return (uint)subMesh < (uint)e.Parts.Length ? e.Parts[subMesh] : default;
    }

    /// <summary>Once a frame: forget meshes nobody drew for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        _stale.Clear();
        foreach (var (mesh, e) in _meshes)
            if (_frame - e.LastUsedFrame > UnusedFramesBeforeFree) _stale.Add(mesh);
        foreach (var mesh in _stale)
        {
            Free(_meshes[mesh]);
            _meshes.Remove(mesh);
        }
    }

    private static Raylib_cs.Mesh Upload(EngineMesh mesh, int subMesh)
    {
        var tris = mesh.TriangleSpan(subMesh);
        var verts = mesh.VertexSpan;
        var uvs = mesh.UvSpan;
        var colors = mesh.ColorSpan;
        if (tris.Length == 0 || verts.Length == 0) return default;

        // Indices are 16-bit on the GPU; a bigger mesh is sent as plain triangles instead.
        bool indexed = verts.Length <= ushort.MaxValue;
        int count = indexed ? verts.Length : tris.Length;
        var gpu = new Raylib_cs.Mesh(count, tris.Length / 3);
        gpu.AllocVertices();
        gpu.AllocTexCoords();
        gpu.AllocColors();
        var pos = gpu.VerticesAs<Vector3>();
        var uv = gpu.TexCoordsAs<Vector2>();
        var col = gpu.ColorsAs<Raylib_cs.Color>();
        for (int i = 0; i < count; i++)
        {
            int v = indexed ? i : tris[i];
            pos[i] = verts[v];
            uv[i] = v < uvs.Length ? uvs[v] : Vector2.Zero;
            col[i] = v < colors.Length ? new Raylib_cs.Color(colors[v].R, colors[v].G, colors[v].B, colors[v].A) : Raylib_cs.Color.White;
        }
        if (indexed)
        {
            gpu.AllocIndices();
            var idx = gpu.IndicesAs<ushort>();
            for (int i = 0; i < tris.Length; i++) idx[i] = (ushort)tris[i];
        }
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    private static void Free(MeshEntry e)
    {
        foreach (var part in e.Parts)
            if (part.VaoId != 0) Raylib.UnloadMesh(part);
        e.Parts = Array.Empty<Raylib_cs.Mesh>();
    }

    public void Dispose()
    {
        foreach (var e in _meshes.Values) Free(e);
        _meshes.Clear();
        foreach (var e in _textures.Values) Raylib.UnloadTexture(e.Gpu);
        _textures.Clear();
    }
}
