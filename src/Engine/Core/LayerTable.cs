namespace Munch.Engine;

/// <summary>The 32 named layers that objects, cameras and physics share.</summary>
public sealed class LayerTable
{
    private readonly string[] _names = new string[Layers.Count];

    public LayerTable()
    {
        _names[0] = "Default";
        _names[1] = "TransparentFX";
        _names[2] = "Ignore Raycast";
        _names[4] = "Water";
        _names[5] = "UI";
    }

    public void SetName(int layer, string name)
    {
        if (layer is < 0 or >= Layers.Count) throw new ArgumentOutOfRangeException(nameof(layer), "Layers are 0..31.");
        _names[layer] = name;
    }

    /// <summary>The layer's name; empty for an unnamed layer.</summary>
    public string LayerToName(int layer) => layer is >= 0 and < Layers.Count ? _names[layer] ?? string.Empty : string.Empty;

    /// <summary>The layer with that name, or -1.</summary>
    public int NameToLayer(string name) => Array.IndexOf(_names, name);

    /// <summary>A bit mask of the named layers; unknown names add nothing.</summary>
    public int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int layer = NameToLayer(n);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }
}

/// <summary>Layer look-ups in the running world.</summary>
public static class Layers
{
    public const int Count = 32;
    public const int Everything = ~0;

    public static int NameToLayer(string name) => World.Current.Layers.NameToLayer(name);
    public static string LayerToName(int layer) => World.Current.Layers.LayerToName(layer);
    public static int GetMask(params string[] names) => World.Current.Layers.GetMask(names);
    public static bool InMask(int layer, int mask) => (mask & (1 << layer)) != 0;
}
