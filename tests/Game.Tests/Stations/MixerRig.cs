/*
 * Builds a blender station in a headless world so that tests can work it with fingers and read its
 * state. The constructor makes the food manager first, since its host supplies the world and
 * camera the rest hangs on, then the scene objects, then the station wired to them. The root is
 * switched off before the station is attached, and tests open the blender by switching it on. The
 * food template also gets a blended version and three purée meshes, which let a test tell by mesh
 * which result the station chose.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game;
using Munch.Game.Tests.Food;

namespace Munch.Game.Tests.Stations;

/// <summary>
/// A blender around the real food manager: the station closed at first, its button a box on its own layer at a
/// known screen point, spinning blades and a base, the jug's contents with their three clips, a lid, two splat
/// systems, and a blended template for the rig's square food.
/// </summary>
internal sealed class MixerRig : IDisposable
{
    /// <summary>
    /// The station receives this as the mask 1 &lt;&lt; 16, so the button object's layer and the
    /// mask must change together.
    /// </summary>
    public const int ButtonLayer = 16;
    /// <summary>
    /// A point in the world. Tests press at its projection through the food rig's camera, so moving
    /// the button here moves their touches too.
    /// </summary>
    public static readonly Vector3 ButtonAt = new(4f, -2f, 0f);

    public MixerRig()
    {
        Food = new FoodManagerRig(poolSize: 6);
        var world = Food.Host.World;
        // Counts from construction on and is never reset, so a test that wants the buzzes of one
        // press has to compare two readings.
        Food.Host.World.Application.Vibrated += () => Vibrations++;

        Root = new SceneObject(world, "Mixer Game");
        var button = new SceneObject(world, "Button on") { Layer = ButtonLayer };
        button.Transform.SetParent(Root.Transform);
        button.Transform.Position = ButtonAt;
        button.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
        var pressed = new SceneObject(world, "Button pressed");
        pressed.Transform.SetParent(button.Transform);

        Contents = new SceneObject(world, "Mixed food");
        Contents.Transform.SetParent(Root.Transform);
        Contents.AddComponent<MeshRenderer>();
        Contents.AddComponent<MeshHolder>();
        var contentsClips = Contents.AddComponent<Animation>();
        // The clips must stand still until the station plays them, or the purée would move before
        // any press.
        contentsClips.PlayAutomatically = false;
        // All three clips run for one second, so the push state's length, which the tests read, is
        // 1.
        foreach (var name in new[] { MixerSceneClass.MixedFoodMovement, MixerSceneClass.MixedFoodTiling, MixerSceneClass.MixedFoodPush })
            contentsClips.AddClip(Clip(name, AnimatedProperty.LocalPositionY, WrapMode.Loop));

        var lid = new SceneObject(world, "Lid");
        lid.Transform.SetParent(Root.Transform);

        var splats = new MixSplatScript
        {
            mixSplatSystem = Splats(world, "Front splats"),
            mixSplatSystemBACK = Splats(world, "Back splats"),
        };
        Root.AddComponent(splats);

        Station = new MixerSceneClass
        {
            stationCamera = Food.Camera,
            GOButtonOn = button,
            GOButtonPressed = pressed,
            LMButton = 1 << ButtonLayer,
            ABlades = Spinner(world, MixerSceneClass.BladeRotation),
            ABottom = Spinner(world, MixerSceneClass.MixerBottom),
            GOMixedFood = Contents,
            fMixTilingBlendSpeed = 2f,
            rMixerLock = lid.AddComponent<MeshRenderer>(),
            ASmixer = Root.AddComponent<AudioSource>(),
            ASlock = lid.AddComponent<AudioSource>(),
            ASbutton = button.AddComponent<AudioSource>(),
            ACbuttonOn = new AudioClip("button", new float[800], 8000),
            ACmixLoop = new AudioClip("loop", new float[8000], 8000),
            ACmixEnd = new AudioClip("end", new float[6400], 8000),
            MS_SplatParticleScript = splats,
        };
        // Must come before the station is added: on an active root the station would open during
        // set-up, before its food is in play.
        Root.SetActive(false);
        Root.AddComponent(Station);

        // The size differs from the other templates, but tests recognise a blend by this very mesh
        // instance. The template is switched off as it is only a pattern and not food in the
        // scene.
        Blended = FoodFixture.Template(world, FoodFixture.Rectangle(0.8f, 0.6f), "Square blended");
        Blended.SceneObject.SetActive(false);
        // This link is what makes the square food blendable. A test clears it to get food with no
        // blended look.
        Food.Template.IC_MixedVersion = Blended;
        // The meshes share a size and differ in name, so the name shows which of raw, fried and
        // boiled was picked.
        Food.Template.MixedContentMesh = FoodFixture.Rectangle(2f, 1f, "raw purée");
        Food.Template.MixedFriedMesh = FoodFixture.Rectangle(2f, 1f, "fried purée");
        Food.Template.MixedBoiledMesh = FoodFixture.Rectangle(2f, 1f, "boiled purée");
        var likes = new[] { 2, 3, 1, 0, 0, 0 };
        // The four preferences share one array, so changing an entry through one changes it for
        // all four.
        Food.Template.BoyPreference = Food.Template.GirlPreference = Food.Template.CatPreference = Food.Template.CowPreference = likes;
        Food.Host.Frame();
    }

    public FoodManagerRig Food { get; }
    public HeadlessHost Host => Food.Host;
    public SceneObject Root { get; }
    public SceneObject Contents { get; }
    public MixerSceneClass Station { get; }
    public IngredientClass Blended { get; }
    public MixSplatScript Splat => Station.MS_SplatParticleScript!;
    public int Vibrations { get; private set; }

    public Vector2 Button => Food.Screen(ButtonAt);

    /// <summary>Opens the blender and waits until the lid is on and the button is there.</summary>
    public void OpenAndWaitForTheLid()
    {
        Root.SetActive(true);
        // At 0.3 seconds the lid and button are still missing and by 0.6 both are there. With an
        // empty jug neither comes, and the wait simply passes.
        Host.Run(0.6f);
    }

    public IngredientClass[] Active() => Food.Manager.GetActiveFoodObjects();

    /// <summary>
    /// A straight line from 0 at the start to 1 at one second, so a state's time and the moved
    /// value are the same number.
    /// </summary>
    private static AnimationClip Clip(string name, AnimatedProperty property, WrapMode wrap) =>
        new AnimationClip(name, wrap).SetCurve("", property, AnimationCurve.Linear(new Keyframe(0f, 0f), new Keyframe(1f, 1f)));

    /// <summary>
    /// The state name serves as the clip's name, because the animation's states are looked up by
    /// it.
    /// </summary>
    private Animation Spinner(World world, string state)
    {
        var spinner = new SceneObject(world, state);
        spinner.Transform.SetParent(Root.Transform);
        var animation = spinner.AddComponent<Animation>();
        animation.PlayAutomatically = false;
        animation.AddClip(Clip(state, AnimatedProperty.LocalRotationZ, WrapMode.Loop));
        return animation;
    }

    private ParticleSystem Splats(World world, string name)
    {
        var holder = new SceneObject(world, name);
        holder.Transform.SetParent(Root.Transform);
        // No splat appears until the system is played. At 60 a second, half a second gives about
        // 30. The 100 second lifetime keeps them from dying during a test, and with no speed of
        // their own any movement comes from the splat script.
        return (ParticleSystem)holder.AddComponent(new ParticleSystem
        {
            PlayOnAwake = false,
            EmissionRate = 60f,
            StartLifetime = 100f,
            StartSpeed = 0f,
            SimulationSpace = SimulationSpace.World,
        });
    }

    /// <summary>
    /// The objects made here live in the world of the food rig's host, so that rig is the one to
    /// dispose of.
    /// </summary>
    public void Dispose() => Food.Dispose();
}
