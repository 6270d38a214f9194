using Munch.Engine;

namespace Munch.Content.Scenes;

/// <summary>The five station roots; each station's own issue fills its room.</summary>
public static class StationsBuilder
{
    public static readonly string[] RootNames = { "Slicing Game", "Mixer Game", "Boiling Game", "Frying Game", "Micro Game" };

    public static void Build(World world)
    {
        foreach (var name in RootNames) new SceneObject(world, name).SetActive(false);
    }
}
