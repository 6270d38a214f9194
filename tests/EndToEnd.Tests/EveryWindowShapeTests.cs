using System.Numerics;
using Mimo.Nestkit;
using Munch.Content;
using Munch.Engine;
using Munch.Game;
using Munch.Plugin;

namespace Munch.EndToEnd.Tests;

/// <summary>
/// The whole game played from the title at window shapes from portrait to ultra-wide, with the fingers on the
/// window: a shape the game does not lay itself out for is framed, and every touch goes through that framing.
/// At each shape a child can reach every shelf food, every station, the plate and the mouth, and every place a
/// finger must touch lies inside the safe area.
/// </summary>
public class EveryWindowShapeTests
{
    public static TheoryData<int, int> Windows => new()
    {
        { 1024, 768 },
        { 1280, 720 },
        { 1920, 1080 },
        { 2560, 1080 },
        { 800, 800 },
        { 720, 1280 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_child_can_take_every_food_cook_at_every_station_and_feed_the_character(int width, int height)
    {
        using var flow = new GameFlow(width, height);
        var play = new Play(flow);

        flow.Host.Run(2.5f);
        play.AssertTouchable("the play button", flow.PlayButton);
        play.AssertTouchable("the for-parents tile", FromGui(flow, NativeBridge.INSTANCE!.Tiles!.ParentsRect!.Value).Center);
        SettingsSwitchesFit(flow, play);

        flow.Tap(flow.PlayButton);
        flow.Host.Run(2.6f);
        var selection = flow.Selection;
        foreach (var selector in new[] { selection.TSelectBoy!, selection.TSelectGirl!, selection.TSelectCow!, selection.TSelectCat! })
            play.AssertTouchable(selector.SceneObject.Name, flow.CharacterOnScreen(selector));
        flow.Tap(flow.CharacterOnScreen(selection.TSelectCat!));
        flow.Host.Run(5f);

        var kitchen = flow.Kitchen;
        Assert.Equal(Enum_Environment.Fridge, kitchen.ECurEnv);
        play.AssertTouchable("the corner icon", GameFlow.OnScreen(flow.Controller.GetComponent<Camera>()!, flow.Controller.TIcon!.Position));
        EveryShelfFoodCanBeTaken(flow, play);

        // The first food out leads the view on to the stations a little later; loose food then slides a little
        // with the room, as if nearer, so it is watched on the plate only once the view is still.
        var food = TakeOutOntoThePlate(flow, play, "Tomato");
        flow.Host.Run(2f);
        play.BackToTheMiddle();
        HeldFoodGoesWhereverTheMiddleViewShows(flow, play, food);

        var stations = new (string Name, Func<MainSceneClass, Transform?> Selector, Func<MainSceneClass, SceneObject?> Root)[]
        {
            ("cutting board", k => k.TSelectSlicing, k => k.GOSlicingGame),
            ("blender", k => k.TSelectMixer, k => k.GOMixerGame),
            ("pot", k => k.TSelectBoiling, k => k.GOBoilingGame),
            ("frying pan", k => k.TSelectFrying, k => k.GOFryingGame),
            ("microwave", k => k.TSelectMicro, k => k.GOMicroGame),
        };
        foreach (var (name, selector, root) in stations)
        {
            play.CarryToTheStations(food);
            foreach (var (other, otherSelector, _) in stations)
                play.AssertTouchable("the " + other + "'s selector", flow.InKitchen(otherSelector(kitchen)!.Position));
            var over = flow.InKitchen(selector(kitchen)!.Position);
            play.Move(over);
            flow.Host.Run(0.5f);
            play.Up(over);
            flow.Host.Run(0.5f);
            Assert.True(root(kitchen)!.ActiveSelf, $"letting go over the {name} opens it");
            flow.Host.TapKey(Key.Escape);
            flow.Host.Run(3f);
            Assert.True(kitchen.SceneObject.ActiveInHierarchy, $"back in the kitchen from the {name}");
            Assert.True(food.bIsActiveInGame, $"the {name} gave the food back");
            StaysOnThePlate(flow, food);
        }

        play.Feed(food);
        Assert.False(food.bIsActiveInGame, "the food held at the mouth was eaten");
    }

    [Fact]
    public void The_window_changing_shape_in_the_middle_of_a_drag_and_of_a_station_refits_the_kitchen_and_keeps_the_food()
    {
        using var flow = new GameFlow(1280, 720);
        var play = new Play(flow);
        flow.Host.Run(2.5f);
        flow.Tap(flow.PlayButton);
        flow.Host.Run(2.6f);
        flow.Tap(flow.CharacterOnScreen(flow.Selection.TSelectCow!));
        flow.Host.Run(5f);
        var resting = TakeOutOntoThePlate(flow, play, "Pear");
        ToTheFridge(flow);
        var held = TakeOutOntoThePlate(flow, play, "Apple");
        flow.Host.Run(3f);
        var at = flow.InKitchen(held.RBmyRigidbody!.WorldCenterOfMass);
        play.Down(at);
        flow.Host.Frame();
        // Held high, so that wherever the finger lands in the new picture the food passes above the plate.
        play.Move(new Vector2(at.X, flow.World.Screen.Height * 0.9f));
        flow.Host.Run(0.5f);
        Assert.Same(held, flow.Food.IC_CurGrabbedFood[0]);

        foreach (var (w, h) in new[] { (1024, 768), (2560, 1080), (800, 800) })
        {
            var restingAt = resting.Transform.Position;
            flow.Host.ResizeWindow(w, h);
            flow.Host.Run(1f);
            Assert.Same(held, flow.Food.IC_CurGrabbedFood[0]);
            Assert.True(resting.bIsActiveInGame, $"the food on the plate is still in play at {w}x{h}");
            Assert.True(Vector3.Distance(restingAt, resting.Transform.Position) < 0.05f,
                $"the food on the plate stayed put at {w}x{h}: {restingAt} to {resting.Transform.Position}");
        }
        play.Up(flow.InKitchen(held.Transform.Position));
        flow.Host.Run(1f);
        play.CarryToTheStations(held);
        // Letting go over the microwave at the new shape still opens it; the window changes shape again in there.
        var over = flow.InKitchen(flow.Kitchen.TSelectMicro!.Position);
        play.AssertTouchable("the microwave's selector after the change", over);
        play.Move(over);
        flow.Host.Run(0.5f);
        play.Up(over);
        flow.Host.Run(0.5f);
        Assert.True(flow.Kitchen.GOMicroGame!.ActiveSelf);
        flow.Host.ResizeWindow(1920, 1080);
        flow.Host.Frames(2);
        flow.Host.TapKey(Key.Escape);
        flow.Host.Run(3f);
        Assert.True(held.bIsActiveInGame && resting.bIsActiveInGame, "both foods are back in the kitchen");

        // The kitchen fits the new shape: every shelf food is on screen in the fridge view.
        ToTheFridge(flow);
        foreach (var template in flow.Kitchen.FC_Fridge!.aIC_Food)
            play.AssertTouchable(template.SceneObject.Name, flow.InKitchen(template.Transform.Position));
    }

    public static TheoryData<string, int, int> StationsAtShapes()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var station in new[] { DevelopmentStart.Slicing, DevelopmentStart.Frying, DevelopmentStart.Boiling, DevelopmentStart.Mixer, DevelopmentStart.Microwave })
            foreach (var (w, h) in new[] { (1024, 768), (2560, 1080), (800, 800), (3840, 1080) })
                data.Add(station, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(StationsAtShapes))]
    public void Every_station_shows_its_food_and_the_whole_room_the_food_may_be_moved_in(string station, int width, int height)
    {
        using var flow = new GameFlow(width, height, start: DevelopmentStart.Parse(station, "cat", "tomato"));
        flow.Host.Run(1.5f);
        var frame = flow.World.Objects.Select(o => o.GetComponent<StationFrameClass>()).Single(f => f is { IsActiveAndEnabled: true })!;
        var camera = frame.stationCamera!;
        var picture = new Rect(0f, 0f, flow.World.Screen.Width, flow.World.Screen.Height);
        void OnPicture(string what, Bounds b)
        {
            var min = GameFlow.OnScreen(camera, b.Min);
            var max = GameFlow.OnScreen(camera, b.Max);
            Assert.True(min.X >= picture.XMin - 1f && max.X <= picture.XMax + 1f && min.Y >= picture.YMin - 1f && max.Y <= picture.YMax + 1f,
                $"{what} spans {min} to {max}, beyond the {picture.Width}x{picture.Height} picture");
        }
        // The room's opaque pictures reach past every edge of the view: nowhere does the bare background show.
        var lowerLeft = camera.ScreenToWorldPoint(Vector3.Zero);
        var upperRight = camera.ScreenToWorldPoint(new Vector3(picture.Width, picture.Height, 0f));
        float left = float.MaxValue, right = float.MinValue, bottom = float.MaxValue, top = float.MinValue;
        foreach (var r in frame.SceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            if (r.SharedMaterial is not { Transparent: false }) continue;
            var b = r.Bounds;
            (left, right, bottom, top) = (MathF.Min(left, b.Min.X), MathF.Max(right, b.Max.X), MathF.Min(bottom, b.Min.Y), MathF.Max(top, b.Max.Y));
        }
        Assert.True(left <= lowerLeft.X && right >= upperRight.X && bottom <= lowerLeft.Y && top >= upperRight.Y,
            $"the room's pictures span x {left:0.00}..{right:0.00}, y {bottom:0.00}..{top:0.00}; the view {lowerLeft} to {upperRight}");

        var foods = flow.Food.GetActiveFoodObjects();
        Assert.NotEmpty(foods);
        foreach (var food in foods) OnPicture(food.SceneObject.Name, food.GOVisualChild!.GetComponent<MeshRenderer>()!.Bounds);
        var bounds = frame.GetType().GetField("CDragBounds")?.GetValue(frame) as Collider;
        if (bounds != null)
        {
            // Sideways, every place the food may be pushed to is in view.
            var b = bounds.Bounds;
            OnPicture("the room the food may be moved in", new Bounds(new Vector3(b.Center.X, 0f, b.Center.Z), new Vector3(b.Extents.X, 0f, b.Extents.Z)));
        }
    }

