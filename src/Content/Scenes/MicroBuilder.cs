using System.Numerics;
using Munch.Content.Art;
using Munch.Content.Sound;
using Munch.Engine;
using Munch.Game;

namespace Munch.Content.Scenes;

/// <summary>
/// The microwave station seen from the front: the wall and worktop, the oven's body with its inside, the lamp's
/// glow and the dark of the switched-off inside, the door with its window, the timer, the done sign and the
/// pressed button on the panel, the whole oven as one tap target, the plate and side walls that hold the food, and
/// the station component. Food arrives in the middle of the window and settles on the turntable's plate.
/// </summary>
public static class MicroBuilder
{
    /// <summary>
    /// The timer: cells 0 to 10 at 2 a second, so a run is 5 seconds, long enough to watch the ring fill and short
    /// enough for a small child to wait for. Its last cell is the one at which the oven switches itself off.
    /// </summary>
    public const int TimerFps = 2, TimerFirstCell = 0, TimerCells = MicroArt.TimerSteps + 1;

    // Depths, front to back: panel pieces, door (with the darkness under its glass while the oven is off), food
    // (about 0.4 to 0.9), the lamp's glow, body, wall.
    private const float PanelZ = 0.1f, PressedZ = 0.09f, DoorZ = 0.2f, LightZ = 3.5f, BodyZ = 4f, BackdropZ = 5f;

    // Food sits on the plate's near half, as it would on a plate seen from a little above.
    private const float FoodRestsAt = MicroArt.PlateTop + MicroArt.PlateRy * 0.8f;

    public static MicroSceneClass Build(SceneObject root, GameArt art, ContentAudio audio)
    {
        var pictures = art.Micro;
        var camera = SceneKit.Camera(root, "Micro camera", new Color(0.93f, 0.82f, 0.72f), GameLayers.CornerIconMask);
        FitTheOven(camera);
        root.AddComponent<RefitOnResize>();
        StageFit.Backdrop(root, "Micro wall", pictures.Backdrop, BackdropZ);
        // The body carries its own piece of wall, so it needs no blending: most of the view is drawn only once.
        Picture(root, "Oven", pictures.Body, MicroArt.BodyPictureLeft, MicroArt.BodyPictureTop, BodyZ)
            .GetComponent<MeshRenderer>()!.SharedMaterial!.Transparent = false;
        var light = Picture(root, "Oven light", pictures.Light, MicroArt.WindowLeft, MicroArt.WindowTop, LightZ);
        // Off, the oven shows its door with the dim already under the glass: one blended picture over the food, not two.
        var darkness = Picture(root, "Oven door in the dark", pictures.DoorInTheDark, MicroArt.DoorPictureLeft, MicroArt.DoorPictureTop, DoorZ);
        var door = Picture(root, "Oven door", pictures.Door, MicroArt.DoorPictureLeft, MicroArt.DoorPictureTop, DoorZ);

        var timer = SceneKit.Picture(root, "Timer", pictures.TimerSheet, new Vector2(MicroArt.TimerCellSize / SceneKit.PixelsPerUnit),
            At(MicroArt.PanelCentreX, MicroArt.TimerCentreY, PanelZ));
        var done = SceneKit.Picture(root, "Done sign", pictures.Done, new Vector2(MicroArt.DoneSize / SceneKit.PixelsPerUnit),
            At(MicroArt.PanelCentreX, MicroArt.DoneCentreY, PanelZ));
        var pressed = SceneKit.Picture(root, "Button pressed", pictures.ButtonPressed, new Vector2(MicroArt.ButtonSize / SceneKit.PixelsPerUnit),
            At(MicroArt.PanelCentreX, MicroArt.ButtonCentreY, PressedZ));

        OvenTouch(root);
        Inside(root);
        root.Transform.Children.First(c => c.SceneObject.Name == "spawnPoint").LocalPosition =
            At(MicroArt.PlateCentreX, (MicroArt.WindowTop + FoodRestsAt) / 2f, 0.6f);

        var sounds = SceneKit.Child(root, "Oven sounds");
        var station = new MicroSceneClass
        {
            stationCamera = camera,
            doneSymbol = done.GetComponent<MeshRenderer>(),
            buttonPushed = pressed.GetComponent<MeshRenderer>(),
            lightsOn = light.GetComponent<MeshRenderer>(),
            darkness = darkness.GetComponent<MeshRenderer>(),
            door = door.GetComponent<MeshRenderer>(),
            LMKitchenLayer = 1 << GameLayers.StationSelect,
            ASmicro = SceneKit.Sound(sounds, audio[MicroSounds.Hum], 0.5f, loop: true),
            ASbutton = SceneKit.Sound(pressed, audio[MicroSounds.Button], 0.6f),
            ASping = SceneKit.Sound(done, audio[MicroSounds.Ping], 0.7f),
            ACbuttonOnSound = audio[MicroSounds.Button],
            ACbuttonUpSound = audio[MicroSounds.ButtonUp],
        };
        // The oven opens switched off: dark inside, lamp out, button up, nothing done yet.
        station.lightsOn!.Enabled = false;
        station.buttonPushed!.Enabled = false;
        station.doneSymbol!.Enabled = false;
        station.door!.Enabled = false;
        root.AddComponent(station);
        timer.AddComponent(new SheetAnimationClass
        {
            colCount = MicroArt.TimerColumns,
            rowCount = MicroArt.TimerRows,
            totalCells = TimerCells,
            fps = TimerFps,
            indexOffset = TimerFirstCell,
            microScript = station,
        });
        return station;
    }

