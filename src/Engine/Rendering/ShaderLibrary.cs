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
    private static readonly HashSet<string> ClearWhereClear = new(StringComparer.Ordinal);

    /// <param name="drawsNothingWhereClear">
    /// The stage multiplies the texture's alpha into what it writes, so where the picture is wholly see-through it
    /// draws nothing: the window may then leave those parts of a picture undrawn.
    /// </param>
    public static void Register(string name, string fragmentStage, bool drawsNothingWhereClear = false)
    {
        lock (Stages)
        {
            Stages[name] = fragmentStage;
            if (drawsNothingWhereClear) ClearWhereClear.Add(name);
            else ClearWhereClear.Remove(name);
        }
    }

    /// <summary>Whether the named shader was registered as drawing nothing where its picture is see-through.</summary>
    public static bool DrawsNothingWhereClear(string name)
    {
        lock (Stages) return ClearWhereClear.Contains(name);
    }

    public static string? Find(string name)
    {
        lock (Stages) return Stages.GetValueOrDefault(name);
    }
}