    /// <summary>A tap at the left edge of the middle view brings the open fridge.</summary>
    private static void ToTheFridge(GameFlow flow)
    {
        flow.Tap(new Vector2(5f, flow.World.Screen.Height / 2f));
        flow.Host.Run(1.5f);
        Assert.Equal(Enum_Environment.Fridge, flow.Kitchen.ECurEnv);
    }

    /// <summary>Every shelf food shows inside the safe area, and a finger there takes that food; held a moment, it goes back.</summary>
    private static void EveryShelfFoodCanBeTaken(GameFlow flow, Play play)
    {
        foreach (var template in flow.Kitchen.FC_Fridge!.aIC_Food)
        {
            if (!template.SceneObject.ActiveInHierarchy) continue;
            string name = template.SceneObject.Name;
            var at = flow.InKitchen(template.Transform.Position);
            play.AssertTouchable(name, at);
            play.Down(at);
            flow.Host.Frame();
            var taken = flow.Food.IC_CurGrabbedFood[0];
            Assert.True(taken != null && taken.MOriginal == template.MOriginal, $"a finger on the {name} takes it");
            flow.Host.Run(0.5f);
            play.Up(at);
            flow.Host.Run(0.6f);
            Assert.True(template.SceneObject.ActiveSelf, $"the {name} went back on its shelf");
        }
    }

