using Munch.Engine;
using Munch.Game;

namespace Munch.Content.Food;

/// <summary>
/// Every food the game knows. The catalogue is indexed by kind, so new foods are added at the end: the first
/// sixteen, with the egg's two variants, keep their places.
/// </summary>
public enum FoodKind
{
    Apple,
    Banana,
    Carrot,
    Tomato,
    Cucumber,
    Broccoli,
    Cheese,
    Bread,
    Sausage,
    Fish,
    Drumstick,
    Strawberry,
    Pear,
    Egg,
    BoiledEgg,
    FriedEgg,
    Potato,
    Onion,
    Mushroom,
    BellPepper,
    Corn,
    Orange,
    Watermelon,
    Steak,
    Shrimp,
    RiceBall,
}

/// <summary>What a food sounds like when it bumps into something; the sound maker turns each into a clip.</summary>
public enum FoodBounce
{
    /// <summary>Firm fruit and vegetables: a round, woody knock.</summary>
    Knock,
    /// <summary>Soft, juicy things: a wet little squish.</summary>
    Squish,
    /// <summary>Crisp, long vegetables: a short crunchy tap.</summary>
    Crunch,
    /// <summary>Bread and cheese: a dull, padded thump.</summary>
    Thump,
    /// <summary>Meat and fish: a floppy slap.</summary>
    Slap,
    /// <summary>The egg: a light, hollow tick.</summary>
    Tick,
}

/// <summary>
/// The authored data of one food: what it is called, whether it suits a vegetarian table, the colours the
/// cooking blends between, how each character feels about it and how it sounds. Its shape and picture live in
/// <see cref="FoodShapes"/> and <see cref="FoodPainter"/>, keyed by <see cref="Kind"/>, so this stays plain data.
/// </summary>
public sealed class FoodDefinition
{
    private readonly int[][] _preferences;

    public FoodDefinition(FoodKind kind, string name, bool vegetarian, Color32 raw, Color32 fried, Color32 boiled,
        Color32 blended, FoodBounce bounce, int[] boy, int[] girl, int[] cat, int[] cow,
        FoodKind? boiledVariant = null, FoodKind? friedVariant = null, bool onShelf = true)
    {
        _preferences = new[] { boy, girl, cat, cow };
        foreach (var p in _preferences)
            if (p.Length != IngredientClass.PreferenceCount)
                throw new ArgumentException($"{name}: every preference array has {IngredientClass.PreferenceCount} entries.");
        Kind = kind;
        Name = name;
        Vegetarian = vegetarian;
        RawColour = raw;
        FriedColour = fried;
        BoiledColour = boiled;
        BlendedColour = blended;
        Bounce = bounce;
        BoiledVariant = boiledVariant;
        FriedVariant = friedVariant;
        OnShelf = onShelf;
    }

    public FoodKind Kind { get; }

    /// <summary>The template's object name, e.g. "Apple".</summary>
    public string Name { get; }

    /// <summary>False for meat and fish: the fridge hides these when the vegetarian setting is on.</summary>
    public bool Vegetarian { get; }

    public Color32 RawColour { get; }
    public Color32 FriedColour { get; }
    public Color32 BoiledColour { get; }

    /// <summary>The colour of the blender's contents when this food is blended raw.</summary>
    public Color32 BlendedColour { get; }

    public FoodBounce Bounce { get; }

    /// <summary>A whole egg: the stations swap it for one of its variants.</summary>
    public bool IsWholeEgg => BoiledVariant != null || FriedVariant != null;

    public FoodKind? BoiledVariant { get; }
    public FoodKind? FriedVariant { get; }

    /// <summary>Stands on a fridge shelf; the egg variants only come out of a station.</summary>
    public bool OnShelf { get; }

    /// <summary>One character's six entries: base, boiled, fried, not added, microwaved, sliced.</summary>
    public IReadOnlyList<int> Preference(eCharacters who) => _preferences[(int)who];

    /// <summary>
    /// A fresh array of one character's entries, for a template to own: pieces share their template's array, so
    /// handing out our own would let one template's change leak into the catalogue.
    /// </summary>
    public int[] PreferenceArray(eCharacters who) => (int[])_preferences[(int)who].Clone();

    /// <summary>The character does not eat this food at all: its six entries add up to nothing.</summary>
    public bool NeverEatenBy(eCharacters who) => _preferences[(int)who].Sum() == 0;

    public override string ToString() => Name;
}
