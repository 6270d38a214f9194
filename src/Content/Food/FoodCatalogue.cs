using Munch.Engine;
using Munch.Game;
using static Munch.Content.Food.FoodBounce;

namespace Munch.Content.Food;

/// <summary>
/// The game's foods as plain C# data. We keep the catalogue in code rather than in a JSON file because each food's
/// shape and picture are code anyway (<see cref="FoodShapes"/>, <see cref="FoodPainter"/>): one compiled table keyed
/// by <see cref="FoodKind"/> cannot drift out of step with them, cannot fail to load on a device, and a typo in a
/// preference array is caught by the compiler and the tests instead of at the fridge.
///
/// Preference arrays read: base, boiled, fried, not added, microwaved, sliced. A base of 4 is loved, 3 liked,
/// 2 disliked, 1 or less hated; the cooking entries move the score from there. Arrays that add up to 0 mark a
/// food the character will not eat at all (the cat and fruit or vegetables but potato and corn; the cow and any
/// meat or fish), and such a food starts hated and no station makes it edible; every other array adds up to more
/// than 0. The "not added" entry, which no step adds, keeps the sum right: it lets a refused food still carry a
/// base and a cooking reaction, and a favourite that every station spoils still count as eaten.
///
/// The tastes: the boy likes things fried and sweet, and is wary of greens until they are cooked; the girl likes
/// fruit, soups and things warmed, and loves mash; the cat loves fish and shrimp and likes all meat; the cow loves
/// greens, corn and fruit and never touches meat or fish. Whatever a character eats but does not yet love, one
/// station makes it nicer: that is what the tip picture points to.
///
/// The boiled colour is what the pot cooks the flesh to: vivid where boiling brightens a food (broccoli turns
/// emerald, carrots and corn glow, shrimp goes coral), softer and warmer where it softens one (stewed fruit,
/// poached fish, soggy bread), and never a grey wash, which would read as a button that cannot be pressed.
/// </summary>
public static class FoodCatalogue
{
    private static Color32 C(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, 255);