    /// <summary>A quick tap on a shelf food: it flies to the plate, the view comes back to the middle.</summary>
    private static IngredientClass TakeOutOntoThePlate(GameFlow flow, Play play, string name)
    {
        var at = flow.InKitchen(flow.Shelf(name).Transform.Position);
        play.Down(at);
        flow.Host.Frame();
        var food = flow.Food.IC_CurGrabbedFood[0]!;
        Assert.NotNull(food);
        flow.Host.Run(0.1f);
        play.Up(at);
        flow.Host.Run(2.5f);
        Assert.Equal(Enum_Environment.None, flow.Kitchen.ECurEnv);
        var camera = flow.Kitchen.GetComponent<Camera>()!;
        foreach (var thing in new[] { flow.Kitchen.TPlate!, flow.Food.TFeedTarget!, flow.Food.salt!.Transform, flow.Food.peppar!.Transform })
            play.AssertTouchable(thing.SceneObject.Name + " in the middle view", GameFlow.OnScreen(camera, thing.Position));
        return food;
    }

    /// <summary>
    /// Held food follows the finger up to the top of the middle view, beside the fridge border and beside the
    /// kitchen border: the food may go wherever the view shows the room, at every shape.
    /// </summary>
    private static void HeldFoodGoesWhereverTheMiddleViewShows(GameFlow flow, Play play, IngredientClass food)
    {
        var camera = flow.Kitchen.GetComponent<Camera>()!;
        // A food's width in from the fridge border, the kitchen border and the top of the screen.
        float top = camera.Transform.Position.Y + camera.OrthographicSize - 1f;
        var corners = new[]
        {
            new Vector3(flow.Kitchen.THolderFridge!.Position.X + 1f, top, 0f),
            new Vector3(flow.Kitchen.THolderKitchen!.Position.X - 1f, top, 0f),
        };
        var start = flow.InKitchen(food.RBmyRigidbody!.WorldCenterOfMass);
        play.Down(start);
        flow.Host.Frame();
        Assert.Same(food, flow.Food.IC_CurGrabbedFood[0]);
        foreach (var wanted in corners)
        {
            play.Move(flow.InKitchen(wanted));
            flow.Host.Run(0.8f);
            var at = food.RBmyRigidbody!.WorldCenterOfMass;
            Assert.True(Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(wanted.X, wanted.Y)) < 0.35f,
                $"the food held at {wanted} stays at {at}");
        }
        // Back over the plate before letting go.
        var plate = flow.InKitchen(flow.Kitchen.TPlate!.Position + new Vector3(0f, 1f, 0f));
        play.Move(plate);
        flow.Host.Run(0.4f);
        play.Up(plate);
        flow.Host.Run(1.5f);
    }

    /// <summary>The food comes to rest on the plate and is still there, where it lay, three seconds later.</summary>
    private static void StaysOnThePlate(GameFlow flow, IngredientClass food)
    {
        var plate = flow.Kitchen.TPlate!;
        float halfPlate = plate.SceneObject.GetComponent<MeshRenderer>()!.Bounds.Extents.X;
        // Food dropped back onto the plate may roll a moment before it lies still.
        flow.Host.Run(3f);
        var before = food.Transform.Position;
        Assert.True(MathF.Abs(before.X - plate.Position.X) < halfPlate, $"the food at {before.X:0.00} lies on the plate at {plate.Position.X:0.00}");
        flow.Host.Run(3f);
        var after = food.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(before.X, before.Y), new Vector2(after.X, after.Y)) < 0.2f,
            $"the food on the plate moved from {before} to {after}");
    }

    /// <summary>The settings page behind the lock: every switch inside the safe area and clear of its label.</summary>
    private static void SettingsSwitchesFit(GameFlow flow, Play play)
    {
        var bridge = NativeBridge.INSTANCE!;
        var tile = FromGui(flow, bridge.Tiles!.SettingsRect!.Value);
        play.AssertTouchable("the settings tile", tile.Center);
        flow.Tap(tile.Center);
        flow.Host.Run(0.2f);
        var lockPanel = flow.World.Gui.Commands.Single(c => c.Kind == GuiCommandKind.Texture && c.Texture?.Name?.StartsWith("parental_lock") == true);
        var panel = FromGui(flow, lockPanel.Rect);
        play.AssertTouchable("the lock's lower left", panel.Min);
        play.AssertTouchable("the lock's upper right", panel.Max);
        play.Unlock(panel.Center);

        var page = Assert.IsType<SettingsPage>(bridge.OpenPage);
        flow.Host.Frame();
        var labels = flow.World.Gui.Commands.Where(c => c.Kind == GuiCommandKind.Label).ToList();
        for (int i = 0; i < page.Toggles.Count; i++)
        {
            var switchRect = page.SwitchRect(i);
            var onScreen = FromGui(flow, switchRect);
            play.AssertTouchable(page.Toggles[i].Name + " switch's lower left", onScreen.Min);
            play.AssertTouchable(page.Toggles[i].Name + " switch's upper right", onScreen.Max);
            var label = labels.Single(c => c.Text == page.Toggles[i].Title);
            Assert.True(label.Rect.XMax <= switchRect.X, $"the label '{label.Text}' at {label.Rect} runs under its switch at {switchRect}");
        }
        flow.Tap(FromGui(flow, page.CloseRect).Center);
        flow.Host.Run(0.5f);
        Assert.Null(bridge.OpenPage);
    }

    /// <summary>A GUI rectangle (from the picture's top-left, y down) as the touches see it (from the bottom-left, y up).</summary>
    private static Rect FromGui(GameFlow flow, Rect gui) => new(gui.X, flow.World.Screen.Height - gui.YMax, gui.Width, gui.Height);

    /// <summary>One child's finger, placed by what the picture shows and touching the window where it shows.</summary>
    private sealed class Play(GameFlow flow)
    {
        private ScriptedFinger Finger(int id = 0) => flow.Host.Finger(id);

        public void Down(Vector2 at, int id = 0)
        {
            var w = flow.InWindow(at);
            Finger(id).Down(w.X, w.Y);
        }

        public void Move(Vector2 to, int id = 0)
        {
            var w = flow.InWindow(to);
            Finger(id).Move(w.X, w.Y);
        }

        public void Up(Vector2 at, int id = 0)
        {
            var w = flow.InWindow(at);
            Finger(id).Up(w.X, w.Y);
        }

        /// <summary>Lies on the picture, inside the safe area: a child can touch it.</summary>
        public void AssertTouchable(string what, Vector2 at)
        {
            var safe = flow.World.Screen.SafeArea;
            Assert.True(at.X >= safe.XMin && at.X <= safe.XMax && at.Y >= safe.YMin && at.Y <= safe.YMax,
                $"{what} at {at} lies outside the safe area {safe} of the {flow.World.Screen.WindowWidth}x{flow.World.Screen.WindowHeight} window");
        }

        /// <summary>Picks the food up off the table and drags it right across the kitchen border, waiting for the view to glide to the stations.</summary>
        /// <summary>From the stations, the room slid to the right high above the worktop brings the middle back.</summary>
        public void BackToTheMiddle()
        {
            if (flow.Kitchen.ECurEnv == Enum_Environment.None) return;
            float w = flow.World.Screen.Width, h = flow.World.Screen.Height;
            flow.Slide(new Vector2(w * 0.2f, h * 0.9f), new Vector2(w * 0.8f, h * 0.9f));
            flow.Host.Run(1.5f);
            Assert.Equal(Enum_Environment.None, flow.Kitchen.ECurEnv);
        }

        public void CarryToTheStations(IngredientClass food)
        {
            BackToTheMiddle();
            var at = flow.InKitchen(food.RBmyRigidbody!.WorldCenterOfMass);
            Down(at);
            flow.Host.Frame();
            Assert.Same(food, flow.Food.IC_CurGrabbedFood[0]);
            float right = flow.World.Screen.Width - 20f;
            for (int i = 1; i <= 12; i++)
            {
                Move(new Vector2(at.X + (right - at.X) * i / 12f, at.Y + 40f));
                flow.Host.Frame();
            }
            flow.Host.Run(1.5f);
            Assert.Equal(Enum_Environment.Kitchen, flow.Kitchen.ECurEnv);
        }

        /// <summary>Holds the food at the character's mouth until it is eaten.</summary>
        public void Feed(IngredientClass food)
        {
            for (int i = 0; i < 600 && flow.Controller.CASCurrCharAnimScript is { bBusy: true }; i++) flow.Host.Frame();
            var at = flow.InKitchen(food.RBmyRigidbody!.WorldCenterOfMass);
            Down(at);
            flow.Host.Frame();
            Assert.Same(food, flow.Food.IC_CurGrabbedFood[0]);
            var mouth = flow.InKitchen(flow.Food.TFeedTarget!.Position);
            AssertTouchable("the mouth", mouth);
            Move(mouth);
            flow.Host.Run(1f);
            Up(mouth);
            flow.Host.Run(6f);
        }

        /// <summary>Two fingers swiped the way the lock asks, then lifted, and the lock's closing waited out.</summary>
        public void Unlock(Vector2 centre)
        {
            var panel = flow.World.Objects.Select(o => o.GetComponent<ParentalLock>()).Single(p => p is { IsDestroyed: false })!;
            var way = panel.direction switch { 1 => new Vector2(1, 0), 2 => new Vector2(-1, 0), 4 => new Vector2(0, 1), _ => new Vector2(0, -1) };
            const float reach = 200f;
            Vector2 a = centre - new Vector2(80f, 0f), b = centre + new Vector2(80f, 0f);
            Down(a, 0);
            Down(b, 1);
            flow.Host.Frames(2);
            for (int i = 1; i <= 8; i++)
            {
                Move(a + way * reach * i / 8f, 0);
                Move(b + way * reach * i / 8f, 1);
                flow.Host.Frame();
            }
            Up(a + way * reach, 0);
            Up(b + way * reach, 1);
            flow.Host.Run(1f);
        }
    }
}
