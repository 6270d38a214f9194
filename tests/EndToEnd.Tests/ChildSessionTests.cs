using System.Numerics;
using Munch.Content.Food;
using Munch.Content.Scenes;
using Munch.Engine;
using Munch.Game;

namespace Munch.EndToEnd.Tests;

/// <summary>
/// A child's whole sitting, from the title with scripted fingers only: every station in turn with food from the
/// fridge, salt, each food fed and tasted as the catalogue's tastes say; then back to the title, another character,
/// and one station again.
/// </summary>
public class ChildSessionTests
{
    /// <summary>The chewing the character shows for a rating.</summary>
    private static string ChewOf(eFoodRating rating) => rating switch
    {
        eFoodRating.Loved => "chewLove",
        eFoodRating.Liked => "chewLike",
        eFoodRating.Disliked => "chewDis",
        _ => "chewHate",
    };

    /// <summary>The rating the catalogue predicts: the food's base taste plus the bonus of each step it went through.</summary>
    private static eFoodRating Predicted(FoodKind kind, eCharacters who, params ePreferenceIndex[] steps)
    {
        var taste = FoodCatalogue.Get(kind).Preference(who);
        int score = taste[(int)ePreferenceIndex.Base] + steps.Sum(step => taste[(int)step]);
        return IngredientClass.RatingOfScore(score);
    }

    /// <summary>Carries a food from the fridge to a station, lets go over it, and checks the station opened with it.</summary>
    internal static SceneObject Into(GameFlow flow, string food, Func<MainSceneClass, Transform?> station, string rootName)
    {
        var (_, finger, over) = flow.FromTheFridgeTo(food, station);
        finger.Up(over.X, over.Y);
        flow.Host.Frame();
        var root = flow.Find(rootName);
        Assert.True(root.ActiveSelf, $"{food} went to {rootName}");
        Assert.Single(flow.Food.GetActiveFoodObjects());
        return root;
    }

    /// <summary>The back key, and time for the food to drop onto the plate.</summary>
    internal static void Back(GameFlow flow, SceneObject root)
    {
        flow.Host.TapKey(Key.Escape);
        flow.Host.Run(3.5f);
        Assert.False(root.ActiveSelf);
        Assert.True(flow.Controller.GOMainScene!.ActiveSelf);
    }

    /// <summary>Feeds every food on the table one by one; each is chewed as predicted and eaten up.</summary>
    private static void FeedAll(GameFlow flow, eFoodRating expected, string what)
    {
        var foods = flow.Food.GetActiveFoodObjects();
        Assert.NotEmpty(foods);
        foreach (var food in foods)
        {
            var seen = flow.Feed(food);
            Assert.True(seen.Contains(ChewOf(expected)), $"{what}: expected {ChewOf(expected)}, saw {string.Join(", ", seen)}");
            Assert.False(food.SceneObject.ActiveSelf, $"{what} is eaten up");
        }
        Assert.Empty(flow.Food.GetActiveFoodObjects());
    }

    internal static void Cut(GameFlow flow, SceneObject root)
    {
        var board = root.GetComponent<SlicingSceneClass>()!;
        flow.Host.Run(1.5f);
        var food = flow.Food.GetActiveFoodObjects().Single();
        flow.SwipeDownThrough(board.stationCamera!, food.RBmyRigidbody!.WorldCenterOfMass);
        flow.Host.Run(1f);
        Assert.Equal(2, flow.Food.GetActiveFoodObjects().Length);
    }

    internal static void Blend(GameFlow flow, SceneObject root)
    {
        var mixer = root.GetComponent<MixerSceneClass>()!;
        flow.Host.Run(1f);
        Assert.True(mixer.GOButtonOn!.ActiveSelf, "the lid is on and the button is there");
        var button = GameFlow.OnScreen(mixer.stationCamera!, mixer.GOButtonOn.Transform.Position);
        var finger = flow.Host.Finger(0);
        finger.Down(button.X, button.Y);
        flow.Host.Run(3f);
        Assert.True(mixer.bIsMixing);
        finger.Up(button.X, button.Y);
        flow.Host.Frame();
    }

