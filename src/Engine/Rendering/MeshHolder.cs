namespace Munch.Engine;

/// <summary>Holds the mesh a renderer on the same object draws.</summary>
public sealed class MeshHolder : Component
{
    private Mesh? _own;

    /// <summary>The mesh as authored, possibly shared with other objects.</summary>
    public Mesh? SharedMesh { get; set; }

    /// <summary>This object's own copy of the mesh, made on first use so changes touch nothing else.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (SharedMesh == null) return null;
            if (_own != SharedMesh)
            {
                _own = SharedMesh.Clone();
                SharedMesh = _own;
            }
            return _own;
        }
        set => SharedMesh = _own = value;
    }
}
