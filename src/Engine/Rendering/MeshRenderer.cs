namespace Munch.Engine;

/// <summary>Draws the mesh of the <see cref="MeshHolder"/> on its object with one material per sub-mesh.</summary>
public sealed class MeshRenderer : Component
{
    private Material[] _sharedMaterials = Array.Empty<Material>();
    private bool[] _isInstance = Array.Empty<bool>();

    /// <summary>Draw order among transparent things at the same depth; higher draws later.</summary>
    public int SortingOrder { get; set; }

    public Material[] SharedMaterials
    {
        get => (Material[])_sharedMaterials.Clone();
        set
        {
            _sharedMaterials = (Material[])value.Clone();
            _isInstance = new bool[value.Length];
        }
    }

    public Material? SharedMaterial
    {
        get => _sharedMaterials.Length > 0 ? _sharedMaterials[0] : null;
        set => SharedMaterials = value == null ? Array.Empty<Material>() : new[] { value };
    }

    /// <summary>This renderer's own first material: a copy of the shared one, made on first use.</summary>
    public Material? Material
    {
        get => _sharedMaterials.Length == 0 ? null : Instance(0);
        set
        {
            if (value == null) SharedMaterial = null;
            else if (_sharedMaterials.Length == 0) SharedMaterial = value;
            else
            {
                _sharedMaterials[0] = value;
                _isInstance[0] = true;
            }
        }
    }

    /// <summary>This renderer's own copies of all its materials.</summary>
    public Material[] Materials
    {
        get
        {
            for (int i = 0; i < _sharedMaterials.Length; i++) Instance(i);
            return (Material[])_sharedMaterials.Clone();
        }
        set => SharedMaterials = value;
    }

    public ReadOnlySpan<Material> MaterialSpan => _sharedMaterials;

    /// <summary>World-space box around the mesh; empty when there is no mesh.</summary>
    public Bounds Bounds
    {
        get
        {
            var mesh = GetComponent<MeshHolder>()?.SharedMesh;
            if (mesh == null) return new Bounds(Transform.Position, default);
            return mesh.Bounds.Transformed(Transform.LocalToWorldMatrix);
        }
    }

    private Material Instance(int i)
    {
        if (!_isInstance[i])
        {
            _sharedMaterials[i] = new Material(_sharedMaterials[i]);
            _isInstance[i] = true;
        }
        return _sharedMaterials[i];
    }
}
