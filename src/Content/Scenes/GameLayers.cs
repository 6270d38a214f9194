using Munch.Engine;

namespace Munch.Content.Scenes;

/// <summary>The layers the authored world uses beyond the engine's defaults.</summary>
public static class GameLayers
{
    /// <summary>The corner icon, seen only by the game controller's overlay camera.</summary>
    public const int CornerIcon = 8;
    public const string CornerIconName = "CornerIcon";

    public const int CornerIconMask = 1 << CornerIcon;

    public static void Name(World world) => world.Layers.SetName(CornerIcon, CornerIconName);
}
