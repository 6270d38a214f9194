using System.Numerics;
using Munch.Content;
using Munch.Engine;
using Munch.Game;

namespace Munch.EndToEnd.Tests;

/// <summary>
/// The real game started headless, with a child's finger on the screen. Points are the picture's pixels, as the
/// cameras see them; <see cref="Tap"/> and <see cref="Slide"/> touch the window where the picture shows them, so
/// they also work on a framed window. The other helpers hand their points to the fingers as they are, which is
/// the same wherever the game lays itself out natively (every shape from 4:3 to ultra-wide).
/// </summary>
public sealed class GameFlow : IDisposable
{
    public GameFlow(int width = 1280, int height = 720, Action<World>? before = null, DevelopmentStart? start = null)
    {
        Host = new HeadlessHost();
        // A window of that size, as the desktop program gives the game: a shape outside the game's own is framed.
        Host.ResizeWindow(width, height);
        // The plug-in stand-in keeps its files in the app's data folder; a test keeps them to itself.
        Host.World.Application.PersistentDataPath = DataFolder.FullName;
        before?.Invoke(Host.World);
        if (start != null) start.Start(Host.World);
        else MunchContent.Start(Host.World);
        // The intro hands over to the game scene within its first frames.
        for (int i = 0; i < 120 && World.Scenes.Active.Index != 1; i++) Host.Frame();
        // A direct start opens its sub-scene on the game scene's first frame.
        if (start != null) Host.Frame();
    }

    /// <summary>The real game opened straight in the kitchen with these foods dropping onto the plate.</summary>
    public static GameFlow InKitchen(string character, string foods) =>
        new(start: DevelopmentStart.Parse(DevelopmentStart.Kitchen, character, foods));

    public FoodManagerClass Food => Find("GameController").GetComponent<FoodManagerClass>()!;
    public MainSceneClass Kitchen => Find("Main scene camera").GetComponent<MainSceneClass>()!;

    public HeadlessHost Host { get; }
    public DirectoryInfo DataFolder { get; } = Directory.CreateTempSubdirectory("munch-flow-");
    public World World => Host.World;

    public GameControllerClass Controller => Find("GameController").GetComponent<GameControllerClass>()!;
    public TitleSceneScript Title => Find("Title Scene").GetComponent<TitleSceneScript>()!;
    public CharacterSelectionClass Selection => Controller.GOCharSelScene!.GetComponent<CharacterSelectionClass>()!;

    public SceneObject Find(string name) =>
        World.Objects.FirstOrDefault(o => o.Name == name && !o.IsDestroyed) ?? throw new InvalidOperationException($"No object '{name}'.");

    /// <summary>
    /// The bytes the game itself allocates while <paramref name="play"/> runs: the physics library allocates as
    /// contacts come and go, which is its own affair, so its share is taken off.
    /// </summary>
    public long OwnAllocationsDuring(Action play)
    {
        var physics = PhysicsWorld.Of(World);
        PhysicsWorld.CountSimulationAllocations = true;
        try
        {
            long library = physics.SimulationAllocatedBytes;
            long before = GC.GetAllocatedBytesForCurrentThread();
            play();
            long all = GC.GetAllocatedBytesForCurrentThread() - before;
            return all - (physics.SimulationAllocatedBytes - library);
        }
        finally
        {
            PhysicsWorld.CountSimulationAllocations = false;
        }
    }

