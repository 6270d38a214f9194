using Munch.Engine;

namespace Munch.Content.Scenes;

/// <summary>
/// The layers the authored world uses beyond the engine's defaults, and which of them touch. Physics is flat, so
/// what in a deeper world would pass in front or behind is said here instead: food in flight and trashed food
/// touch nothing they should fall through, grabbers only ever overlap food, and the bounds touch nothing at all.
/// </summary>
public static class GameLayers
{
    /// <summary>The corner icon, seen only by the game controller's overlay camera.</summary>
    public const int CornerIcon = 8;
    public const string CornerIconName = "CornerIcon";

    /// <summary>Refused food, falling through the table into the trash.</summary>
    public const int TrashedFood = 9;
    public const string TrashedFoodName = "TrashedFood";

    /// <summary>Food on its depth rung: it rests on the table and bumps into other food.</summary>
    public const int Food = 10;
    public const string FoodName = "Food";

    /// <summary>The finger grabbers' triggers.</summary>
    public const int Grabber = 11;
    public const string GrabberName = "Grabber";

    /// <summary>Food just taken or carried to the table, passing in front of everything until it lands on its rung.</summary>
    public const int FoodInFlight = 12;
    public const string FoodInFlightName = "FoodInFlight";

    /// <summary>What food rests on or bounces off: table tops and walls.</summary>
    public const int Surface = 13;
    public const string SurfaceName = "Surface";

    /// <summary>Drag bounds and other measuring boxes, which nothing bumps into.</summary>
    public const int Bounds = 14;
    public const string BoundsName = "Bounds";

    /// <summary>The trash trigger under the table.</summary>
    public const int Trash = 15;
    public const string TrashName = "Trash";

    /// <summary>The stations' tap targets in the kitchen, which only the finger's ray looks for.</summary>
    public const int StationSelect = 16;
    public const string StationSelectName = "StationSelect";

    /// <summary>The title's play button and the characters' buttons, which only their own scene's ray looks for.</summary>
    public const int Selector = 17;
    public const string SelectorName = "Selector";

    public const int CornerIconMask = 1 << CornerIcon;
    public const int SelectorMask = 1 << Selector;
    public const int FoodMask = 1 << Food;

    public static void Name(World world)
    {
        var names = world.Layers;
        names.SetName(CornerIcon, CornerIconName);
        names.SetName(TrashedFood, TrashedFoodName);
        names.SetName(Food, FoodName);
        names.SetName(Grabber, GrabberName);
        names.SetName(FoodInFlight, FoodInFlightName);
        names.SetName(Surface, SurfaceName);
        names.SetName(Bounds, BoundsName);
        names.SetName(Trash, TrashName);
        names.SetName(StationSelect, StationSelectName);
        names.SetName(Selector, SelectorName);

        var matrix = PhysicsWorld.Of(world).CollisionMatrix;
        for (int other = 0; other < Layers.Count; other++)
        {
            matrix.SetCollides(FoodInFlight, other, false);
            matrix.SetCollides(Bounds, other, false);
            matrix.SetCollides(StationSelect, other, false);
            matrix.SetCollides(Selector, other, false);
            matrix.SetCollides(Grabber, other, other == Food);
            matrix.SetCollides(TrashedFood, other, other == Trash);
            matrix.SetCollides(Trash, other, other is Food or TrashedFood);
        }
    }
}
