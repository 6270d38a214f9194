using System.Numerics;
using Munch.Content;
using Munch.Engine;
using Munch.Game;

namespace Munch.Tools.FrameTimes;

/// <summary>A sub-scene to time: how it opens and what the fingers do once it has settled.</summary>
public sealed record SubSceneRun(string Name, string Character, string Foods, Action<Fingers, float> Busy);

/// <summary>
/// The busiest things a child does in each sub-scene, scripted. Screen points are in pixels of the 1280x720
/// window, y from the bottom. A sub-scene without a script of its own (a station new to the game) gets the
/// food drags and a few taps every station has.
/// </summary>
public static class Scripts
{
    public const string TwentyFoods =
        "apple,banana,carrot,tomato,cucumber,broccoli,cheese,bread,sausage,fish,drumstick,strawberry,pear,egg,apple,banana,carrot,tomato,pear,cheese";

    public static SubSceneRun For(string name) => name switch
    {
        DevelopmentStart.Title => new(name, "boy", "", (f, s) => EmptySpaces(f, s, TitleSpaces)),
        DevelopmentStart.Selection => new(name, "boy", "", (f, s) => EmptySpaces(f, s, SelectionSpaces)),
        DevelopmentStart.Kitchen => new(name, "girl", TwentyFoods, (f, s) => DragFood(f, s, FingerSlots.Count)),
        DevelopmentStart.Slicing => new(name, "cat", "carrot,cucumber,apple", Swipes),
        DevelopmentStart.Mixer => new(name, "boy", "banana,strawberry,apple", HoldTheButton),
        _ => new(name, "cow", "egg,sausage,carrot", DragFoodAndTap),
    };

    // Wall and floor where nothing answers a touch: away from the play button, the corner icons and the characters.
    private static readonly Vector2[] TitleSpaces = { new(190, 520), new(420, 620), new(1000, 600), new(1150, 470), new(860, 90), new(420, 90) };
    private static readonly Vector2[] SelectionSpaces = { new(360, 560), new(640, 600), new(920, 560), new(300, 50), new(640, 40), new(980, 50) };

    /// <summary>Fingers circle over empty places and tap there, so the touch handling runs without leaving the sub-scene.</summary>
    private static void EmptySpaces(Fingers f, float seconds, Vector2[] spaces)
    {
        int frames = Frames(seconds);
        for (int n = 0; n < frames; n++)
        {
            float a = n * 0.09f;
            for (int i = 0; i < spaces.Length; i++)
            {
                // Each finger is down for 50 frames of every 60, starting at its own moment.
                int phase = (n + i * 10) % 60;
                var at = spaces[i] + new Vector2(MathF.Cos(a + i), MathF.Sin(a + i)) * 40f;
                if (phase == 0) f.Down(i, at);
                else if (phase == 50) f.Up(i);
                else f.Move(i, at);
            }
            f.Frame();
        }
        f.LiftAll();
        f.Frame();
    }

    /// <summary>
    /// Up to this many fingers grab food and drag it round in circles, let go (a throw, as the fingers are moving)
    /// and grab again where the food landed, over and over: the busiest the table gets.
    /// </summary>
    private static void DragFood(Fingers f, float seconds, int fingers) => DragFood(f, seconds, fingers, (_, _) => { });

    private static void DragFood(Fingers f, float seconds, int fingers, Action<Fingers, int> alongside)
    {
        const int Cycle = 120, Held = 96;
        int frames = Frames(seconds);
        var centres = new Vector2[fingers];
        for (int n = 0; n < frames; n++)
        {
            int phase = n % Cycle;
            if (phase == 0)
            {
                var food = f.FoodOnScreen();
                for (int i = 0; i < fingers && i < food.Count; i++)
                {
                    centres[i] = food[i];
                    f.Down(i, food[i]);
                }
            }
            else if (phase < Held)
            {
                float a = phase * 0.1f;
                for (int i = 0; i < fingers; i++)
                    if (f.IsDown(i))
                        f.Move(i, centres[i] + new Vector2(MathF.Sin(a + i) * 140f, (1f - MathF.Cos(a + i)) * 80f));
            }
            else if (phase == Held)
            {
                for (int i = 0; i < fingers; i++) f.Up(i);
            }
            alongside(f, n);
            f.Frame();
        }
        f.LiftAll();
        f.Frame();
    }

    /// <summary>Food dragged about in the station while another finger taps the middle of the room.</summary>
    private static void DragFoodAndTap(Fingers f, float seconds)
    {
        int tapper = FingerSlots.Count - 1;
        DragFood(f, seconds, tapper, (g, n) =>
        {
            if (n % 30 == 0) g.Down(tapper, new Vector2(640 + (n % 90 - 45) * 4, 300));
            else if (n % 30 == 6) g.Up(tapper);
        });
    }

    /// <summary>The blender's button held down for most of every two seconds while the food is stirred by hand.</summary>
    private static void HoldTheButton(Fingers f, float seconds)
    {
        int presser = FingerSlots.Count - 1;
        var mixer = f.World.Objects.Select(o => o.GetComponent<MixerSceneClass>()).FirstOrDefault(m => m != null);
        DragFood(f, seconds, 2, (g, n) =>
        {
            int phase = n % 120;
            if (phase == 0 && g.OnScreenOf(mixer?.GOButtonOn) is { } button) g.Down(presser, button);
            else if (phase == 90) g.Up(presser);
        });
    }

    /// <summary>Knife swipes across the food, one every 40 frames, left to right and back, through each piece in turn.</summary>
    private static void Swipes(Fingers f, float seconds)
    {
        const int Every = 40, Stroke = 12;
        int frames = Frames(seconds), swipe = 0;
        Vector2 from = default, to = default;
        for (int n = 0; n < frames; n++)
        {
            int phase = n % Every;
            if (phase == 0)
            {
                var food = f.FoodOnScreen();
                if (food.Count > 0)
                {
                    var target = food[swipe % food.Count];
                    float side = swipe % 2 == 0 ? -1f : 1f;
                    float tilt = (swipe % 3 - 1) * 40f;
                    from = target + new Vector2(side * 220f, -tilt);
                    to = target - new Vector2(side * 220f, -tilt);
                    f.Down(0, from);
                    swipe++;
                }
            }
            else if (phase <= Stroke) f.Move(0, Vector2.Lerp(from, to, phase / (float)Stroke));
            else if (phase == Stroke + 1) f.Up(0);
            f.Frame();
        }
        f.LiftAll();
        f.Frame();
    }

    private static int Frames(float seconds) => (int)MathF.Round(seconds / Fingers.Step);
}
