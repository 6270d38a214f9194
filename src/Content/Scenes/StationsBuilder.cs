using Munch.Engine;

namespace Munch.Content.Scenes;

/// <summary>The five station roots, each with the point food arrives at; each station's own builder fills its room.</summary>
public static class StationsBuilder
{
    public const string MixerRootName = "Mixer Game";
    public static readonly string[] RootNames = { "Slicing Game", MixerRootName, "Boiling Game", "Frying Game", "Micro Game" };

    /// <summary>Builds the roots, switched off; returns the blender's, which the food manager places food in differently.</summary>
    public static SceneObject Build(World world)
    {
        SceneObject? mixer = null;
        foreach (var name in RootNames)
        {
            var root = new SceneObject(world, name);
            SceneKit.Child(root, "spawnPoint");
            root.SetActive(false);
            if (name == MixerRootName) mixer = root;
        }
        return mixer!;
    }
}