    //                                                  base boil fry  -   micro slice
    public static IReadOnlyList<FoodDefinition> All { get; } = new FoodDefinition[]
    {
        new(FoodKind.Apple, "Apple", true, C(0xE8403A), C(0xD88A2C), C(0xF49A84), C(0xD8E07C), Knock,
            boy: new[] { 3, -1, 0, 0, 0, 1 }, girl: new[] { 4, -1, -1, 0, -1, 0 },
            cat: new[] { 1, 0, 0, -1, 0, 0 }, cow: new[] { 4, 0, -1, 0, 0, 1 }),
        new(FoodKind.Banana, "Banana", true, C(0xFFD84A), C(0xDC8E2C), C(0xF4D878), C(0xFBEBA8), Squish,
            boy: new[] { 4, -2, 1, 0, -1, 0 }, girl: new[] { 3, -1, 1, 0, 0, 1 },
            cat: new[] { 1, 0, -1, 0, 0, 0 }, cow: new[] { 3, 0, 0, 0, 0, 1 }),
        new(FoodKind.Carrot, "Carrot", true, C(0xFF8A2A), C(0xC05A1E), C(0xFF7C14), C(0xFF9E4A), Crunch,
            boy: new[] { 2, 1, 1, 0, 0, 1 }, girl: new[] { 3, 1, 0, 0, 0, 1 },
            cat: new[] { 1, -1, 0, 0, 0, 0 }, cow: new[] { 4, 0, -1, 0, -1, 1 }),
        new(FoodKind.Tomato, "Tomato", true, C(0xE8342C), C(0xC0482A), C(0xF4785A), C(0xE04230), Squish,
            boy: new[] { 2, -1, 1, 0, 0, 1 }, girl: new[] { 3, 0, 1, 0, -1, 1 },
            cat: new[] { 1, -1, -1, 2, -1, 0 }, cow: new[] { 3, 1, 0, 0, 0, 0 }),
        new(FoodKind.Cucumber, "Cucumber", true, C(0x4CA048), C(0x3E8C2E), C(0x3CCB52), C(0xB6DE96), Crunch,
            boy: new[] { 3, -2, -1, 2, -2, 1 }, girl: new[] { 4, -2, -1, 2, -2, 0 },
            cat: new[] { 1, -1, -1, 1, 0, 0 }, cow: new[] { 4, -1, -1, 0, -1, 1 }),
        new(FoodKind.Broccoli, "Broccoli", true, C(0x3E9A3E), C(0x2E7E2C), C(0x34C04A), C(0x78B858), Crunch,
            boy: new[] { 1, 2, 1, 0, 1, 0 }, girl: new[] { 2, 2, 0, 0, 1, 0 },
            cat: new[] { 1, 0, 0, -1, 0, 0 }, cow: new[] { 4, 1, -1, 0, 0, 1 }),
        new(FoodKind.Cheese, "Cheese", true, C(0xFFCC3A), C(0xD88A2A), C(0xFFE27A), C(0xFFBE44), Thump,
            boy: new[] { 4, -1, 1, 0, 0, 0 }, girl: new[] { 3, -1, 1, 0, 1, 0 },
            cat: new[] { 3, -1, 0, 0, 1, 0 }, cow: new[] { 2, -1, 0, 0, 1, 0 }),
        new(FoodKind.Bread, "Bread", true, C(0xE8B068), C(0xA8622C), C(0xF0D09A), C(0xD6AE7E), Thump,
            boy: new[] { 3, -2, 1, 0, 1, 0 }, girl: new[] { 3, -2, 1, 0, 0, 1 },
            cat: new[] { 2, -1, 1, 0, 0, 0 }, cow: new[] { 3, -1, 1, 0, 0, 0 }),
        new(FoodKind.Sausage, "Sausage", false, C(0xD06048), C(0x8C4022), C(0xEEA898), C(0xD88670), Slap,
            boy: new[] { 3, 1, 1, 0, 1, 0 }, girl: new[] { 2, 1, 1, 0, 0, 1 },
            cat: new[] { 3, 1, 0, 0, 0, 1 }, cow: new[] { 1, 0, -1, 0, 0, 0 }),
        new(FoodKind.Fish, "Fish", false, C(0x6CB4E4), C(0xC88C3C), C(0xF2D6B8), C(0xE6C8BC), Slap,
            boy: new[] { 2, 0, 2, 0, 0, 0 }, girl: new[] { 2, 1, 1, 0, -1, 0 },
            cat: new[] { 4, 0, 1, 0, 1, 1 }, cow: new[] { 1, -1, 0, 0, 0, 0 }),
        new(FoodKind.Drumstick, "Drumstick", false, C(0xF0B878), C(0xB06628), C(0xF4D2A8), C(0xE8BCA0), Slap,
            boy: new[] { 2, 1, 2, 0, 1, 0 }, girl: new[] { 2, 1, 1, 0, 0, 0 },
            cat: new[] { 3, 1, 1, 0, 0, 0 }, cow: new[] { 1, 0, 0, -1, 0, 0 }),
        new(FoodKind.Strawberry, "Strawberry", true, C(0xEE3048), C(0xC84A30), C(0xF0707E), C(0xF48CA8), Squish,
            boy: new[] { 4, -3, -2, 4, -2, 0 }, girl: new[] { 4, -3, -2, 3, -2, 1 },
            cat: new[] { 1, -1, 0, 0, 0, 0 }, cow: new[] { 3, -2, -1, 0, 0, 1 }),
        new(FoodKind.Pear, "Pear", true, C(0xC4D64E), C(0xE0962E), C(0xE4E494), C(0xE4ECB0), Knock,
            boy: new[] { 3, 0, 0, 0, -1, 1 }, girl: new[] { 3, -1, 0, 0, 0, 1 },
            cat: new[] { 1, 0, 0, -1, 0, 0 }, cow: new[] { 4, 0, -1, 0, 0, 0 }),
        new(FoodKind.Egg, "Egg", true, C(0xF4DCB8), C(0xC89050), C(0xF8E8D0), C(0xFFE070), Tick,
            boy: new[] { 2, 0, 0, 0, 0, 0 }, girl: new[] { 2, 0, 0, 0, 0, 0 },
            cat: new[] { 3, 0, 0, 0, 0, 0 }, cow: new[] { 2, 0, 0, 0, 0, 0 },
            boiledVariant: FoodKind.BoiledEgg, friedVariant: FoodKind.FriedEgg),
        // A boiled egg in the microwave pops: everybody minds that.
        new(FoodKind.BoiledEgg, "Boiled egg", true, C(0xFFFCF4), C(0xD8A058), C(0xF4E4C4), C(0xFFE070), Tick,
            boy: new[] { 3, 0, 0, 0, -2, 1 }, girl: new[] { 4, -1, 0, 0, -2, 0 },
            cat: new[] { 4, 0, 0, 0, -1, 0 }, cow: new[] { 3, 0, 0, 0, -1, 1 }, onShelf: false),
        new(FoodKind.FriedEgg, "Fried egg", true, C(0xFFFAF0), C(0xE0A860), C(0xF2E2C2), C(0xFFF6D8), Squish,
            boy: new[] { 4, -1, 0, 0, 0, 0 }, girl: new[] { 3, -1, 0, 0, 0, 1 },
            cat: new[] { 4, -1, 0, 0, 0, 0 }, cow: new[] { 2, -1, 0, 0, 0, 1 }, onShelf: false),
        new(FoodKind.Potato, "Potato", true, C(0xD2A868), C(0xE8A838), C(0xF6DC8C), C(0xF0E0B8), Knock,
            boy: new[] { 1, 2, 3, 0, 1, 0 }, girl: new[] { 1, 3, 2, 0, 2, 0 },
            cat: new[] { 1, 2, 0, 0, 1, 0 }, cow: new[] { 2, 2, 0, 0, 1, 0 }),
        // Nobody likes a raw onion; fried it turns sweet. Cutting one makes the girl cry.
        new(FoodKind.Onion, "Onion", true, C(0xA8507E), C(0x8C5230), C(0xC888B0), C(0xEAD2DE), Crunch,
            boy: new[] { 1, 0, 2, 0, 0, 0 }, girl: new[] { 1, 1, 2, 0, 0, -1 },
            cat: new[] { 1, 0, 0, -1, 0, 0 }, cow: new[] { 2, 1, 1, 0, 0, 0 }),
        new(FoodKind.Mushroom, "Mushroom", true, C(0xB88458), C(0x7E4E2C), C(0xA07050), C(0xCCAE94), Squish,
            boy: new[] { 1, 1, 2, 0, 0, 1 }, girl: new[] { 2, 2, 1, 0, 0, 0 },
            cat: new[] { 1, 0, 0, 0, -1, 0 }, cow: new[] { 3, 1, 0, 0, -1, 0 }),
        new(FoodKind.BellPepper, "Bell pepper", true, C(0xE4302C), C(0xA84222), C(0xFF4E2C), C(0xF0644C), Crunch,
            boy: new[] { 2, 0, 1, 0, 0, 1 }, girl: new[] { 3, -1, 0, 0, 0, 1 },
            cat: new[] { 1, -1, 0, 0, 0, 0 }, cow: new[] { 3, 0, -1, 0, 0, 1 }),
        new(FoodKind.Corn, "Corn", true, C(0xF8D040), C(0xD89030), C(0xFFE024), C(0xF4D050), Knock,
            boy: new[] { 2, 2, 1, 0, 1, 0 }, girl: new[] { 3, 1, 0, 0, 1, 0 },
            cat: new[] { 2, 1, 0, 0, 0, 0 }, cow: new[] { 4, 0, 0, 0, 0, 0 }),
        new(FoodKind.Orange, "Orange", true, C(0xFF9A1E), C(0xC0702A), C(0xFFC070), C(0xFFA030), Squish,
            boy: new[] { 3, -1, -1, 0, -1, 1 }, girl: new[] { 4, -1, -1, 0, -1, 0 },
            cat: new[] { 1, -1, 0, 0, 0, 0 }, cow: new[] { 3, -1, -1, 0, 0, 1 }),
        new(FoodKind.Watermelon, "Watermelon", true, C(0xF04858), C(0xD0583C), C(0xF68A98), C(0xF27080), Squish,
            boy: new[] { 4, -3, -2, 4, -2, 0 }, girl: new[] { 3, -3, -2, 4, -2, 1 },
            cat: new[] { 1, 0, 0, -1, 0, 0 }, cow: new[] { 4, -2, -1, 2, -2, 0 }),
        new(FoodKind.Steak, "Steak", false, C(0xC8505A), C(0x8A4A2A), C(0xDCA898), C(0xB87068), Slap,
            boy: new[] { 2, 0, 2, 0, 1, 1 }, girl: new[] { 1, 1, 2, 0, 0, 1 },
            cat: new[] { 3, 0, 1, 0, 0, 1 }, cow: new[] { 1, 0, -1, 0, 0, 0 }),
        new(FoodKind.Shrimp, "Shrimp", false, C(0xF4A088), C(0xD8783A), C(0xFF7A58), C(0xF4B4A0), Slap,
            boy: new[] { 2, 1, 2, 0, 0, 0 }, girl: new[] { 2, 2, 1, 0, -1, 0 },
            cat: new[] { 4, 1, 0, 0, 0, 0 }, cow: new[] { 1, -1, 0, 0, 0, 0 }),
        new(FoodKind.RiceBall, "Rice ball", true, C(0xFAF6EE), C(0xE8B060), C(0xEEDDB8), C(0xF4EEE0), Thump,
            boy: new[] { 3, -1, 1, 0, 1, 0 }, girl: new[] { 3, -1, 0, 0, 2, 0 },
            cat: new[] { 3, 0, 0, 0, 1, 0 }, cow: new[] { 3, -1, 0, 0, 1, 0 }),
    };

