/*
 * Checks how a piece's score is built from a six-entry preference array and how score and
 * seasoning turn into ratings. FromFridge fills a piece from a template, which starts the score at
 * entry 0; AddScoreOnce then adds a further entry for a cooking step and sets that step's flag so
 * it cannot count again. The later tests read the finished score through the rating methods, which
 * differ in how they treat low scores and heavy seasoning. Each test that needs a world opens its
 * own HeadlessHost and disposes it at the end.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game;

namespace Munch.Game.Tests.Food;

public sealed class FoodScoringTests
{
    /// <summary>
    /// The same array goes to all four characters, so the resulting score does not depend on who is
    /// passed. Tests therefore vary only the numbers.
    /// </summary>
    private static IngredientClass FromFridge(HeadlessHost host, int[] preference, eCharacters who = eCharacters.Boy)
    {
        var t = FoodFixture.Template(host.World, FoodFixture.Rectangle(1f, 1f));
        t.BoyPreference = preference;
        t.GirlPreference = preference;
        t.CatPreference = preference;
        t.CowPreference = preference;
        var piece = FoodFixture.Piece(host.World);
        piece.ResetIngredient(who, t, true, true);
        return piece;
    }

    /// <summary>
    /// Boiled and Mixed both read entry 1, and no case here reads entry 3. For Fried the array
    /// becomes 2, 0, 3, 0, 0, 0, so the score is 2 + 3 = 5, and it must still be 5 after the second
    /// call returns false.
    /// </summary>
    [Theory]
    [InlineData(eScoreStep.Boiled, 1)]
    [InlineData(eScoreStep.Fried, 2)]
    [InlineData(eScoreStep.Microwaved, 4)]
    [InlineData(eScoreStep.Mixed, 1)]
    [InlineData(eScoreStep.Sliced, 5)]
    public void Each_step_adds_its_entry_once(eScoreStep step, int index)
    {
        using var host = new HeadlessHost();
        var preference = new[] { 2, 0, 0, 0, 0, 0 };
        preference[index] = 3;
        var piece = FromFridge(host, preference);

        Assert.True(piece.AddScoreOnce(step));
        Assert.False(piece.AddScoreOnce(step)); // a second visit adds nothing
        Assert.Equal(5, piece.iScore);
    }

    [Fact]
    public void Frying_and_boiling_each_add_once_in_the_order_visited()
    {
        using var host = new HeadlessHost();
        var piece = FromFridge(host, new[] { 1, 2, -1, 9, 0, 0 });

        piece.AddScoreOnce(eScoreStep.Fried);
        piece.AddScoreOnce(eScoreStep.Boiled);
        piece.AddScoreOnce(eScoreStep.Fried);

        Assert.Equal(2, piece.iScore); // 1 - 1 + 2; the entry no step adds (9) never enters
        Assert.True(piece.bHasFriedScore && piece.bHasBoiledScore);
        // Boiling and mixing share entry 1 but keep separate flags, so having boiled must not mark
        // the piece as mixed.
        Assert.False(piece.bHasMixedScore);
    }

    [Fact]
    public void An_earned_bonus_travels_with_a_refill_from_the_piece_and_is_not_earned_again()
    {
        using var host = new HeadlessHost();
        var cut = FromFridge(host, new[] { 2, 0, 0, 0, 0, 1 });
        cut.AddScoreOnce(eScoreStep.Sliced);
        var half = FoodFixture.Piece(host.World, "Half");

        // The source is a piece rather than a template, so its running score (2 + 1 = 3) and its
        // sliced flag come along. If only the score were carried over, cutting again would raise
        // it to 4.
        half.ResetIngredient(eCharacters.Boy, cut, bSetMeshes: false, bFromFridge: false);

        Assert.Equal(3, half.iScore);
        Assert.True(half.bHasSlicedScore);
        Assert.False(half.AddScoreOnce(eScoreStep.Sliced));
        Assert.Equal(3, half.iScore);
    }

    [Fact]
    public void A_food_whose_entries_sum_to_zero_is_never_eaten_and_first_looks_disliked()
    {
        using var host = new HeadlessHost();
        // The never-eaten rule looks at the sum of the entries, 4 - 2 + 0 - 2 + 0 + 0 = 0, and not
        // at the current score, which is still entry 0.
        var piece = FromFridge(host, new[] { 4, -2, 0, -2, 0, 0 });

        Assert.Equal(4, piece.iScore);
        Assert.True(piece.IsNeverEaten());
        Assert.Equal(eFoodRating.Disliked, piece.FridgeRating()); // even with a base score of 4
    }

    [Theory]
    [InlineData(5, eFoodRating.Loved)]
    [InlineData(4, eFoodRating.Loved)]
    [InlineData(3, eFoodRating.Liked)]
    [InlineData(2, eFoodRating.Disliked)] // it would be eaten with a frown: no smile for it
    [InlineData(1, eFoodRating.Disliked)] // it would be refused, yet nothing is hated on sight
    [InlineData(-1, eFoodRating.Disliked)]
    public void The_first_look_out_of_the_fridge_reads_the_score_as_eating_does(int baseScore, eFoodRating expected)
    {
        using var host = new HeadlessHost();
        // The trailing 3 brings the sums to between 2 and 8, never zero, so the never-eaten rule
        // stays out of the way and the base score alone decides the rating.
        var piece = FromFridge(host, new[] { baseScore, 0, 0, 0, 0, 3 });
        Assert.False(piece.IsNeverEaten());
        Assert.Equal(expected, piece.FridgeRating());
        Assert.Equal(baseScore >= 2, piece.WillBeEaten());
    }

    /// <summary>
    /// From 4 up is Loved, 3 is Liked, 2 is Disliked, and 1 or less is Hated. FridgeRating agrees
    /// down to 2 but stops at Disliked below that.
    /// </summary>
    [Theory]
    [InlineData(7, eFoodRating.Loved)]
    [InlineData(4, eFoodRating.Loved)]
    [InlineData(3, eFoodRating.Liked)]
    [InlineData(2, eFoodRating.Disliked)]
    [InlineData(1, eFoodRating.Hated)]
    [InlineData(-3, eFoodRating.Hated)]
    public void The_score_reads_as_a_rating(int score, eFoodRating expected) =>
        Assert.Equal(expected, IngredientClass.RatingOfScore(score));

    /// <summary>
    /// Each shaker is counted on its own: 9 and 9 make 18 shakes together, yet neither reaches 10,
    /// so the food is not over-seasoned.
    /// </summary>
    [Theory]
    [InlineData(10, 0, true)]
    [InlineData(0, 10, true)]
    [InlineData(9, 9, false)]
    public void Ten_shakes_of_salt_or_pepper_override_a_loved_score(int salt, int pepper, bool over)
    {
        using var host = new HeadlessHost();
        var piece = FromFridge(host, new[] { 4, 0, 0, 0, 0, 0 });
        piece.iSalty = salt;
        piece.iPepprig = pepper;

        Assert.Equal(4, piece.iScore); // seasoning never touches the score
        Assert.Equal(eFoodRating.Loved, piece.ScoreRating());
        Assert.Equal(over, piece.IsOverSeasoned());
        // A null rating means the seasoning gives no verdict. When it does, the two ratings differ
        // on purpose: seasoning alone reads Disliked, while chewing the same piece reads Hated.
        Assert.Equal(over ? eFoodRating.Disliked : null, piece.SeasoningRating());
        Assert.Equal(over ? eFoodRating.Hated : eFoodRating.Loved, piece.ChewRating());
    }

    /// <summary>
    /// Over-seasoning is decided before refusal: score 1 gives no chew rating at all, but the same
    /// score with 10 shakes of salt gives Hated.
    /// </summary>
    [Theory]
    [InlineData(1, 0, null)] // refused, not chewed
    [InlineData(1, 10, eFoodRating.Hated)]
    [InlineData(2, 0, eFoodRating.Disliked)]
    public void Only_a_food_that_is_eaten_is_chewed(int score, int salt, eFoodRating? expected)
    {
        using var host = new HeadlessHost();
        var piece = FromFridge(host, new[] { score, 0, 0, 0, 0, 1 });
        piece.iSalty = salt;
        Assert.Equal(expected, piece.ChewRating());
    }

    [Fact]
    public void Heat_and_cooking_amounts_leave_the_score_alone()
    {
        using var host = new HeadlessHost();
        // The boiled and fried entries are both 1, so a bonus granted by the amounts rather than
        // by AddScoreOnce would lift the score above 3.
        var piece = FromFridge(host, new[] { 3, 1, 1, 0, 0, 0 });
        piece.iTemperature = 10;
        piece.fCoolTimer = host.World.Time.Time;
        piece.fFriedAmount = 1f;
        piece.SetMaterialProperties(0f, 1f, 0f);

        // Forty seconds outlast ten cooling steps of a little over three seconds each, so the
        // whole way from hot to cold is covered.
        host.Run(40f);

        Assert.Equal(3, piece.iScore);
    }
}