    internal static void Microwave(GameFlow flow, SceneObject root)
    {
        var oven = root.GetComponent<MicroSceneClass>()!;
        flow.Host.Run(1.5f);
        flow.Tap(GameFlow.OnScreen(oven.stationCamera!, oven.buttonPushed!.Transform.Position));
        Assert.True(oven.playing);
        flow.Host.Run(5.5f);
        Assert.False(oven.playing, "the timer ran out");
    }

    /// <summary>Ten shakes of salt over the food on the table, and the shaker put back.</summary>
    private static void Salt(GameFlow flow)
    {
        var (finger, home) = flow.ShakeSaltOver(flow.Food.GetActiveFoodObjects().Single(), 10);
        Assert.True(flow.Controller.ACurrentCharAnimator!.GetBool("bDislike"), "the tenth pinch is one too many");
        // The shaker goes back beside the plate, or it would stand in front of the food where it was let go.
        finger.Move(home.X, home.Y);
        flow.Host.Run(0.5f);
        finger.Up(home.X, home.Y);
        flow.Host.Run(2.5f);
    }

    [Fact]
    public void A_child_cooks_at_every_station_feeds_everything_and_comes_back_as_another_character()
    {
        using var flow = GameFlow.InKitchenFromTheTitle(s => s.TSelectBoy!);
        var boy = eCharacters.Boy;

        var board = Into(flow, "Carrot", k => k.TSelectSlicing, StationsBuilder.SlicingRootName);
        Cut(flow, board);
        Back(flow, board);
        FeedAll(flow, Predicted(FoodKind.Carrot, boy, ePreferenceIndex.Sliced), "cut carrot");

        var pan = Into(flow, "Sausage", k => k.TSelectFrying, StationsBuilder.FryingRootName);
        flow.Host.Run(4f);
        Back(flow, pan);
        FeedAll(flow, Predicted(FoodKind.Sausage, boy, ePreferenceIndex.Fried), "fried sausage");

        var pot = Into(flow, "Potato", k => k.TSelectBoiling, StationsBuilder.BoilingRootName);
        flow.Host.Run(5f);
        Back(flow, pot);
        Assert.Equal(Predicted(FoodKind.Potato, boy, ePreferenceIndex.Boiled),
            flow.Food.GetActiveFoodObjects().Single().ScoreRating());
        // Salted ten times over, even a good potato makes the boy frown, and eating it is horrid.
        Salt(flow);
        FeedAll(flow, eFoodRating.Hated, "oversalted boiled potato");

        foreach (var (food, kind) in new[] { ("Banana", FoodKind.Banana), ("Cheese", FoodKind.Cheese) })
        {
            var blender = Into(flow, food, k => k.TSelectMixer, StationsBuilder.MixerRootName);
            Blend(flow, blender);
            Back(flow, blender);
            // The blended piece takes the boiled entry as its bonus.
            FeedAll(flow, Predicted(kind, boy, ePreferenceIndex.Boiled), food + " smoothie");
        }

        var oven = Into(flow, "Apple", k => k.TSelectMicro, StationsBuilder.MicroRootName);
        Microwave(flow, oven);
        Back(flow, oven);
        FeedAll(flow, Predicted(FoodKind.Apple, boy, ePreferenceIndex.Microwaved), "warm apple");

        // Back to the title through character selection, then the cat at the pan.
        flow.Host.TapKey(Key.Escape);
        flow.Host.Run(3f);
        Assert.True(flow.Controller.GOCharSelScene!.ActiveSelf);
        flow.Host.TapKey(Key.Escape);
        flow.Host.Run(3f);
        Assert.True(flow.Title.SceneObject.ActiveSelf);
        flow.ToCharacterSelection();
        flow.Tap(flow.CharacterOnScreen(flow.Selection.TSelectCat!), 0.1f);
        flow.Host.Run(5f);
        Assert.Equal(eCharacters.Cat, flow.Controller.eCurentChar);

        var catPan = Into(flow, "Fish", k => k.TSelectFrying, StationsBuilder.FryingRootName);
        flow.Host.Run(4f);
        Back(flow, catPan);
        FeedAll(flow, Predicted(FoodKind.Fish, eCharacters.Cat, ePreferenceIndex.Fried), "the cat's fried fish");

        Assert.DoesNotContain(flow.World.Log.History, e => e.Level is LogLevel.Error or LogLevel.Exception or LogLevel.Assert);
    }
}
