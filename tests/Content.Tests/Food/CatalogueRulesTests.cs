using Munch.Content.Food;
using Munch.Game;

namespace Munch.Content.Tests.Food;

/// <summary>The rules the whole catalogue keeps, checked over every food and character rather than a few picked ones.</summary>
public class CatalogueRulesTests
{
    private const int Base = (int)ePreferenceIndex.Base;

    public static TheoryData<FoodKind, eCharacters> EveryPair()
    {
        var data = new TheoryData<FoodKind, eCharacters>();
        foreach (var kind in Enum.GetValues<FoodKind>())
            foreach (var who in Enum.GetValues<eCharacters>()) data.Add(kind, who);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryPair))]
    public void Whatever_a_character_eats_one_station_makes_nicer_unless_it_is_already_loved(FoodKind kind, eCharacters who)
    {
        var food = FoodCatalogue.Get(kind);
        if (food.NeverEatenBy(who)) return;
        int start = food.Preference(who)[Base];
        if (start >= 4) return;
        int best = FoodCatalogue.StationSteps.Max(step => FoodCatalogue.StationBonus(food, who, step));
        Assert.True(best >= 1, $"{food} for the {who} starts at {start} and no station helps");
        // And the tip shows one of the stations that help most.
        Assert.NotNull(FoodArt.BestStep(food, who));
        Assert.Equal(best, FoodCatalogue.StationBonus(food, who, (ePreferenceIndex)FoodArt.BestStep(food, who)!.Value));
    }

    [Theory]
    [MemberData(nameof(EveryPair))]
    public void Each_pairs_sum_and_scores_tell_the_same_story(FoodKind kind, eCharacters who)
    {
        var food = FoodCatalogue.Get(kind);
        var taste = food.Preference(who);
        int sum = taste.Sum(), start = taste[Base];
        int best = FoodCatalogue.StationSteps.Max(step => FoodCatalogue.StationBonus(food, who, step));
        // A sum of 0 marks a food never eaten; anything the character eats adds up to more, or its eyes would
        // never close on it.
        Assert.True(sum >= 0, $"{food} for the {who} adds up to {sum}");
        if (sum != 0) return;
        // Never eaten: it starts hated (refused and thrown away, never chewed with a frown) and no station makes
        // it edible.
        Assert.True(start <= 1, $"the {who} never eats {food}, yet it starts at {start}");
        Assert.True(start + best <= 1, $"the {who} never eats {food}, yet a station takes it to {start + best}");
    }

    [Fact]
    public void The_cat_eats_no_fruit_or_vegetables_but_potato_and_corn()
    {
        var vegetables = new[]
        {
            FoodKind.Apple, FoodKind.Banana, FoodKind.Carrot, FoodKind.Tomato, FoodKind.Cucumber, FoodKind.Broccoli,
            FoodKind.Strawberry, FoodKind.Pear, FoodKind.Onion, FoodKind.Mushroom, FoodKind.BellPepper, FoodKind.Orange,
            FoodKind.Watermelon,
        };
        foreach (var food in FoodCatalogue.All)
            Assert.Equal(vegetables.Contains(food.Kind), food.NeverEatenBy(eCharacters.Cat));
    }

    [Fact]
    public void The_cow_never_eats_meat_or_fish_and_the_cat_likes_all_of_it_and_loves_fish()
    {
        var meat = FoodCatalogue.All.Where(f => !f.Vegetarian).ToList();
        Assert.True(meat.Count >= 5);
        foreach (var food in meat)
        {
            Assert.Equal(0, food.Preference(eCharacters.Cow).Sum());
            Assert.True(food.Preference(eCharacters.Cat)[Base] >= 3, $"the cat should like {food}");
        }
        foreach (var kind in new[] { FoodKind.Fish, FoodKind.Shrimp })
            Assert.Equal(4, FoodCatalogue.Get(kind).Preference(eCharacters.Cat)[Base]);
        // A vegetarian cow still eats every vegetarian food on the shelves.
        Assert.All(FoodCatalogue.All.Where(f => f.Vegetarian), f => Assert.False(f.NeverEatenBy(eCharacters.Cow), f.Name));
    }

    [Fact]
    public void The_boy_and_the_girl_are_two_children_with_their_own_favourites()
    {
        var foods = FoodCatalogue.All;
        int differing = foods.Count(f => !f.Preference(eCharacters.Boy).SequenceEqual(f.Preference(eCharacters.Girl)));
        Assert.True(differing * 2 >= foods.Count, $"only {differing} of {foods.Count} foods taste different to them");
        var boyLoves = foods.Where(f => f.Preference(eCharacters.Boy)[Base] == 4).Select(f => f.Kind).ToHashSet();
        var girlLoves = foods.Where(f => f.Preference(eCharacters.Girl)[Base] == 4).Select(f => f.Kind).ToHashSet();
        Assert.NotEmpty(boyLoves.Except(girlLoves));
        Assert.NotEmpty(girlLoves.Except(boyLoves));
        // Neither refuses anything outright.
        Assert.DoesNotContain(foods, f => f.NeverEatenBy(eCharacters.Boy) || f.NeverEatenBy(eCharacters.Girl));
    }

    [Fact]
    public void Every_character_loves_something_and_the_scores_stay_on_the_scale()
    {
        foreach (var who in Enum.GetValues<eCharacters>())
        {
            Assert.Contains(FoodCatalogue.Shelf, f => f.Preference(who)[Base] == 4);
            foreach (var food in FoodCatalogue.All)
            {
                // Bases from hated to loved, and no single step that swings a food by more than three; the entry no
                // step adds only keeps the sum, and may say so with more.
                Assert.InRange(food.Preference(who)[Base], 1, 4);
                Assert.All(FoodCatalogue.StationSteps, step => Assert.InRange(food.Preference(who)[(int)step], -3, 3));
            }
        }
    }

    [Fact]
    public void Names_are_unique_and_the_shelf_holds_every_food_but_the_egg_variants()
    {
        Assert.Equal(FoodCatalogue.All.Count, FoodCatalogue.All.Select(f => f.Name.ToLowerInvariant()).Distinct().Count());
        var offShelf = FoodCatalogue.All.Where(f => !f.OnShelf).Select(f => f.Kind).ToArray();
        Assert.Equal(new[] { FoodKind.BoiledEgg, FoodKind.FriedEgg }, offShelf);
    }

    [Theory]
    [MemberData(nameof(FoodCatalogueTests.Kinds), MemberType = typeof(FoodCatalogueTests))]
    public void Each_food_is_between_one_and_one_point_four_units_across(FoodKind kind)
    {
        var outline = FoodMesh.OutlinePixels(kind);
        float width = outline.Max(p => p.X) - outline.Min(p => p.X), height = outline.Max(p => p.Y) - outline.Min(p => p.Y);
        float across = MathF.Max(width, height) * FoodMesh.WorldUnitsPerPixel;
        Assert.InRange(across, 1.0f, 1.4f);
    }

    [Theory]
    // The tip points to the station with the biggest bonus: chips for the boy, mash for the girl, ...
    [InlineData(FoodKind.Potato, eCharacters.Boy, ePreferenceIndex.Fried)]
    [InlineData(FoodKind.Potato, eCharacters.Girl, ePreferenceIndex.Boiled)]
    [InlineData(FoodKind.RiceBall, eCharacters.Girl, ePreferenceIndex.Microwaved)]
    [InlineData(FoodKind.Cucumber, eCharacters.Boy, ePreferenceIndex.Sliced)]
    // ... a tie goes to the pan ...
    [InlineData(FoodKind.Carrot, eCharacters.Boy, ePreferenceIndex.Fried)]
    // ... and the egg to what the swap for its fried or boiled self brings.
    [InlineData(FoodKind.Egg, eCharacters.Boy, ePreferenceIndex.Fried)]
    [InlineData(FoodKind.Egg, eCharacters.Girl, ePreferenceIndex.Boiled)]
    [InlineData(FoodKind.Egg, eCharacters.Cow, ePreferenceIndex.Boiled)]
    public void The_tip_shows_the_station_that_helps_most(FoodKind kind, eCharacters who, ePreferenceIndex expected)
    {
        Assert.Equal((int)expected, FoodArt.BestStep(FoodCatalogue.Get(kind), who));
    }

    [Theory]
    [InlineData(FoodKind.Apple, eCharacters.Cat)]          // never eaten
    [InlineData(FoodKind.Steak, eCharacters.Cow)]          // never eaten
    [InlineData(FoodKind.Strawberry, eCharacters.Boy)]     // every station spoils it
    public void No_tip_station_when_none_would_help(FoodKind kind, eCharacters who)
    {
        Assert.Null(FoodArt.BestStep(FoodCatalogue.Get(kind), who));
    }
}