    /// <summary>The foods that stand on the fridge shelves, in shelf order.</summary>
    public static IEnumerable<FoodDefinition> Shelf => All.Where(f => f.OnShelf);

    public static FoodDefinition Get(FoodKind kind) => All[(int)kind];

    /// <summary>The four stations' entries, in the order a tie between them is settled: the pan's first.</summary>
    public static IReadOnlyList<ePreferenceIndex> StationSteps { get; } =
        new[] { ePreferenceIndex.Fried, ePreferenceIndex.Boiled, ePreferenceIndex.Sliced, ePreferenceIndex.Microwaved };

    /// <summary>
    /// How much one station raises a fresh food's score for this character: the food's own entry, except for the
    /// whole egg, which no station cooks as it is: the pan swaps it for the fried egg and every other station for
    /// the boiled one, whose base score it then takes.
    /// </summary>
    public static int StationBonus(FoodDefinition food, eCharacters who, ePreferenceIndex step)
    {
        if (!food.IsWholeEgg) return food.Preference(who)[(int)step];
        var variant = step == ePreferenceIndex.Fried ? food.FriedVariant : food.BoiledVariant;
        return variant is { } v ? Get(v).Preference(who)[(int)ePreferenceIndex.Base] - food.Preference(who)[(int)ePreferenceIndex.Base] : 0;
    }

    /// <summary>The egg's variant a station turns it into, or the food itself for anything else.</summary>
    public static FoodDefinition AfterStation(FoodDefinition food, ePreferenceIndex step)
    {
        var variant = step == ePreferenceIndex.Fried ? food.FriedVariant : food.BoiledVariant;
        return food.IsWholeEgg && variant is { } v ? Get(v) : food;
    }
}
