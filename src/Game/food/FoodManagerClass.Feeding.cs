using System.Collections;
using System.Numerics;
using Munch.Engine;

namespace Munch.Game;

/// <summary>
/// Feeding: food let go at the character's mouth is eaten (it flies in and shrinks away) or, when the character
/// hates it, refused; a food the character never eats at all falls through the table into the trash.
/// </summary>
public partial class FoodManagerClass
{
    /// <summary>The current character's mouth point; the controller sets it when a character is chosen.</summary>
    public Transform? TFeedTarget;

    /// <summary>Food whose centre comes this close to the mouth (in the screen plane) can be fed.</summary>
    public float fFeedDistance = 0.9f;

    /// <summary>A fed food is shrinking into the mouth; no other food can be fed meanwhile.</summary>
    public bool bIsShrinking;

    /// <summary>The layer refused food falls on: it does not touch the table, only the trash below it.</summary>
    public const string TrashedFoodLayerName = "TrashedFood";

    private const float fShrinkTime = 0.6f;
    private const int iSteamKept = 7;

    /// <summary>Whether a food (the last grabbed one when null) is within feeding distance of the mouth.</summary>
    public bool IsFoodCloseToMouth(IngredientClass? IC_CheckThis)
    {
        var food = IC_CheckThis ?? IC_LastGrabbedFood;
        if (food == null || TFeedTarget == null) return false;
        var centre = food.RBmyRigidbody?.WorldCenterOfMass ?? food.Transform.Position;
        var mouth = TFeedTarget.Position;
        return Vector2.Distance(new Vector2(centre.X, centre.Y), new Vector2(mouth.X, mouth.Y)) <= fFeedDistance;
    }

    /// <summary>
    /// The character closes its eyes for a food at its mouth that it will eat when let go there, and for no other:
    /// closed eyes are a promise of a meal.
    /// </summary>
    public bool CheckSquint(IngredientClass? IC_SquintThis)
    {
        var food = IC_SquintThis ?? IC_LastGrabbedFood;
        return food != null && IsFoodCloseToMouth(food) && food.WillBeEaten();
    }

    /// <summary>
    /// Feeds a food (the last grabbed one when null) let go at the mouth. A score of 2 or more is eaten; 1 or less
    /// is refused with disgust, and thrown away when the character never eats it. False when another food is
    /// still shrinking or this one is not at the mouth.
    /// </summary>
    public bool TryFeed(IngredientClass? IC_FeedThis)
    {
        var food = IC_FeedThis ?? IC_LastGrabbedFood;
        if (bIsShrinking || food == null || !food.bIsActiveInGame || !IsFoodCloseToMouth(food)) return false;
        var controller = GCC_GameController;

        if (!food.WillBeEaten())
        {
            if (food.IsNeverEaten())
            {
                HandOverLastGrabbedFood(food);
                food.bIsActiveInGame = false;
                ReleaseEveryHoldOn(food);
                int trashed = Layers.NameToLayer(TrashedFoodLayerName);
                if (trashed >= 0) food.SceneObject.Layer = trashed;
                if (controller?.CASCurrCharAnimScript is { } character) character.bHasEaten = true;
            }
            controller?.RateFood(food, false, false);
            return true;
        }

        controller?.Eat(food);
        if (TFeedTarget != null) food.EatMoveGraphic(TFeedTarget);
        HandOverLastGrabbedFood(food);
        bIsShrinking = true;
        StartSequence(ShrinkFood(food), nameof(ShrinkFood));
        return true;
    }

    /// <summary>The eaten food shrinks into the mouth; its steam stays in the air after it is gone.</summary>
    public IEnumerator ShrinkFood(IngredientClass food)
    {
        food.SetTargetScale(0.01f, fShrinkTime);
        food.bIsActiveInGame = false;
        yield return Wait.Seconds(fShrinkTime);
        if (food.iTemperature > 0) CloneSteam(food);
        // Something else (leaving the kitchen, a recycle) may have taken the piece meanwhile.
        if (food.bBeingEaten) DisableFoodPiece(food, false);
        bIsShrinking = false;
        // With the table empty the kitchen turns to the open fridge, the character pointing at it.
        FillActiveFoods(_activeScratch);
        if (_activeScratch.Count > 0) yield break;
        var kitchen = MSC_MainScene ??= SceneObject.Find("Main scene camera")?.GetComponent<MainSceneClass>();
        if (kitchen != null && kitchen.SceneObject.ActiveInHierarchy)
            kitchen.StartSequence(kitchen.DelayedOpenEnv(Enum_Environment.Fridge, 2.5f), nameof(MainSceneClass.DelayedOpenEnv));
    }

    /// <summary>Copies up to seven of the food's live steam particles into the kitchen's free-standing steam.</summary>
    public void CloneSteam(IngredientClass food)
    {
        var target = MSC_MainScene?.PSSteamPersistent;
        var steam = food.steamPS;
        if (target == null || steam == null || steam.ParticleCount == 0) return;
        if (particles.Length < steam.ParticleCount) particles = new Particle[steam.MaxParticles];
        int n = Math.Min(iSteamKept, steam.GetParticles(particles));
        var from = steam.SimulationToWorld;
        var to = Matrix4x4.Invert(target.SimulationToWorld, out var inverse) ? inverse : Matrix4x4.Identity;
        for (int i = 0; i < n; i++) particles[i].Position = Vector3.Transform(Vector3.Transform(particles[i].Position, from), to);
        var kept = new Particle[target.ParticleCount + n];
        int have = target.GetParticles(kept);
        Array.Copy(particles, 0, kept, have, n);
        target.SetParticles(kept.AsSpan(0, have + n));
        target.Play();
    }
}
