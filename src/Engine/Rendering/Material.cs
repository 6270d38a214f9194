/*
 * Holds the settings a renderer draws with, as fixed properties for the common ones and three maps
 * for values looked up by name. The two are separate stores, so SetColor and SetTexture leave
 * Color and MainTexture as they are. A getter falls back to a default when its name was never set.
 */
using System.Numerics;

namespace Munch.Engine;

/// <summary>How a renderer looks: a shader by name, a colour, a main texture with offset and scale, named values.</summary>
public sealed class Material
{
    public const string UnlitTexture = "Unlit/Texture";
    public const string UnlitVertexColor = "Unlit/VertexColor";

    /// <summary>
    /// Names match by exact case in all three maps: "Glow" and "glow" are two entries.
    /// </summary>
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);

    public Material(string shaderName, string name = "Material")
    {
        ShaderName = shaderName;
        Name = name;
    }

    /// <summary>A copy, as a renderer makes for itself before its first own change.</summary>
    public Material(Material source)
    {
        // Properties are copied one by one, so a new one must be added here or copies lose it.
        ShaderName = source.ShaderName;
        Name = source.Name + " (Instance)";
        Color = source.Color;
        MainTexture = source.MainTexture;
        MainTextureOffset = source.MainTextureOffset;
        MainTextureScale = source.MainTextureScale;
        Transparent = source.Transparent;
        // Entries go into this material's own maps, so a later Set call on either material leaves
        // the other alone.
        foreach (var (k, v) in source._floats) _floats[k] = v;
        foreach (var (k, v) in source._textures) _textures[k] = v;
        foreach (var (k, v) in source._colors) _colors[k] = v;
    }

    public string Name { get; set; }
    public string ShaderName { get; set; }
    public Color Color { get; set; } = Color.White;
    public Texture? MainTexture { get; set; }
    public Vector2 MainTextureOffset { get; set; }
    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    /// <summary>Drawn after the opaque things, back to front, blended by alpha.</summary>
    public bool Transparent { get; set; }

    /// <summary>
    /// A live view, not a snapshot: later SetFloat calls show through it.
    /// </summary>
    public IReadOnlyDictionary<string, float> Floats => _floats;

    public void SetFloat(string name, float value) => _floats[name] = value;
    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;
    /// <summary>
    /// Tells a float set to 0 from one never set; GetFloat returns 0 for both.
    /// </summary>
    public bool HasFloat(string name) => _floats.ContainsKey(name);

    public void SetTexture(string name, Texture? texture) => _textures[name] = texture;
    /// <summary>
    /// None means either never set or set to null.
    /// </summary>
    public Texture? GetTexture(string name) => _textures.TryGetValue(name, out var t) ? t : null;

    public void SetColor(string name, Color color) => _colors[name] = color;
    public Color GetColor(string name) => _colors.TryGetValue(name, out var c) ? c : Color.Clear;
}
