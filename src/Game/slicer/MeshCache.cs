using System.Numerics;
using Munch.Engine;

namespace Munch.Game;

/// <summary>
/// The working copy of one mesh: positions and texture coordinates in growable lists (cut vertices are appended
/// to them), one triangle-index array per sub-mesh, and the renderer's materials. The two parts of one cut share
/// the lists and materials of the copy they came from; only their index arrays differ.
/// </summary>
public sealed class MeshCache
{
    /// <summary>Made at start-up from a preload object; such a copy is only ever cloned, never cut itself.</summary>
    public bool wasPreloaded;

    /// <summary>Game time at which the record was made.</summary>
    public float _creationTime;

    public ZestList<Vector3> vertices;
    public ZestList<Vector2> UVs;
    public int[][] indices;
    public Material?[]? mats;

    /// <summary>An empty copy stamped with the current game time (0 when no world runs, as in pure mesh work).</summary>
    public MeshCache()
    {
        _creationTime = World.IsRunning ? World.Current.Time.Time : 0f;
        vertices = new ZestList<Vector3>(0);
        UVs = new ZestList<Vector2>(0);
        indices = Array.Empty<int[]>();
    }

    /// <summary>A copy over existing lists, as the two parts of a cut are made.</summary>
    public MeshCache(ZestList<Vector3> vertices, ZestList<Vector2> uvs, int[][] indices, Material?[]? mats) : this()
    {
        this.vertices = vertices ?? throw new ArgumentNullException(nameof(vertices));
        UVs = uvs ?? throw new ArgumentNullException(nameof(uvs));
        this.indices = indices ?? throw new ArgumentNullException(nameof(indices));
        this.mats = mats;
    }

    /// <summary>When the copy was made; a preloaded copy never ages, so the cache watchdog leaves it alone.</summary>
    public float creationTime => wasPreloaded ? float.MaxValue : _creationTime;

    /// <summary>
    /// A fresh copy with room to grow, made from a preloaded copy before it is cut: the preloaded lists must stay
    /// as they are for the next object that shares the mesh.
    /// </summary>
    public MeshCache clone()
    {
        int room = Zestcut.roomForGrowth(vertices.Count);
        var copy = new MeshCache
        {
            vertices = new ZestList<Vector3>(room),
            UVs = new ZestList<Vector2>(room),
            indices = new int[indices.Length][],
            mats = mats,
        };
        copy.vertices.AddArray(vertices.array.AsSpan(0, vertices.Count));
        copy.UVs.AddArray(UVs.array.AsSpan(0, UVs.Count));
        for (int s = 0; s < indices.Length; s++) copy.indices[s] = (int[])(indices[s] ?? Array.Empty<int>()).Clone();
        return copy;
    }
}
