using System.Numerics;
using Munch.Engine;
using Munch.Game;
using Munch.Game.Tests.Food;

namespace Munch.Game.Tests.Stations;

/// <summary>
/// A cutting board around the real food manager: the slicing service on "GameController" beside it, the station
/// closed at first, seen through the rig's camera (100 pixels a unit, the board's top at y = 0), with a knife
/// trail, a swoosh, a splash, a hint line, and three cut sounds.
/// </summary>
internal sealed class SlicingRig : IDisposable
{
    public SlicingRig(int poolSize = 14, bool withController = true, Action<Zestcut, FoodManagerRig>? slicer = null)
    {
        Food = new FoodManagerRig(poolSize);
        var world = Food.Host.World;
        var gameController = Food.Manager.SceneObject;
        if (withController)
        {
            Controller = new GameControllerClass();
            gameController.AddComponent(Controller);
        }
        Slicer = new Zestcut();
        slicer?.Invoke(Slicer, Food);
        gameController.AddComponent(Slicer);

        Root = new SceneObject(world, "Slicing Game");
        var trail = Child("Knife trail");
        trail.AddComponent<MeshHolder>().SharedMesh = FoodFixture.Rectangle(10f, 0.1f, "trail");
        var trailRenderer = trail.AddComponent<MeshRenderer>();
        trailRenderer.SharedMaterial = new Material(Material.UnlitTexture, "trail");
        Hint = Child("Hint line");
        Hint.AddComponent<MeshHolder>().SharedMesh = FoodFixture.Rectangle(0.5f, 3f, "hint");
        Hint.AddComponent<MeshRenderer>().SharedMaterial = new Material(Material.UnlitTexture, "hint");
        Hint.AddComponent(new SheetAnimationClass { colCount = 10, rowCount = 2, totalCells = 20, fps = 10, bPreviewLine = true });
        Hint.SetActive(false);

        Station = new SlicingSceneClass
        {
            stationCamera = Food.Camera,
            CDragBounds = Food.Bounds,
            sliceLine = trailRenderer,
            sliceParticle = Particles("Swoosh"),
            sliceSplat = Particles("Splash"),
            previewLine = Hint,
            ASSwoosh = Root.AddComponent<AudioSource>(),
            ASSplat = Root.AddComponent<AudioSource>(),
            cutSounds = new AudioClip?[] { Clip("cut 0"), Clip("cut 1"), Clip("cut 2") },
        };
        Station.ASSwoosh.Clip = Clip("swoosh");
        Root.SetActive(false);
        Root.AddComponent(Station);
        Food.Host.Frame();
    }

    public FoodManagerRig Food { get; }
    public HeadlessHost Host => Food.Host;
    public GameControllerClass? Controller { get; }
    public Zestcut Slicer { get; }
    public SceneObject Root { get; }
    public SceneObject Hint { get; }
    public SlicingSceneClass Station { get; }

    /// <summary>A food lying on the board at x, its middle half a unit up.</summary>
    public IngredientClass Add(float x = 0f, IngredientClass? template = null) => Food.Add(x, 0.5f, template);

    /// <summary>Opens the board and lets the food settle.</summary>
    public void Open()
    {
        Root.SetActive(true);
        Host.Run(0.5f);
    }

    public IngredientClass[] Active() => Food.Manager.GetActiveFoodObjects();

    public Vector2 Screen(float x, float y) => Food.Screen(new Vector3(x, y, 0f));

    /// <summary>A finger drawn from one world point to another in a few moves, then lifted.</summary>
    public void Swipe(Vector2 from, Vector2 to, int pointer = 0)
    {
        var finger = Host.Finger(pointer);
        var a = Screen(from.X, from.Y);
        var b = Screen(to.X, to.Y);
        finger.Down(a.X, a.Y);
        Host.Frame();
        for (int i = 1; i <= 4; i++)
        {
            var p = Vector2.Lerp(a, b, i / 4f);
            finger.Move(p.X, p.Y);
            Host.Frame();
        }
        finger.Up(b.X, b.Y);
        Host.Frame();
    }

    /// <summary>A vertical cut through x, from above the food down into the board.</summary>
    public void CutAt(float x, int pointer = 0) => Swipe(new Vector2(x, 2.5f), new Vector2(x, -0.3f), pointer);

    public void Tap(float x, float y, int pointer = 0)
    {
        var at = Screen(x, y);
        Host.Finger(pointer).Down(at.X, at.Y);
        Host.Frame();
        Host.Finger(pointer).Up(at.X, at.Y);
        Host.Frame();
    }

    private SceneObject Child(string name)
    {
        var o = new SceneObject(Root.World, name);
        o.Transform.SetParent(Root.Transform);
        return o;
    }

    private ParticleSystem Particles(string name) =>
        (ParticleSystem)Child(name).AddComponent(new ParticleSystem { PlayOnAwake = false, EmissionRate = 0f, StartLifetime = 5f, StartSpeed = 0f });

    private static AudioClip Clip(string name) => new(name, new float[800], 8000);

    public void Dispose() => Food.Dispose();
}
