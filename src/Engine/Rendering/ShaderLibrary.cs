namespace Munch.Engine;

/// <summary>
/// The game's own shaders by name: GLSL 330 fragment stages that read fragTexCoord, fragColor, texture0,
/// colDiffuse and float uniforms named like a material's floats, and write finalColor. The authored world
/// registers them; the window compiles them when a material first asks. Shader code is part of the program,
/// not of a world, so the library is program-wide.
/// </summary>
public static class ShaderLibrary
{
    private static readonly Dictionary<string, string> Stages = new(StringComparer.Ordinal);

    public static void Register(string name, string fragmentStage)
    {
        lock (Stages) Stages[name] = fragmentStage;
    }

    public static string? Find(string name)
    {
        lock (Stages) return Stages.GetValueOrDefault(name);
    }
}
