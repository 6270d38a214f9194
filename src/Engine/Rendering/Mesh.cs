using System.Numerics;

namespace Munch.Engine;

/// <summary>
/// Triangles over shared vertices: positions, texture coordinates and byte colours, split into sub-meshes that
/// each draw with their own material. Getters hand out copies, so a caller can never change a mesh behind the
/// window's back; the spans are for the backend's uploads.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector2[] _uv = Array.Empty<Vector2>();
    private Color32[] _colors = Array.Empty<Color32>();
    private int[][] _subMeshes = { Array.Empty<int>() };

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    /// <summary>Bumped on every change, so the window uploads the mesh again.</summary>
    public int Version { get; private set; }

    /// <summary>Bumped on every change but a recolouring: what the window works out from the mesh's shape keeps.</summary>
    public int ShapeVersion { get; private set; }

    public Bounds Bounds { get; private set; }

    public int VertexCount => _vertices.Length;

    public Vector3[] Vertices
    {
        get => (Vector3[])_vertices.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _vertices = (Vector3[])value.Clone();
            DropTrianglesPastTheEnd();
            RecalculateBounds();
            Changed();
        }
    }

    /// <summary>First texture coordinates; empty or one per vertex.</summary>
    public Vector2[] Uv
    {
        get => (Vector2[])_uv.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _uv = (Vector2[])value.Clone();
            Changed();
        }
    }

    /// <summary>Vertex colours as bytes; empty or one per vertex.</summary>
    public Color32[] Colors32
    {
        get => (Color32[])_colors.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _colors = (Color32[])value.Clone();
            Changed(shape: false);
        }
    }

    /// <summary>
    /// Vertex colours copied in, reusing the mesh's own buffer when the count is the same, so a tint that creeps
    /// every frame makes no garbage; colours equal to the ones there already are no change and cost no upload.
    /// </summary>
    public void SetColors32(ReadOnlySpan<Color32> colours)
    {
        if (colours.Length == _colors.Length)
        {
            if (colours.SequenceEqual(_colors)) return;
            colours.CopyTo(_colors);
        }
        else _colors = colours.ToArray();
        Changed(shape: false);
    }

    public ReadOnlySpan<Vector3> VertexSpan => _vertices;
    public ReadOnlySpan<Vector2> UvSpan => _uv;
    public ReadOnlySpan<Color32> ColorSpan => _colors;
    public ReadOnlySpan<int> TriangleSpan(int subMesh) => _subMeshes[subMesh];

    public int SubMeshCount
    {
        get => _subMeshes.Length;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), "A mesh has at least one sub-mesh.");
            int old = _subMeshes.Length;
            Array.Resize(ref _subMeshes, value);
            for (int i = old; i < value; i++) _subMeshes[i] = Array.Empty<int>();
            Changed();
        }
    }

    /// <summary>All triangles of all sub-meshes, in order; setting it leaves one sub-mesh.</summary>
    public int[] Triangles
    {
        get => _subMeshes.SelectMany(t => t).ToArray();
        set
        {
            _subMeshes = new[] { Array.Empty<int>() };
            SetTriangles(value, 0);
        }
    }

    public int[] GetTriangles(int subMesh) => (int[])_subMeshes[subMesh].Clone();

    public void SetTriangles(int[] triangles, int subMesh)
    {
        ArgumentNullException.ThrowIfNull(triangles);
        if ((uint)subMesh >= (uint)_subMeshes.Length) throw new ArgumentOutOfRangeException(nameof(subMesh));
        if (triangles.Length % 3 != 0) throw new ArgumentException("Triangle indices come in threes.", nameof(triangles));
        foreach (int i in triangles)
            if ((uint)i >= (uint)_vertices.Length)
                throw new ArgumentOutOfRangeException(nameof(triangles), $"Index {i} is outside the {_vertices.Length} vertices of '{Name}'.");
        _subMeshes[subMesh] = (int[])triangles.Clone();
        Changed();
    }

    public void Clear()
    {
        _vertices = Array.Empty<Vector3>();
        _uv = Array.Empty<Vector2>();
        _colors = Array.Empty<Color32>();
        _subMeshes = new[] { Array.Empty<int>() };
        Bounds = default;
        Changed();
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            Bounds = default;
            return;
        }
        Vector3 min = _vertices[0], max = _vertices[0];
        foreach (var v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>A deep copy, as a mesh holder makes when the game asks for its own mesh.</summary>
    public Mesh Clone(string? name = null)
    {
        var copy = new Mesh(name ?? Name + " (Instance)")
        {
            _vertices = (Vector3[])_vertices.Clone(),
            _uv = (Vector2[])_uv.Clone(),
            _colors = (Color32[])_colors.Clone(),
            _subMeshes = _subMeshes.Select(t => (int[])t.Clone()).ToArray(),
            Bounds = Bounds,
        };
        return copy;
    }

    /// <summary>
    /// Fewer vertices than before: a sub-mesh whose triangles point past the new end is emptied until it gets
    /// triangles of its own again, so no index ever points outside the vertices (the window uploads them as they are).
    /// </summary>
    private void DropTrianglesPastTheEnd()
    {
        for (int s = 0; s < _subMeshes.Length; s++)
        {
            foreach (int i in _subMeshes[s])
            {
                if ((uint)i < (uint)_vertices.Length) continue;
                _subMeshes[s] = Array.Empty<int>();
                break;
            }
        }
    }

    private void Changed(bool shape = true)
    {
        Version++;
        if (shape) ShapeVersion++;
    }
}
