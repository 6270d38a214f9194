using System.Numerics;
using Munch.Engine;

namespace Munch.Game;

/// <summary>
/// One cut no one sees as the game scene starts, so the first cut a child makes runs through code that has already
/// run once and does not stutter. It lives on an object of its own, which goes when the cut is done.
/// </summary>
public sealed class IntroSliceHackClass : Component
{
    /// <summary>A food made for this cut only, out of every camera's sight and not part of the pool.</summary>
    public IngredientClass? IC_IntroSlice;

    /// <summary>Three points spanning the plane x = 0, straight through the food's middle.</summary>
    private static readonly Vector3[] Plane = { new(0f, 0f, 1f), new(0f, 1f, 0f), new(0f, -1f, 0f) };

    protected override void OnStarted()
    {
        var slicer = SceneObject.Find("GameController")?.GetComponent<Zestcut>();
        var target = IC_IntroSlice;
        if (slicer != null && target != null)
        {
            var pieces = slicer.PanfolkSplitByTriangle(target, (Vector3[])Plane.Clone());
            // The back piece came from the pool: it goes back, so no food is left in play from a cut no one made.
            if (pieces.Length > 1) slicer.FMC_FoodManager?.DisableFoodPiece(pieces[1], false);
            Destroy(target.SceneObject);
        }
        Destroy(SceneObject);
    }
}
