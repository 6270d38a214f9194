using System.Numerics;
using Munch.Content.Art;
using Munch.Content.Food;
using Munch.Content.Sound;
using Munch.Engine;
using Munch.Game;

namespace Munch.Content.Scenes;

/// <summary>
/// The blender station seen from the front: the worktop and wall, the motor base with its button, the jug in two
/// layers of glass with the food, the purée, the blades and the splats between them, the lid, the jug's floor and
/// walls the food tumbles against, and the station component. Food arrives high in the jug and falls in.
/// </summary>
public static class MixerBuilder
{
    /// <summary>The swirl reaches full speed in half a second and runs down as fast.</summary>
    public const float TilingBlendSpeed = 2f;

    // Depths, front to back: lid, front glass, front splats, purée, food (about 0.4 to 0.9), blades, back splats, back glass.
    private const float LidZ = 0.05f, FrontGlassZ = 0.1f, FrontSplatZ = 0.2f, ContentsZ = 0.3f, BladesZ = 1.1f,
        BackSplatZ = 1.3f, BackGlassZ = 1.5f, ButtonZ = 3.9f, BaseZ = 4f, BackdropZ = 5f;

    // The splats live in a frame eight times smaller than the world, so the per-frame slide reads on this big jug.
    private const float SplatFrameScale = 8f;

    // The purée's height on the jug's floor at rest and pushed up by the spinning blades, in world units.
    private const float RestHeight = 0.3f, PushedHeight = 2.2f;

    public static MixerSceneClass Build(SceneObject root, GameArt art, ContentAudio audio)
    {
        var camera = SceneKit.Camera(root, "Mixer camera", new Color(0.93f, 0.86f, 0.76f), GameLayers.CornerIconMask);
        SceneKit.Backdrop(root, "Mixer wall", art.MixerBackdrop, BackdropZ);

        var bottom = Picture(root, "Mixer base", art.MixerBase, MixerArt.BaseX, MixerArt.BaseY, BaseZ);
        var bottomShake = Player(bottom, new AnimationClip(MixerSceneClass.MixerBottom, WrapMode.Loop)
            .SetCurve("", AnimatedProperty.LocalPositionX, AnimationCurve.Linear(
                new Keyframe(0f, 0f), new Keyframe(0.03f, 0.025f), new Keyframe(0.07f, -0.025f), new Keyframe(0.1f, 0f))));
        var button = ButtonAt(root, art);

        Picture(root, "Jug back", art.MixerJugBack, MixerArt.JugX, MixerArt.JugY, BackGlassZ);
        var contents = Contents(root);
        var blades = SceneKit.Picture(root, "Blades", art.MixerBlades, new Vector2(MixerArt.BladesSize / SceneKit.PixelsPerUnit),
            At(MixerArt.BladesCentreX, MixerArt.BladesCentreY, BladesZ));
        var spin = Player(blades, new AnimationClip(MixerSceneClass.BladeRotation, WrapMode.Loop)
            .SetCurve("", AnimatedProperty.LocalRotationZ, AnimationCurve.Linear(new Keyframe(0f, 0f), new Keyframe(0.2f, -360f))));
        var splats = Splats(root, art);
        Picture(root, "Jug front", art.MixerJugFront, MixerArt.JugX, MixerArt.JugY, FrontGlassZ);
        var lid = Picture(root, "Lid", art.MixerLid, MixerArt.LidX, MixerArt.LidY, LidZ);
        JugWalls(root);

        // Food comes in high in the jug, above the blades, and falls to its floor.
        root.Transform.Children.First(c => c.SceneObject.Name == "spawnPoint").LocalPosition = At(MixerArt.JugCentreX, MixerArt.JugInnerTop + 60f, 0.6f);

        var station = new MixerSceneClass
        {
            stationCamera = camera,
            GOButtonOn = button.On,
            GOButtonPressed = button.Pressed,
            LMButton = 1 << GameLayers.StationSelect,
            ABlades = spin,
            ABottom = bottomShake,
            GOMixedFood = contents,
            fMixTilingBlendSpeed = TilingBlendSpeed,
            rMixerLock = lid.GetComponent<MeshRenderer>(),
            ASmixer = SceneKit.Sound(root, null, 0.55f),
            ASlock = SceneKit.Sound(lid, audio[MixerSounds.Lock], 0.8f),
            ASbutton = SceneKit.Sound(button.On, audio[MixerSounds.Button], 0.8f),
            ACbuttonOn = audio[MixerSounds.Button],
            ACmixLoop = audio[MixerSounds.Loop],
            ACmixEnd = audio[MixerSounds.End],
            MS_SplatParticleScript = splats,
        };
        root.AddComponent(station);
        return station;
    }

