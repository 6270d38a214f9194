using System.Numerics;
using Munch.Engine;

namespace Munch.Content.Scenes;

/// <summary>The five station roots, by name as the game finds them.</summary>
public sealed record StationRoots(SceneObject Slicing, SceneObject Mixer, SceneObject Boiling, SceneObject Frying, SceneObject Micro);

/// <summary>
/// The five station roots, each with the point food arrives at, each far from the kitchen and from each other so
/// that every station's camera sees only its own room; each station's own builder fills its room.
/// </summary>
public static class StationsBuilder
{
    public const string SlicingRootName = "Slicing Game", MixerRootName = "Mixer Game", BoilingRootName = "Boiling Game",
        FryingRootName = "Frying Game", MicroRootName = "Micro Game";

    public static readonly string[] RootNames = { SlicingRootName, MixerRootName, BoilingRootName, FryingRootName, MicroRootName };

    /// <summary>Where the first station's room lies, and how far apart the rooms are, in world units.</summary>
    public const float FirstRoomX = 100f, RoomSpacing = 40f;

    /// <summary>Builds the roots, switched off.</summary>
    public static StationRoots Build(World world)
    {
        var roots = new SceneObject[RootNames.Length];
        for (int i = 0; i < RootNames.Length; i++)
        {
            var root = new SceneObject(world, RootNames[i]);
            root.Transform.Position = new Vector3(FirstRoomX + i * RoomSpacing, 0f, 0f);
            SceneKit.Child(root, "spawnPoint");
            root.SetActive(false);
            roots[i] = root;
        }
        return new StationRoots(roots[0], roots[1], roots[2], roots[3], roots[4]);
    }
}
