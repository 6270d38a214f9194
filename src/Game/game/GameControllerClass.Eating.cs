using System.Collections;
using Munch.Engine;

namespace Munch.Game;

/// <summary>
/// Tasting and eating: which reaction a food draws from the character, when the mouth opens, when the eyes close
/// in anticipation, and the meal itself. The character's animator plays what these rules ask for.
/// </summary>
public sealed partial class GameControllerClass
{
    public CharacterAnimScript? CASCurrCharAnimScript;
    public FoodManagerClass? FMC_FoodManager;
    public bool bHasEyesClosed;
    public bool bHasMouthOpen;
    public IngredientClass? IC_AutoEatThis;
    public int iAutoEatIndex = -1;

    /// <summary>A food held at the mouth this long is eaten without the child letting go.</summary>
    public const float fAutoEatDelay = 3f;

    private const float fCrumbSizeMin = 0.15f, fCrumbSizeMax = 0.29f;

    /// <summary>
    /// Shows what the character thinks of a food: one just taken from the fridge (never hated), a pinch of
    /// seasoning (dislike only when overdone), or a taste. False only when the character hated it. The ratings
    /// themselves are the food's own rules.
    /// </summary>
    public bool RateFood(IngredientClass? food, bool bFromFridge, bool bSeasoning)
    {
        var character = CASCurrCharAnimScript;
        if (character != null) character.bBusy = true;
        if (bFromFridge)
        {
            if (food != null) SetBool(ReactionOf(food.FridgeRating()));
            return true;
        }

        food ??= FMC_FoodManager?.IC_LastGrabbedFood;
        if (food == null) return true;
        if (bSeasoning)
        {
            if (food.SeasoningRating() is { } rating) SetBool(ReactionOf(rating));
            return true;
        }

        var taste = food.ScoreRating();
        SetBool(ReactionOf(taste));
        if (taste != eFoodRating.Hated) return true;
        // The bubble shows how the character would like the food better. For a food it never eats there is no
        // better way, and the plain food in a bubble would read as a wish for it: no bubble then.
        if (!food.IsNeverEaten()) StartSequence(ShowTips(food.currCharTip), nameof(ShowTips));
        return false;
    }

    private static string ReactionOf(eFoodRating rating) => rating switch
    {
        eFoodRating.Loved => "bLove",
        eFoodRating.Liked => "bLike",
        eFoodRating.Disliked => "bDislike",
        _ => "bHate",
    };

    private static string ChewingOf(eFoodRating rating) => rating switch
    {
        eFoodRating.Loved => "bChewLove",
        eFoodRating.Liked => "bChewLike",
        eFoodRating.Disliked => "bChewDislike",
        _ => "bChewHate",
    };

    /// <summary>The meal: crumbs sized and coloured after the food, and the chewing chain of its mood.</summary>
    public void Eat(IngredientClass food)
    {
        var character = CASCurrCharAnimScript;
        character?.StopEating();
        if (food != null && character != null)
        {
            float size = Maths.Clamp(food.fArea * 1.25f, fCrumbSizeMin, fCrumbSizeMax);
            character.EmitCount = (int)MathF.Min(15f, 10f / size);
            if (character.PSChew != null)
            {
                character.PSChew.StartSize = size;
                character.PSChew.StartColor = food.GetCurrentColor();
            }
        }
        if (character != null) character.bBusy = true;
        if (food == null) return;

        if (food.ChewRating() is { } mood) SetBool(ChewingOf(mood));
    }

    /// <summary>
    /// Opens the mouth for a food the character would eat, or closes it. While the character is busy reacting or
    /// eating, only an override acts, so the ordinary per-frame requests never cut a meal short.
    /// </summary>
    public void OpenMouth(bool open, bool bOverride, IngredientClass? food)
    {
        var character = CASCurrCharAnimScript;
        bool busy = character is { bBusy: true };
        if (bHasMouthOpen && !open)
        {
            if (!bOverride && busy) return;
            SetBool("bOpenMouth", false);
            if (character != null) character.bHasEaten = true;
            bHasMouthOpen = false;
        }
        else if (!bHasMouthOpen && open && (bOverride || !busy))
        {
            var subject = food ?? FMC_FoodManager?.IC_LastGrabbedFood;
            if (subject == null) return;
            if (subject.WillBeEaten())
            {
                SetBool("bOpenMouth");
                bHasMouthOpen = true;
            }
            if (character != null)
            {
                character.fTargetHeadDir = 0f;
                character.StopEating();
            }
        }
    }

    /// <summary>Closes the eyes while an edible food waits at the mouth, and starts the count to eating it.</summary>
    public void SquintAndEat(bool close, int iTouchIndex, IngredientClass? AutoEatThis)
    {
        if (close && !bHasEyesClosed)
        {
            IC_AutoEatThis = AutoEatThis;
            iAutoEatIndex = iTouchIndex;
            bHasEyesClosed = true;
            StartSequence(AutoEatFood(), nameof(AutoEatFood));
            SetBool("bCloseEyes");
        }
        else if (!close && bHasEyesClosed)
        {
            bHasEyesClosed = false;
            StopSequence(nameof(AutoEatFood));
            iAutoEatIndex = -1;
            IC_AutoEatThis = null;
            SetBool("bCloseEyes", false);
        }
    }

    /// <summary>Three seconds at the mouth and the food is eaten, still in the child's hand.</summary>
    public IEnumerator AutoEatFood()
    {
        yield return Wait.Seconds(fAutoEatDelay);
        var food = IC_AutoEatThis;
        var manager = FMC_FoodManager;
        if (food == null || manager == null) yield break;
        // The food may have left play or changed hands while the eyes were closed.
        int slot = iAutoEatIndex;
        bool stillHeld = slot >= 0 && slot < FingerSlots.Count && manager.IC_CurGrabbedFood[slot] == food;
        if (!food.bIsActiveInGame || !stillHeld) yield break;
        manager.TryFeed(food);
        manager.ReleaseFood(slot, true);
        OpenMouth(false, true, null);
    }

    private void SetBool(string name, bool value = true) => ACurrentCharAnimator?.SetBool(name, value);

    /// <summary>Leaving the kitchen takes every food out of play and empties the hands.</summary>
    private void ClearKitchenFood()
    {
        SquintAndEat(false, -1, null);
        var manager = FMC_FoodManager;
        if (manager == null) return;
        foreach (var food in manager.GetActiveFoodObjects()) manager.DisableFoodPiece(food, false);
        manager.SetLastGrabbedFood(null);
        for (int slot = 0; slot < FingerSlots.Count; slot++) manager.ReleaseFood(slot, false);
        if (manager.foodIconMesh != null) manager.foodIconMesh.SharedMesh = null;
    }
}
