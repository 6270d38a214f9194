using Munch.Engine;
using Raylib_cs;

namespace Munch.Desktop.Rendering;

/// <summary>
/// The shaders materials ask for by name. Every shader shares one vertex stage that applies the main texture's
/// scale and offset; the game adds its own fragment stages to <see cref="ShaderLibrary"/>, and a material's named
/// floats reach them as uniforms of the same names.
/// </summary>
public sealed class Shaders : IDisposable
{
    public const string VertexStage = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec4 mainTexTransform; // scale xy, offset zw
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            vec2 uv = vertexTexCoord * mainTexTransform.xy + mainTexTransform.zw;
            // Texture rows are stored from the top, texture coordinates count from the bottom.
            fragTexCoord = vec2(uv.x, 1.0 - uv.y);
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string UnlitTexture = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() { finalColor = texture(texture0, fragTexCoord) * colDiffuse; }
        """;

    private const string UnlitVertexColor = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() { finalColor = fragColor * colDiffuse * texture(texture0, fragTexCoord); }
        """;

    private readonly Dictionary<string, Entry> _loaded = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    public sealed class Entry
    {
        public Shader Shader;
        public int TexTransformLoc;

        /// <summary>
        /// The float uniforms the fragment stage declares with their locations. Each draw sets every one of them,
        /// from the material or as 0, so a value one material set never leaks into the next thing drawn.
        /// </summary>
        public (string Name, int Location)[] DeclaredFloats = Array.Empty<(string, int)>();
    }

    /// <summary>The shader a material names, loaded the first time; one that fails is said once in the log.</summary>
    // Looked up on every draw: the log's warning becomes a delegate only when a shader is first loaded.
    public Entry Get(string name, LogHub log) => _loaded.TryGetValue(name, out var e) ? e : Find(name, log.Warning);

    private Entry Find(string name, Action<string> warn)
    {
        if (_loaded.TryGetValue(name, out var e)) return e;
        string? fragment = name switch
        {
            Engine.Material.UnlitTexture => UnlitTexture,
            Engine.Material.UnlitVertexColor => UnlitVertexColor,
            _ => ShaderLibrary.Find(name),
        };
        if (fragment == null)
        {
            if (_warned.Add(name)) warn($"Shader '{name}' is not known; drawing with {Engine.Material.UnlitTexture}.");
            e = Find(Engine.Material.UnlitTexture, warn);
            _loaded[name] = e;
            return e;
        }
        var shader = Raylib.LoadShaderFromMemory(VertexStage, fragment);
        if (!Raylib.IsShaderValid(shader))
        {
            if (_warned.Add(name)) warn($"Shader '{name}' did not compile; drawing with {Engine.Material.UnlitTexture}.");
            e = name == Engine.Material.UnlitTexture ? throw new InvalidOperationException("The built-in shader failed to compile.") : Find(Engine.Material.UnlitTexture, warn);
            _loaded[name] = e;
            return e;
        }
        e = new Entry { Shader = shader, TexTransformLoc = Raylib.GetShaderLocation(shader, "mainTexTransform") };
        e.DeclaredFloats = DeclaredFloatUniforms(fragment)
            .Select(n => (n, Raylib.GetShaderLocation(shader, n)))
            .Where(d => d.Item2 >= 0)
            .ToArray();
        _loaded[name] = e;
        return e;
    }

    /// <summary>The names of the "uniform float NAME;" lines of a stage.</summary>
    public static IEnumerable<string> DeclaredFloatUniforms(string stage) =>
        System.Text.RegularExpressions.Regex.Matches(stage, @"uniform\s+float\s+(\w+)\s*;")
            .Select(m => m.Groups[1].Value)
            .Distinct(StringComparer.Ordinal);

    public void Dispose()
    {
        var seen = new HashSet<uint>();
        foreach (var e in _loaded.Values)
            if (seen.Add(e.Shader.Id)) Raylib.UnloadShader(e.Shader);
        _loaded.Clear();
    }
}