    /// <summary>A view-pixel point (top left of the 1280 by 720 view) in the station's own units.</summary>
    private static Vector3 At(float x, float y, float z) =>
        new((x - MixerArt.BackdropWidth / 2f) / SceneKit.PixelsPerUnit, (MixerArt.BackdropHeight / 2f - y) / SceneKit.PixelsPerUnit, z);

    /// <summary>A picture placed by its top left corner in view pixels.</summary>
    private static SceneObject Picture(SceneObject root, string name, Texture texture, float left, float top, float z) =>
        SceneKit.Picture(root, name, texture, At(left + texture.Width / 2f, top + texture.Height / 2f, z));

    private static Animation Player(SceneObject on, AnimationClip clip)
    {
        var player = on.AddComponent<Animation>();
        player.PlayAutomatically = false;
        player.AddClip(clip);
        return player;
    }

    private static (SceneObject On, SceneObject Pressed) ButtonAt(SceneObject root, GameArt art)
    {
        float size = MixerArt.ButtonSize / SceneKit.PixelsPerUnit;
        var on = SceneKit.Picture(root, "Mixer button", art.MixerButtonOn, new Vector2(size), At(MixerArt.ButtonCentreX, MixerArt.ButtonCentreY, ButtonZ));
        on.Layer = GameLayers.StationSelect;
        var tap = on.AddComponent<SphereCollider>();
        // A child's thumb is wide: the whole round picture counts, not only the painted cap.
        tap.Radius = size / 2f;
        tap.IsTrigger = true;
        var pressed = SceneKit.Picture(on, "Mixer button pressed", art.MixerButtonPressed, new Vector2(size), new Vector3(0f, 0f, -0.01f));
        return (on, pressed);
    }

