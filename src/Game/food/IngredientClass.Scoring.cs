namespace Munch.Game;

/// <summary>What each of the six entries of a preference array stands for.</summary>
public enum ePreferenceIndex
{
    /// <summary>The score a piece starts with when taken from the fridge or swapped for its egg variant.</summary>
    Base = 0,
    /// <summary>Added on entering the boiling pot, and to the piece blending makes.</summary>
    Boiled = 1,
    /// <summary>Added on entering the frying pan.</summary>
    Fried = 2,
    /// <summary>No step adds it; it only counts in the array's sum.</summary>
    NotAdded = 3,
    /// <summary>Added on leaving a microwave that was switched on.</summary>
    Microwaved = 4,
    /// <summary>Added on leaving the cutting board after at least one cut.</summary>
    Sliced = 5,
}

/// <summary>How a character takes a piece, as the score and seasoning read.</summary>
public enum eFoodRating
{
    Hated = 0,
    Disliked = 1,
    Liked = 2,
    Loved = 3,
}

/// <summary>Which cooking step earns a bonus; each has its own guard flag on the piece.</summary>
public enum eScoreStep
{
    Boiled,
    Fried,
    Microwaved,
    Mixed,
    Sliced,
}

public sealed partial class IngredientClass
{
    public const int PreferenceCount = 6;

    /// <summary>Other pieces a family root lists at most; with the root that makes 11.</summary>
    public const int MaxSlicedParts = 10;

    /// <summary>Salt or pepper shakes from which a piece is over-seasoned, whatever its score.</summary>
    public const int iOverSeasoned = 10;

    /// <summary>The preference entry each step adds: blending adds the boiled entry under its own guard.</summary>
    public static ePreferenceIndex PreferenceIndexOf(eScoreStep step) => step switch
    {
        eScoreStep.Boiled => ePreferenceIndex.Boiled,
        eScoreStep.Fried => ePreferenceIndex.Fried,
        eScoreStep.Microwaved => ePreferenceIndex.Microwaved,
        eScoreStep.Mixed => ePreferenceIndex.Boiled,
        _ => ePreferenceIndex.Sliced,
    };

    /// <summary>
    /// Adds a step's preference entry to the score once per piece: the guard flag says it was already earned,
    /// and it travels with the piece through refills and cuts. Returns whether the score changed.
    /// </summary>
    public bool AddScoreOnce(eScoreStep step)
    {
        ref bool guard = ref GuardOf(step);
        if (guard) return false;
        guard = true;
        iScore += PreferenceEntry(PreferenceIndexOf(step));
        return true;
    }

    private ref bool GuardOf(eScoreStep step)
    {
        switch (step)
        {
            case eScoreStep.Boiled: return ref bHasBoiledScore;
            case eScoreStep.Fried: return ref bHasFriedScore;
            case eScoreStep.Microwaved: return ref bHasMicroedScore;
            case eScoreStep.Mixed: return ref bHasMixedScore;
            default: return ref bHasSlicedScore;
        }
    }

    /// <summary>One entry of the current character's array; a short or missing array counts as 0.</summary>
    public int PreferenceEntry(ePreferenceIndex index)
    {
        int i = (int)index;
        return FoodPreference != null && i < FoodPreference.Length ? FoodPreference[i] : 0;
    }

    /// <summary>The sum of the current character's six entries.</summary>
    public int PreferenceSum()
    {
        if (FoodPreference == null) return 0;
        int sum = 0;
        foreach (int v in FoodPreference) sum += v;
        return sum;
    }

    // The tasting rules, in one place: the kitchen, the controller and the tests all read them from here.

    /// <summary>A sum of 0 means this character does not eat this food at all.</summary>
    public bool IsNeverEaten() => PreferenceSum() == 0;

    /// <summary>
    /// Let go at the mouth, a score of 2 or more is eaten; less is refused. The mouth opens and the eyes close in
    /// anticipation only for a food that will be eaten.
    /// </summary>
    public bool WillBeEaten() => iScore >= 2;

    public bool IsOverSeasoned() => iSalty >= iOverSeasoned || iPepprig >= iOverSeasoned;

    /// <summary>4 or more is loved, 3 liked, 2 disliked, 1 or less hated.</summary>
    public static eFoodRating RatingOfScore(int score) => score switch
    {
        >= 4 => eFoodRating.Loved,
        3 => eFoodRating.Liked,
        2 => eFoodRating.Disliked,
        _ => eFoodRating.Hated,
    };

    public eFoodRating ScoreRating() => RatingOfScore(iScore);

    /// <summary>
    /// The first look at a piece just out of the fridge, in the same bands as eating it, so a smile always means
    /// a happy meal; a food the character never eats, or would refuse, is only disliked: no food is hated on sight.
    /// </summary>
    public eFoodRating FridgeRating()
    {
        if (IsNeverEaten()) return eFoodRating.Disliked;
        var rating = ScoreRating();
        return rating == eFoodRating.Hated ? eFoodRating.Disliked : rating;
    }

    /// <summary>While being seasoned: over-seasoned is disliked; otherwise the shakes bring no reaction (null).</summary>
    public eFoodRating? SeasoningRating() => IsOverSeasoned() ? eFoodRating.Disliked : null;

    /// <summary>
    /// The mood a piece is chewed in: over-seasoned is hated whatever the score; a piece that is not eaten is not
    /// chewed at all (null).
    /// </summary>
    public eFoodRating? ChewRating()
    {
        if (IsOverSeasoned()) return eFoodRating.Hated;
        return WillBeEaten() ? ScoreRating() : null;
    }
}