    /// <summary>Where a world point shows on the screen through the camera.</summary>
    public static Vector2 OnScreen(Camera camera, Vector3 world)
    {
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Where a point of the picture (as the cameras see it) lies in the window the fingers touch.</summary>
    public Vector2 InWindow(Vector2 picture) => World.Screen.PictureToWindow(picture);

    /// <summary>A tap at a point of the picture.</summary>
    public void Tap(Vector2 at, float holdSeconds = 0.1f)
    {
        var w = InWindow(at);
        Host.Finger(0).Down(w.X, w.Y);
        Host.Run(holdSeconds);
        Host.Finger(0).Up(w.X, w.Y);
        Host.Frame();
    }

    /// <summary>Presses at one point of the picture and lets go at another, as a child sliding a finger across.</summary>
    public void Slide(Vector2 from, Vector2 to)
    {
        var a = InWindow(from);
        var b = InWindow(to);
        Host.Finger(0).Down(a.X, a.Y);
        Host.Run(0.1f);
        Host.Finger(0).Move(b.X, b.Y);
        Host.Run(0.1f);
        Host.Finger(0).Up(b.X, b.Y);
        Host.Frame();
    }

    /// <summary>The character's reaction states seen over the next frames, by name.</summary>
    public HashSet<string> ReactionStatesOver(int frames)
    {
        var seen = new HashSet<string>();
        for (int i = 0; i < frames; i++)
        {
            Host.Frame();
            seen.Add(Controller.ACurrentCharAnimator!.GetCurrentStateInfo(0).State?.Name ?? "");
        }
        return seen;
    }

    /// <summary>The play button's centre on the screen.</summary>
    public Vector2 PlayButton => OnScreen(Title.myCamera!, Find(TitleSceneScript.PlayButtonName).Transform.Position);

    /// <summary>Somewhere on a character's body in character selection.</summary>
    public Vector2 CharacterOnScreen(Transform selector) =>
        OnScreen(Selection.myCamera!, selector.Position + new Vector3(0f, 2f, 0f));

    /// <summary>From start to character selection: wait for the button, tap it, wait for the switch to finish.</summary>
    public void ToCharacterSelection()
    {
        Host.Run(2.5f);
        Tap(PlayButton);
        Host.Run(2.6f);
    }

    /// <summary>From the title to the kitchen with a character; the greeting glide ends at the open fridge.</summary>
    public static GameFlow InKitchenFromTheTitle(Func<CharacterSelectionClass, Transform> who)
    {
        var flow = new GameFlow();
        flow.ToCharacterSelection();
        flow.Tap(flow.CharacterOnScreen(who(flow.Selection)), 0.1f);
        flow.Host.Run(5f);
        return flow;
    }

    /// <summary>A food on the fridge's shelves, by name.</summary>
    public IngredientClass Shelf(string name) => Kitchen.FC_Fridge!.aIC_Food.First(t => t.SceneObject.Name == name);

    /// <summary>A quick tap on a shelf food: it is flung onto the table and the view comes to the middle.</summary>
    public IngredientClass TakeOut(string food)
    {
        var at = InKitchen(Shelf(food).Transform.Position);
        Host.Finger(0).Down(at.X, at.Y);
        Host.Frame();
        var piece = Food.IC_CurGrabbedFood[0];
        Assert.NotNull(piece);
        Host.Run(0.1f);
        Host.Finger(0).Up(at.X, at.Y);
        Host.Run(2f);
        Assert.Equal(Enum_Environment.None, Kitchen.ECurEnv);
        Assert.True(piece.bIsActiveInGame, $"{food} is on the table");
        return piece;
    }

    /// <summary>
    /// Takes a food off a fridge shelf and, keeping the finger down, carries it out of the fridge, across the
    /// middle and over a station: the finger stays down there, and the food is returned with the finger's point.
    /// </summary>
    public (IngredientClass Food, ScriptedFinger Finger, Vector2 At) FromTheFridgeTo(string food, Func<MainSceneClass, Transform?> station)
    {
        var finger = Host.Finger(0);
        var at = InKitchen(Shelf(food).Transform.Position);
        finger.Down(at.X, at.Y);
        Host.Frame();
        var piece = Food.IC_CurGrabbedFood[0]!;
        Assert.NotNull(piece);
        for (int x = (int)at.X; x <= 700; x += 25)
        {
            finger.Move(x, 400f);
            Host.Frame();
        }
        Host.Run(1.5f);
        for (int x = 700; x <= 1250; x += 25)
        {
            finger.Move(x, 400f);
            Host.Frame();
        }
        Host.Run(1.5f);
        var over = InKitchen(station(Kitchen)!.Position);
        finger.Move(over.X, over.Y);
        Host.Run(0.5f);
        return (piece, finger, over);
    }

    /// <summary>Back to the fridge from the middle of the kitchen: the room slides right under the finger.</summary>
    public void BackToTheFridge()
    {
        var room = Host.Finger(0);
        room.Down(150f, 650f);
        Host.Frame();
        for (int x = 150; x <= 750; x += 50)
        {
            room.Move(x, 650f);
            Host.Frame();
        }
        room.Up(750f, 650f);
        Host.Run(1.5f);
        Assert.Equal(Enum_Environment.Fridge, Kitchen.ECurEnv);
    }

    /// <summary>
    /// Once the character is free, carries a food to its mouth, lets go there, and returns the reactions seen while it
    /// is eaten.
    /// </summary>
    public HashSet<string> Feed(IngredientClass food, int frames = 300)
    {
        // A character still showing what it thought of the last thing does not take the next bite yet.
        for (int i = 0; i < 600 && Controller.CASCurrCharAnimScript is { bBusy: true }; i++) Host.Frame();
        var finger = Host.Finger(0);
        var at = InKitchen(food.RBmyRigidbody!.WorldCenterOfMass);
        finger.Down(at.X, at.Y);
        Host.Frame();
        var mouth = InKitchen(Food.TFeedTarget!.Position);
        finger.Move(mouth.X, mouth.Y);
        Host.Run(1f);
        finger.Up(mouth.X, mouth.Y);
        return ReactionStatesOver(frames);
    }

    /// <summary>
    /// Takes the salt and shakes it up and down over a food on the table until it has had <paramref name="shakes"/>
    /// pinches; the finger stays down holding the shaker, and is returned with the shaker's home on the screen.
    /// </summary>
    public (ScriptedFinger Finger, Vector2 Home) ShakeSaltOver(IngredientClass food, int shakes)
    {
        var salt = Food.salt!;
        var finger = Host.Finger(0);
        var home = InKitchen(salt.Transform.Position);
        finger.Down(home.X, home.Y);
        Host.Frame();
        Assert.Same(salt, Food.grabbedSeasoning[0]);
        var over = InKitchen(food.Transform.Position + new Vector3(0f, 2f, 0f));
        for (int i = 0; i < 240 && food.iSalty < shakes; i++)
        {
            finger.Move(over.X, over.Y + (i % 2 == 0 ? 40f : 0f));
            Host.Frame();
        }
        Assert.Equal(shakes, food.iSalty);
        return (finger, home);
    }

    /// <summary>A child's swipe down through a world point, seen through a station's camera, from above it on the empty board.</summary>
    public void SwipeDownThrough(Camera camera, Vector3 through)
    {
        var finger = Host.Finger(0);
        var from = OnScreen(camera, through + new Vector3(0f, 1.5f, 0f));
        var to = OnScreen(camera, through - new Vector3(0f, 0.8f, 0f));
        finger.Down(from.X, from.Y);
        Host.Frame();
        for (int i = 1; i <= 6; i++)
        {
            var p = Vector2.Lerp(from, to, i / 6f);
            finger.Move(p.X, p.Y);
            Host.Frame();
        }
        finger.Up(to.X, to.Y);
        Host.Frame();
    }

    /// <summary>Where a world point of the kitchen shows on the screen.</summary>
    public Vector2 InKitchen(Vector3 world) => OnScreen(Kitchen.GetComponent<Camera>()!, world);

    /// <summary>
    /// Picks up a food on the table and carries it across the kitchen border to a station, keeping the finger
    /// down over the station's picture; returns the finger and where it is.
    /// </summary>
    public (ScriptedFinger Finger, Vector2 At) CarryToStation(IngredientClass food, Func<MainSceneClass, Transform?> station)
    {
        var finger = Host.Finger(0);
        var at = InKitchen(food.RBmyRigidbody!.WorldCenterOfMass);
        finger.Down(at.X, at.Y);
        Host.Frame();
        // Right across the kitchen border: the view glides to the stations.
        for (int x = (int)at.X; x <= 1250; x += 40)
        {
            finger.Move(x, at.Y + 60f);
            Host.Frame();
        }
        Host.Run(1.5f);
        var over = InKitchen(station(Kitchen)!.Position);
        finger.Move(over.X, over.Y);
        Host.Run(0.5f);
        return (finger, over);
    }

    public void Dispose()
    {
        Host.Dispose();
        DataFolder.Delete(recursive: true);
    }
}