    /// <summary>
    /// The purée: a puddle on the jug's floor that wobbles while the blades run, scrolls its texture as it swirls,
    /// and is pushed up the glass (added on top of the wobble) while the button is held.
    /// </summary>
    private static SceneObject Contents(SceneObject root)
    {
        // A low puddle under the food at rest, so the food shows; pushed up, the purée swallows it.
        float floor = At(0f, MixerArt.JugInnerBottom, 0f).Y;
        var mesh = FoodArt.JugContentsSize;
        float wide = MixerArt.JugInnerBottomWidth / SceneKit.PixelsPerUnit / mesh.X, rest = RestHeight / mesh.Y, pushed = PushedHeight / mesh.Y;
        var contents = SceneKit.Child(root, "Mixed food", new Vector3(At(MixerArt.JugCentreX, 0f, 0f).X, floor + RestHeight / 2f, ContentsZ));
        // The shared purée mesh is stretched to the floor's width and kept low.
        contents.Transform.LocalScale = new Vector3(wide, rest, 1f);
        contents.AddComponent<MeshHolder>();
        contents.AddComponent<MeshRenderer>();
        var player = contents.AddComponent<Animation>();
        player.PlayAutomatically = false;
        player.AddClip(new AnimationClip(MixerSceneClass.MixedFoodMovement, WrapMode.Loop)
            .SetCurve("", AnimatedProperty.LocalScaleX, AnimationCurve.Smooth(
                new Keyframe(0f, wide), new Keyframe(0.15f, wide * 1.04f), new Keyframe(0.3f, wide))));
        player.AddClip(new AnimationClip(MixerSceneClass.MixedFoodTiling, WrapMode.Loop)
            .SetCurve("", AnimatedProperty.MainTextureOffsetX, AnimationCurve.Linear(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f))));
        player.AddClip(new AnimationClip(MixerSceneClass.MixedFoodPush, WrapMode.ClampForever)
            .SetCurve("", AnimatedProperty.LocalScaleY, AnimationCurve.Smooth(new Keyframe(0f, rest), new Keyframe(0.8f, pushed)))
            .SetCurve("", AnimatedProperty.LocalPositionY, AnimationCurve.Smooth(new Keyframe(0f, floor + RestHeight / 2f), new Keyframe(0.8f, floor + PushedHeight / 2f))));
        contents.SetActive(false);
        return contents;
    }

    // When the blades stop, the splats run down the glass this far (a finger or two on the screen), spread apart
    // a little, and stop at the floor: a slide per frame in the splats' own frame, slowing over a second and a third.
    private const float SplatSlidePixels = 70f, SplatSpreadPixels = 30f, SplatRunFrames = 40f;

    private static MixSplatScript Splats(SceneObject root, GameArt art)
    {
        var centre = At(MixerArt.JugCentreX, (MixerArt.JugInnerTop + MixerArt.JugInnerBottom) / 2f, 0f);
        float toLocal = 1f / SceneKit.PixelsPerUnit / SplatFrameScale;
        // The floor in the splats' frame, less a splat's half size, along their way down (−y).
        float floor = (centre.Y - At(0f, MixerArt.JugInnerBottom, 0f).Y) / SplatFrameScale - 0.15f / SplatFrameScale;
        var splats = new MixSplatScript
        {
            mixSplatSystem = SplatSystem(root, "Front splats", art, centre with { Z = FrontSplatZ }, 0.42f),
            mixSplatSystemBACK = SplatSystem(root, "Back splats", art, centre with { Z = BackSplatZ }, 0.3f),
            // The systems stand upright facing the view, so down the glass is their own −y.
            slideDown = new Vector3(0f, -1f, 0f),
            downSpeed = SplatSlidePixels * toLocal / SplatRunFrames,
            sideSpeed = SplatSpreadPixels * toLocal / SplatRunFrames,
            slideLimit = floor,
        };
        root.AddComponent(splats);
        return splats;
    }

    private static ParticleSystem SplatSystem(SceneObject root, string name, GameArt art, Vector3 at, float size)
    {
        var holder = SceneKit.Child(root, name, at);
        holder.Transform.LocalScale = new Vector3(SplatFrameScale);
        return (ParticleSystem)holder.AddComponent(new ParticleSystem
        {
            PlayOnAwake = false,
            EmissionRate = 24f,
            MaxParticles = 240,
            // Splats stay on the glass until the child leaves; the station wipes them then.
            StartLifetime = 600f,
            StartSpeed = 0f,
            StartSize = size,
            StartSizeRandomness = 0.5f,
            StartRotationRandomness = MathF.PI,
            Shape = ParticleShape.Circle,
            // Over most of the glass, kept in from its walls.
            ShapeRadius = 0.95f * MixerArt.JugInnerBottomWidth / 2f / SceneKit.PixelsPerUnit / SplatFrameScale,
            SimulationSpace = SimulationSpace.Local,
            Material = new Material(Material.UnlitTexture, name) { MainTexture = art.MixerSplat, Transparent = true },
        });
    }

    /// <summary>The jug's floor and upright walls, so food tumbles in and stays in.</summary>
    private static void JugWalls(SceneObject root)
    {
        float floor = At(0f, MixerArt.JugInnerBottom, 0f).Y, top = At(0f, MixerArt.JugInnerTop, 0f).Y;
        float half = MixerArt.JugInnerBottomWidth / 2f / SceneKit.PixelsPerUnit, x = At(MixerArt.JugCentreX, 0f, 0f).X;
        Wall(root, "Jug floor", new Vector3(x, floor - 0.5f, 0.6f), new Vector3(2f * half + 2f, 1f, 1f));
        Wall(root, "Jug left wall", new Vector3(x - half - 0.5f, (floor + top) / 2f + 1f, 0.6f), new Vector3(1f, top - floor + 4f, 1f));
        Wall(root, "Jug right wall", new Vector3(x + half + 0.5f, (floor + top) / 2f + 1f, 0.6f), new Vector3(1f, top - floor + 4f, 1f));
    }

    private static void Wall(SceneObject root, string name, Vector3 at, Vector3 size)
    {
        var wall = SceneKit.Child(root, name, at);
        wall.Layer = GameLayers.Surface;
        wall.AddComponent<BoxCollider>().Size = size;
    }
}
