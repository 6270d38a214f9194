/*
 * Feeds characters in the running kitchen and checks what they show, from the rating of a food to
 * the end of a meal. Some tests call RateFood, Eat or SquintAndEat on the controller directly;
 * others carry a food to the mouth with finger 0 through HoldAtMouth and let the game react.
 * Results are read from the animator's flags and base state, the controller's squint fields and
 * the food's own flags. Foods get their scores after the kitchen has settled and before the action
 * that judges them. Most timings are bracketed, with one check just before the moment and one just
 * after.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game;

namespace Munch.EndToEnd.Tests;

/// <summary>The character tasting food in the real kitchen: reactions, the mouth, the eyes and the meal.</summary>
public class TastingTests
{
    private static Animator Anim(GameFlow flow) => flow.Controller.ACurrentCharAnimator!;
    /// <summary>
    /// Layer 0 carries the chewing and mood states. With no current state the name is empty, so a
    /// comparison fails instead of throwing.
    /// </summary>
    private static string BaseState(GameFlow flow) => Anim(flow).GetCurrentStateInfo(0).State?.Name ?? "";

    /// <summary>
    /// Projected at the moment of the call; the point goes stale as soon as the food moves.
    /// </summary>
    private static Vector2 FoodOnScreen(GameFlow flow, IngredientClass food) => flow.InKitchen(food.RBmyRigidbody!.WorldCenterOfMass);
    private static Vector2 MouthOnScreen(GameFlow flow) => flow.InKitchen(flow.Food.TFeedTarget!.Position);

    /// <summary>Picks a food up and carries it to the character's mouth, keeping the finger down.</summary>
    private static ScriptedFinger HoldAtMouth(GameFlow flow, IngredientClass food)
    {
        var finger = flow.Host.Finger(0);
        var at = FoodOnScreen(flow, food);
        finger.Down(at.X, at.Y);
        flow.Host.Frame();
        // The mouth is looked up after the frame that grabs the food, so the target is where the
        // character holds it now.
        var mouth = MouthOnScreen(flow);
        finger.Move(mouth.X, mouth.Y);
        // Long enough for the lagging food to arrive, short of the three seconds that eat it.
        for (int i = 0; i < 60 && !flow.Controller.bHasEyesClosed; i++) flow.Host.Frame();
        // Returned still pressed, and also when the eyes have not closed within 60 frames, so
        // callers that rely on the squint check bHasEyesClosed themselves.
        return finger;
    }

    /// <summary>
    /// Needs food on the table; an empty one throws here.
    /// </summary>
    private static IngredientClass First(GameFlow flow) => flow.Food.GetActiveFoodObjects()[0];

    /// <summary>
    /// From the fridge, scores 4 and 5 give love, 3 like, and 0 to 2 dislike. The preferences 4,
    /// -2, 0, -2, 0, 0 add up to 0, and that turns a score of 4 into dislike. When tasting, a score
    /// of 1 gives hate and the only false result.
    /// </summary>
    [Theory]
    // from the fridge: the bands of eating, dislike at worst, and dislike when the character never eats it
    [InlineData(true, false, 4, new[] { 4, 0, 0, 0, 0, 0 }, 0, "bLove", true)]
    [InlineData(true, false, 5, new[] { 5, 1, 0, 0, 0, 0 }, 0, "bLove", true)]
    [InlineData(true, false, 3, new[] { 3, 0, 0, 0, 0, 0 }, 0, "bLike", true)]
    [InlineData(true, false, 2, new[] { 2, 0, 0, 0, 0, 0 }, 0, "bDislike", true)]
    [InlineData(true, false, 1, new[] { 1, 2, 0, 0, 0, 0 }, 0, "bDislike", true)]
    [InlineData(true, false, 0, new[] { 0, 0, 0, 0, 0, 0 }, 0, "bDislike", true)]
    [InlineData(true, false, 4, new[] { 4, -2, 0, -2, 0, 0 }, 0, "bDislike", true)]
    // tasting by score
    [InlineData(false, false, 5, new[] { 3, 0, 0, 0, 0, 0 }, 0, "bLove", true)]
    [InlineData(false, false, 3, new[] { 3, 0, 0, 0, 0, 0 }, 0, "bLike", true)]
    [InlineData(false, false, 2, new[] { 3, 0, 0, 0, 0, 0 }, 0, "bDislike", true)]
    [InlineData(false, false, 1, new[] { 3, 0, 0, 0, 0, 0 }, 0, "bHate", false)]
    // seasoning: only the tenth pinch shows anything
    [InlineData(false, true, 3, new[] { 3, 0, 0, 0, 0, 0 }, 9, null, true)]
    [InlineData(false, true, 3, new[] { 3, 0, 0, 0, 0, 0 }, 10, "bDislike", true)]
    public void The_character_reacts_as_the_score_the_preferences_and_the_seasoning_say(
        bool fromFridge, bool seasoning, int score, int[] preferences, int salt, string? expected, bool result)
    {
        using var flow = GameFlow.InKitchen("girl", "apple");
        flow.Host.Run(2.5f);
        var food = First(flow);
        // Overwrites what the kitchen gave the apple. No frame runs between here and the rating,
        // so these are the values judged.
        food.FoodPreference = preferences;
        food.iScore = score;
        food.iSalty = salt;

        Assert.Equal(result, flow.Controller.RateFood(food, fromFridge, seasoning));

        // The expected mood must be the only one set; a null expectation matches none of the names
        // and so demands that all four are off.
        foreach (var mood in new[] { "bLove", "bLike", "bDislike", "bHate" })
            Assert.Equal(mood == expected, Anim(flow).GetBool(mood));
        // Holds for the ninth pinch too: the character is busy even when no mood shows.
        Assert.True(flow.Controller.CASCurrCharAnimScript!.bBusy);
    }

    [Fact]
    public void A_hated_taste_shows_the_tip_two_and_a_half_seconds_later()
    {
        using var flow = GameFlow.InKitchen("boy", "apple");
        flow.Host.Run(2.5f);
        var food = First(flow);
        // A score of 1 is the tasting row that ends in hate.
        food.iScore = 1;
        Assert.False(flow.Controller.RateFood(food, false, false));
        // The two runs bracket the delay: no tip at 2.3 seconds, a tip at 2.7.
        flow.Host.Run(2.3f);
        Assert.False(flow.Controller.GOTips!.ActiveSelf);
        flow.Host.Run(0.4f);
        Assert.True(flow.Controller.GOTips.ActiveSelf);
        // Compared by reference, so the bubble must show this food's own tip texture and not
        // merely one that looks like it.
        Assert.Same(food.currCharTip, flow.Controller.GOTips.GetComponent<MeshRenderer>()!.Material!.MainTexture);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(4, true)]
    [InlineData(1, false)]
    public void Picking_food_up_opens_the_mouth_only_for_a_food_the_character_would_not_hate(int score, bool opens)
    {
        using var flow = GameFlow.InKitchen("cat", "cheese");
        flow.Host.Run(2.5f);
        var food = First(flow);
        food.iScore = score;
        var at = FoodOnScreen(flow, food);
        flow.Host.Finger(0).Down(at.X, at.Y);
        flow.Host.Run(0.5f);
        Assert.Equal(opens, Anim(flow).GetBool("bOpenMouth"));
        // Checked for each row, so the eyes follow even a food for which the mouth stays shut.
        Assert.True(flow.Controller.CASCurrCharAnimScript!.bLookAtFood, "the eyes follow the food in hand");
    }

    [Fact]
    public void Held_at_the_mouth_the_eyes_close_and_the_food_is_eaten_after_three_seconds_not_before()
    {
        using var flow = GameFlow.InKitchen("boy", "banana");
        flow.Host.Run(2.5f);
        var banana = First(flow);
        // The returned finger is dropped on purpose: it is never lifted, so only the timer can
        // bring about the meal.
        HoldAtMouth(flow, banana);
        Assert.True(flow.Controller.bHasEyesClosed);
        Assert.True(Anim(flow).GetBool("bCloseEyes"));
        Assert.Same(banana, flow.Controller.IC_AutoEatThis);

        // HoldAtMouth returns as soon as the eyes close, so the three seconds count from about
        // here: 2.8 is too early, 3.1 is past it.
        flow.Host.Run(2.8f);
        Assert.True(banana.bIsActiveInGame, "not eaten before three seconds");
        flow.Host.Run(0.3f);
        Assert.True(banana.bBeingEaten, "eaten at three seconds without letting go");
        // The slot is emptied although the finger is still down.
        Assert.Null(flow.Food.IC_CurGrabbedFood[0]);
        flow.Host.Run(1f);
        Assert.False(banana.SceneObject.ActiveSelf);
        Assert.Empty(flow.Food.GetActiveFoodObjects());

        // The table is empty: at least 2.5 seconds after the food has gone, and once the character has shown what
        // it thought, the view turns to the open fridge and the character points at it.
        flow.Host.Run(1.2f);
        // About 2.2 seconds after the food was seen being eaten, the view must not have reached
        // the fridge.
        Assert.Equal(Enum_Environment.None, flow.Kitchen.ECurEnv);
        var boy = flow.Controller.CASCurrCharAnimScript!;
        // The length of the reaction is not fixed here, so the frames are polled, up to 600. The
        // busy flag is checked on the very frame the view turns, as a later look would miss a turn
        // made too soon.
        for (int i = 0; i < 600 && flow.Kitchen.ECurEnv != Enum_Environment.Fridge; i++)
        {
            flow.Host.Frame();
            if (flow.Kitchen.ECurEnv == Enum_Environment.Fridge) Assert.False(boy.bBusy, "the reaction has ended");
        }
        // Fails if the loop ran out without the view turning.
        Assert.Equal(Enum_Environment.Fridge, flow.Kitchen.ECurEnv);
        flow.Host.Run(2.5f);
        Assert.True(flow.Controller.CASCurrCharAnimScript!.bIsPointing);
    }

    [Fact]
    public void Food_moved_away_from_the_mouth_before_three_seconds_is_not_eaten_and_the_eyes_open()
    {
        using var flow = GameFlow.InKitchen("boy", "banana");
        flow.Host.Run(2.5f);
        var banana = First(flow);
        var finger = HoldAtMouth(flow, banana);
        // Half a second short of being eaten.
        flow.Host.Run(2.5f);
        var away = MouthOnScreen(flow) + new Vector2(-400f, -150f);
        finger.Move(away.X, away.Y);
        // Four seconds have now passed since the squint began, so a timer that kept running after
        // the food left would have eaten the banana.
        flow.Host.Run(1.5f);
        Assert.False(flow.Controller.bHasEyesClosed);
        Assert.False(Anim(flow).GetBool("bCloseEyes"));
        Assert.True(banana.bIsActiveInGame && !banana.bBeingEaten);
    }

    [Fact]
    public void Letting_go_at_the_mouth_feeds_a_loved_food_through_four_bites_to_the_love_reaction()
    {
        using var flow = GameFlow.InKitchen("cow", "apple");
        flow.Host.Run(2.5f);
        var apple = First(flow);
        // Four lies in the band that ends in love.
        apple.iScore = 4;
        var finger = HoldAtMouth(flow, apple);
        var mouth = MouthOnScreen(flow);
        // Lifted within the three seconds, so the release starts the meal and not the timer.
        finger.Up(mouth.X, mouth.Y);
        flow.Host.Frame();
        Assert.True(apple.bBeingEaten);
        Assert.True(flow.Food.bIsShrinking);

        var seen = new List<string>();
        for (int i = 0; i < 360; i++)
        {
            flow.Host.Frame();
            string state = BaseState(flow);
            // Only changes are recorded, so a state that lasts many frames appears once and the
            // list can be compared as an exact sequence.
            if (seen.Count == 0 || seen[^1] != state) seen.Add(state);
        }
        // Idle frames before the first bite are skipped, as their number does not matter; the idle
        // at the end must be there.
        Assert.Equal(new[] { "chewLove", "chewLove2", "chewLove3", "chewLove4", "love", "idle" }, seen.SkipWhile(s => s == "idle"));
        var character = flow.Controller.CASCurrCharAnimScript!;
        Assert.Equal(15, character.EmitCount);
        Assert.False(character.bBusy);
        Assert.False(apple.SceneObject.ActiveSelf);
        Assert.False(flow.Food.bIsShrinking);
    }

    [Fact]
    public void An_over_seasoned_dish_is_chewed_with_disgust_whatever_its_score()
    {
        using var flow = GameFlow.InKitchen("girl", "bread");
        flow.Host.Run(2.5f);
        var bread = First(flow);
        // A score of 3 alone would give like, so the disgust can come only from the ten pinches of
        // pepper.
        bread.iScore = 3;
        bread.iPepprig = 10;
        // Called without a finger or a grab, which leaves only the choice of chewing under test.
        flow.Controller.Eat(bread);
        Assert.True(Anim(flow).GetBool("bChewHate"));
        var seen = new HashSet<string>();
        for (int i = 0; i < 240; i++)
        {
            flow.Host.Frame();
            seen.Add(BaseState(flow));
        }
        // The first set must be contained in the second. States seen besides these three are
        // allowed, and their order is not checked.
        Assert.Superset(new HashSet<string> { "chewHate", "chewHate2", "hate" }, seen);
        Assert.Equal("idle", BaseState(flow));
    }

    [Fact]
    public void A_food_the_character_never_eats_is_refused_and_falls_into_the_trash_with_no_bubble()
    {
        using var flow = GameFlow.InKitchen("cow", "sausage");
        flow.Host.Run(2.5f);
        var sausage = First(flow);
        // A precondition on the game's data: preferences adding up to 0 mark a food this character
        // never eats, and the rest of the test rests on it.
        Assert.Equal(0, sausage.FoodPreference.Sum());
        var finger = flow.Host.Finger(0);
        var at = FoodOnScreen(flow, sausage);
        finger.Down(at.X, at.Y);
        flow.Host.Frame();
        Assert.False(Anim(flow).GetBool("bOpenMouth"));
        var mouth = MouthOnScreen(flow);
        finger.Move(mouth.X, mouth.Y);
        flow.Host.Run(1f);
        Assert.False(flow.Controller.bHasEyesClosed, "no squint for a food it never eats");
        finger.Up(mouth.X, mouth.Y);
        flow.Host.Frame();
        // The flag may already have given way to the state it leads to, so either one is accepted.
        Assert.True(Anim(flow).GetBool("bHate") || BaseState(flow) == "hate");
        Assert.False(sausage.bIsActiveInGame);

        // Runs past the 2.5 seconds after which a hated taste shows its tip, so a bubble on its
        // way would be up by now.
        flow.Host.Run(2.6f);
        Assert.False(sausage.SceneObject.ActiveSelf);
        // A bubble with the plain sausage would read as the cow wishing for it.
        Assert.False(flow.Controller.GOTips!.ActiveSelf);
        Assert.Equal(0, flow.Food.iIngredientIndex);
    }

    [Fact]
    public void Leaving_the_kitchen_mid_squint_eats_nothing_and_clears_the_table()
    {
        using var flow = GameFlow.InKitchen("cat", "cheese,bread");
        flow.Host.Run(2.5f);
        var cheese = First(flow);
        HoldAtMouth(flow, cheese);
        Assert.True(flow.Controller.bHasEyesClosed);

        var controller = flow.Controller;
        // Starts the change of scene directly, while finger 0 is still down and the squint is
        // counting.
        controller.StartSequence(controller.GoToNewScene(0.2f, controller.GOCharSelScene!, controller.GOMainScene!, true));
        // Longer than the three seconds of a squint, so a meal left pending would have happened
        // before the checks.
        flow.Host.Run(4f);

        Assert.False(controller.bHasEyesClosed);
        Assert.Null(controller.IC_AutoEatThis);
        Assert.False(cheese.bBeingEaten);
        Assert.Empty(flow.Food.GetActiveFoodObjects());
        Assert.Null(flow.Food.IC_LastGrabbedFood);
        Assert.All(flow.Food.IC_CurGrabbedFood, Assert.Null);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void However_the_rules_are_called_the_character_is_never_left_busy(int seed)
    {
        // The seed fixes the sequence of calls, so a failing run can be repeated exactly.
        using var flow = GameFlow.InKitchen("girl", "apple,carrot");
        flow.Host.Run(2.5f);
        var controller = flow.Controller;
        // Fetched once and reused for the whole run, so a food already eaten can be handed to the
        // rules again.
        var foods = flow.Food.GetActiveFoodObjects();
        var random = new System.Random(seed);
        for (int step = 0; step < 60; step++)
        {
            var food = foods[random.Next(foods.Length)];
            // The upper bound is exclusive, giving scores 0 to 5. The salt below is either 0 or
            // 10, one value on each side of the limit.
            food.iScore = random.Next(0, 6);
            food.iSalty = random.Next(0, 2) * 10;
            switch (random.Next(6))
            {
                case 0: controller.RateFood(food, random.Next(2) == 0, random.Next(2) == 0); break;
                case 1: controller.RateFood(null, false, false); break;
                case 2: controller.Eat(food); break;
                case 3: controller.OpenMouth(random.Next(2) == 0, random.Next(2) == 0, random.Next(2) == 0 ? food : null); break;
                case 4: controller.CASCurrCharAnimScript!.StopEating(); break;
                default: controller.SquintAndEat(random.Next(2) == 0, -1, null); break;
            }
            // Between 1 and 39 frames, so the next call often lands in the middle of an animation
            // or a meal.
            flow.Host.Frames(random.Next(1, 40));
        }
        // Ends a squint that the last steps may have left counting; otherwise a new meal could
        // begin during the wait.
        controller.SquintAndEat(false, -1, null);
        flow.Host.Run(12f);
        Assert.False(controller.CASCurrCharAnimScript!.bBusy);
        Assert.Equal("idle", BaseState(flow));
        // A request to stop that stayed set after the character came to rest would carry over into
        // the next meal.
        Assert.False(Anim(flow).GetBool("bStopEating"));
    }
}
