using Munch.Engine;

namespace Munch.Game;

/// <summary>
/// The single owner of all food in play. This file holds the class-wide sub-scene flags that every piece reads
/// for its bounce sound.
/// </summary>
public partial class FoodManagerClass : Component
{
    /// <summary>The cutting board is the current sub-scene.</summary>
    public static bool bIsSlicingGame;

    /// <summary>The kitchen is the current sub-scene.</summary>
    public static bool bIsMainScene = true;

    /// <summary>A fresh world starts in the kitchen's state, whatever the last run left behind.</summary>
    [RunOnLoad]
    private static void ResetClassWideFlags()
    {
        bIsSlicingGame = false;
        bIsMainScene = true;
    }
}
