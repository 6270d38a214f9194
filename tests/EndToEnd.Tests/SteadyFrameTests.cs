/*
 * Checks that settled screens run their frames without allocating managed memory. Each test brings
 * a screen to a steady state, does the same work for a warm-up, and then measures 120 further
 * frames. The title, character selection and grown-ups' pages are measured with AllocatedOver,
 * while the kitchen and the stations, where fingers are kept moving, use the flow's
 * OwnAllocationsDuring. The warm-up has to come first, because one-time work in it would otherwise
 * count against the measured frames.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game;

namespace Munch.EndToEnd.Tests;

public class SteadyFrameTests
{
    /// <summary>
    /// The runtime's counter only grows and covers the calling thread alone, so a collection in
    /// between cannot lower the result and work on other threads is left out.
    /// </summary>
    private static long AllocatedOver(GameFlow flow, int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        flow.Host.Frames(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void The_title_and_character_selection_run_without_allocating_once_settled()
    {
        using var flow = new GameFlow();
        // The button pulses, the music loops, the shell's icons are up.
        flow.Host.Run(3f);
        Assert.Equal(0, AllocatedOver(flow, 120));

        flow.ToCharacterSelection();
        flow.Host.Run(2f);
        Assert.Equal(0, AllocatedOver(flow, 120));
    }

    [Fact]
    public void The_kitchen_with_twenty_foods_and_eleven_dragging_fingers_allocates_nothing_of_its_own()
    {
        using var flow = GameFlow.InKitchen("boy",
            "apple,banana,carrot,tomato,cucumber,broccoli,cheese,bread,sausage,fish,drumstick,strawberry,pear,egg,apple,banana,carrot,tomato,pear,cheese");
        flow.Host.Run(8f);
        // The fingers stir the food about the table; feeding, which starts a meal, is not what is measured here.
        flow.Food.TFeedTarget = null;
        var camera = flow.Kitchen.GetComponent<Camera>()!;
        var foods = flow.Food.GetActiveFoodObjects();
        Assert.Equal(20, foods.Length);
        // One finger for each slot, each on a different food, so there must be at least as many
        // foods as slots.
        var centres = new Vector2[FingerSlots.Count];
        for (int i = 0; i < centres.Length; i++)
        {
            centres[i] = GameFlow.OnScreen(camera, foods[i].RBmyRigidbody!.WorldCenterOfMass);
            flow.Host.Finger(i).Down(centres[i].X, centres[i].Y);
        }
        flow.Host.Frame();
        // Kept outside Drag so that the measured frames carry on along the path of the warm-up,
        // without a jump that could tear food from the fingers.
        int tick = 0;
        void Drag(int frames)
        {
            for (int f = 0; f < frames; f++, tick++)
            {
                for (int i = 0; i < centres.Length; i++)
                {
                    // Each finger circles above its starting point, i radians ahead of finger 0.
                    // At tick 0 finger 0 is offset by (120, 120); x swings between -120 and 120, y
                    // between 48 and 192, and a round takes about 79 frames.
                    var c = centres[i] + new Vector2(MathF.Cos(tick * 0.08f + i), MathF.Sin(tick * 0.08f + i) * 0.6f + 1f) * 120f;
                    flow.Host.Finger(i).Move(c.X, c.Y);
                }
                flow.Host.Frame();
            }
        }
        Drag(600);
        // Guards the measurement: with few foods held, a result of zero would say little about
        // dragging.
        Assert.True(flow.Food.IC_CurGrabbedFood.Count(f => f != null) >= 8, "most fingers hold food");

        Assert.Equal(0, flow.OwnAllocationsDuring(() => Drag(120)));
    }

    [Theory]
    [InlineData(Munch.Content.DevelopmentStart.Slicing)]
    [InlineData(Munch.Content.DevelopmentStart.Frying)]
    [InlineData(Munch.Content.DevelopmentStart.Boiling)]
    [InlineData(Munch.Content.DevelopmentStart.Mixer)]
    [InlineData(Munch.Content.DevelopmentStart.Microwave)]
    public void Every_station_at_work_allocates_nothing_of_its_own(string station)
    {
        using var flow = new GameFlow(start: Munch.Content.DevelopmentStart.Parse(station, "girl", "banana"));
        flow.Host.Run(2f);
        // Single throws unless exactly one station root is active, so this also checks that the
        // start opened one station only.
        var root = flow.Find(Munch.Content.Scenes.StationsBuilder.RootNames.Single(n => flow.Find(n).ActiveSelf));
        var camera = root.GetComponentInChildren<Camera>()!;
        // The oven switched on, the blender's button held by two fingers, and a third finger busy over the food
        // (dragging it on the board, stirring in the pan and the pot).
        if (root.GetComponent<MicroSceneClass>() is { } micro) micro.PutOnOff(true);
        if (root.GetComponent<MixerSceneClass>() is { } mixer)
        {
            var button = GameFlow.OnScreen(camera, mixer.GOButtonOn!.Transform.Position);
            flow.Host.Finger(1).Down(button.X, button.Y);
            flow.Host.Finger(2).Down(button.X + 10f, button.Y);
        }
        var food = flow.Food.GetActiveFoodObjects()[0];
        // Read once: the finger circles this fixed point and does not chase the food as it moves.
        var at = GameFlow.OnScreen(camera, food.RBmyRigidbody!.WorldCenterOfMass);
        flow.Host.Finger(0).Down(at.X, at.Y);
        int tick = 0;
        void Busy(int frames)
        {
            for (int f = 0; f < frames; f++, tick++)
            {
                // An ellipse of 60 by 30 pixels about the starting point, one round in about 63
                // frames.
                flow.Host.Finger(0).Move(at.X + MathF.Cos(tick * 0.1f) * 60f, at.Y + MathF.Sin(tick * 0.1f) * 30f);
                flow.Host.Frame();
            }
        }
        // Long enough for the pot to come to the boil and the blender's splats to fill the glass.
        Busy(720);

        Assert.Equal(0, flow.OwnAllocationsDuring(() => Busy(120)));
    }

    [Fact]
    public void The_grown_ups_pages_run_without_allocating_once_open()
    {
        using var flow = new GameFlow();
        flow.Host.Run(3f);
        Mimo.Nestkit.Facade.ShowSettings();
        flow.Host.Run(0.5f);
        // Makes sure the page is really open, since a bare title would also pass the check for
        // zero.
        Assert.IsType<Munch.Plugin.SettingsPage>(Munch.Plugin.NativeBridge.INSTANCE!.OpenPage);
        Assert.Equal(0, AllocatedOver(flow, 120));
        // The settings page is closed and given half a second, so the next measurement has the web
        // view alone.
        Munch.Plugin.NativeBridge.INSTANCE!.OpenPage!.Close();
        flow.Host.Run(0.5f);

        Mimo.Nestkit.Facade.OpenParentalLockedWebView("%streamingAssetsPath%/parents/index.json");
        // Past the shell's audio fade, which a web view starts.
        flow.Host.Run(1.5f);
        Assert.IsType<Munch.Plugin.WebViewCard>(Munch.Plugin.NativeBridge.INSTANCE!.OpenPage);
        Assert.Equal(0, AllocatedOver(flow, 120));
    }
}