    /// <summary>The oven and a little room either side, in world units: what a squarer window must still show across.</summary>
    public const float OvenViewWidth = (MicroArt.BodyRight - MicroArt.BodyLeft + 40f) / SceneKit.PixelsPerUnit;

    /// <summary>
    /// A window squarer than the oven zooms out until the whole oven fits across, so a tablet sees all of it;
    /// the zoom falls off in a straight line from a square window to the shape that shows it at its painted size.
    /// </summary>
    private static void FitTheOven(Camera camera)
    {
        var fit = camera.SceneObject.AddComponent<AspectRatioFOV>();
        fit.thisCamera = camera;
        fit.referenceMinAspect = 1f;
        fit.referenceMaxAspect = OvenViewWidth / (2f * SceneKit.CameraHalfHeight);
        fit.baseSize = OvenViewWidth / 2f;
        fit.maxSize = SceneKit.CameraHalfHeight;
        fit.Setup();
    }

    /// <summary>A view-pixel point (top left of the 1280 by 720 view) in the station's own units.</summary>
    private static Vector3 At(float x, float y, float z) =>
        new((x - MicroArt.BackdropWidth / 2f) / SceneKit.PixelsPerUnit, (MicroArt.BackdropHeight / 2f - y) / SceneKit.PixelsPerUnit, z);

    /// <summary>A picture placed by its top left corner in view pixels.</summary>
    private static SceneObject Picture(SceneObject root, string name, Texture texture, float left, float top, float z) =>
        SceneKit.Picture(root, name, texture, At(left + texture.Width / 2f, top + texture.Height / 2f, z));

    /// <summary>The whole oven is the tap target: a child's tap anywhere on it counts, the window and the food included.</summary>
    private static void OvenTouch(SceneObject root)
    {
        var centre = At((MicroArt.BodyLeft + MicroArt.BodyRight) / 2f, (MicroArt.BodyTop + MicroArt.BodyBottom) / 2f, BodyZ);
        var touch = SceneKit.Child(root, "Oven touch", centre);
        touch.Layer = GameLayers.StationSelect;
        var box = touch.AddComponent<BoxCollider>();
        box.Size = new Vector3((MicroArt.BodyRight - MicroArt.BodyLeft) / SceneKit.PixelsPerUnit, (MicroArt.BodyBottom - MicroArt.BodyTop) / SceneKit.PixelsPerUnit, 1f);
        box.IsTrigger = true;
    }

    /// <summary>The plate the food rests on and the inside's side walls, so it stays in view behind the window.</summary>
    private static void Inside(SceneObject root)
    {
        float floor = At(0f, FoodRestsAt, 0f).Y, top = At(0f, MicroArt.WindowTop, 0f).Y;
        float left = At(MicroArt.InsideLeft, 0f, 0f).X, right = At(MicroArt.InsideRight, 0f, 0f).X;
        Wall(root, "Oven plate", new Vector3((left + right) / 2f, floor - 0.5f, 0.6f), new Vector3(right - left + 2f, 1f, 1f));
        Wall(root, "Oven left wall", new Vector3(left - 0.5f, (floor + top) / 2f, 0.6f), new Vector3(1f, top - floor + 4f, 1f));
        Wall(root, "Oven right wall", new Vector3(right + 0.5f, (floor + top) / 2f, 0.6f), new Vector3(1f, top - floor + 4f, 1f));
    }

    private static void Wall(SceneObject root, string name, Vector3 at, Vector3 size)
    {
        var wall = SceneKit.Child(root, name, at);
        wall.Layer = GameLayers.Surface;
        wall.AddComponent<BoxCollider>().Size = size;
    }
}
