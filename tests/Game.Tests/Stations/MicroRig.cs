using System.Numerics;
using Munch.Engine;
using Munch.Game;
using Munch.Game.Tests.Food;

namespace Munch.Game.Tests.Stations;

/// <summary>
/// A microwave around the real food manager: the station closed at first, the oven a box on its own layer at a
/// known screen point, the four looks as renderers, the hum, button and ping sources, and a timer sheet of 11
/// cells at 2 a second (a 5 second run) on a 4 by 3 sheet. Food put in play here has steam.
/// </summary>
internal sealed class MicroRig : IDisposable
{
    public const int OvenLayer = 16;
    public static readonly Vector3 OvenAt = new(3f, 1f, 0f);
    public const float RunSeconds = 5f;

    public MicroRig()
    {
        Food = new FoodManagerRig(poolSize: 6);
        var world = Food.Host.World;

        Root = new SceneObject(world, "Micro Game");
        var oven = Child("Oven");
        oven.Layer = OvenLayer;
        oven.Transform.Position = OvenAt;
        oven.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 1f);

        var timer = Child("Timer");
        timer.AddComponent<MeshRenderer>().SharedMaterial = new Material(Material.UnlitTexture, "timer");

        Station = new MicroSceneClass
        {
            stationCamera = Food.Camera,
            doneSymbol = Look("Done"),
            buttonPushed = Look("Button pushed"),
            lightsOn = Look("Light"),
            darkness = Look("Darkness"),
            door = Look("Door"),
            LMKitchenLayer = 1 << OvenLayer,
            ASmicro = Sound(oven, "hum", 1f, loop: true),
            ASbutton = Sound(Child("Button"), "button on", 0.1f),
            ASping = Sound(Child("Ping"), "ping", 0.8f),
            ACbuttonOnSound = new AudioClip("button on", new float[800], 8000),
            ACbuttonUpSound = new AudioClip("button up", new float[800], 8000),
        };
        Timer = new SheetAnimationClass { colCount = 4, rowCount = 3, totalCells = 11, fps = 2, microScript = Station };
        Root.SetActive(false);
        Root.AddComponent(Station);
        timer.AddComponent(Timer);

        var likes = new[] { 2, 3, 1, 0, 2, 0 };
        Food.Template.BoyPreference = Food.Template.GirlPreference = Food.Template.CatPreference = Food.Template.CowPreference = likes;
        Food.Host.Frame();
    }

    public FoodManagerRig Food { get; }
    public HeadlessHost Host => Food.Host;
    public SceneObject Root { get; }
    public MicroSceneClass Station { get; }
    public SheetAnimationClass Timer { get; }

    public Vector2 Oven => Food.Screen(OvenAt);
    public Vector2 BesideTheOven => Food.Screen(OvenAt + new Vector3(-3f, 0f, 0f));

    /// <summary>A food in play with a steam child, as the game's pool pieces have.</summary>
    public IngredientClass Add(float x = 0f, float y = 1f)
    {
        var piece = Food.Add(x, y);
        if (piece.steamPS == null)
        {
            var steam = new SceneObject(Host.World, "steam");
            steam.Transform.SetParent(piece.Transform, false);
            piece.steamPS = (ParticleSystem)steam.AddComponent(new ParticleSystem { PlayOnAwake = false, EmissionRate = 0f });
        }
        return piece;
    }

    public void Open()
    {
        Root.SetActive(true);
        Host.Frame();
    }

    /// <summary>A finger down at one point and up at another, a frame apart.</summary>
    public void Tap(Vector2 down, Vector2? up = null)
    {
        var finger = Host.Finger(0);
        finger.Down(down.X, down.Y);
        Host.Frame();
        var end = up ?? down;
        finger.Up(end.X, end.Y);
        Host.Frame();
    }

    public IngredientClass[] Active() => Food.Manager.GetActiveFoodObjects();

    private SceneObject Child(string name)
    {
        var o = new SceneObject(Root.World, name);
        o.Transform.SetParent(Root.Transform);
        return o;
    }

    private MeshRenderer Look(string name) => Child(name).AddComponent<MeshRenderer>();

    private static AudioSource Sound(SceneObject on, string clip, float seconds, bool loop = false)
    {
        var source = on.AddComponent<AudioSource>();
        source.Clip = new AudioClip(clip, new float[(int)(8000 * seconds)], 8000);
        source.Loop = loop;
        return source;
    }

    public void Dispose() => Food.Dispose();
}
