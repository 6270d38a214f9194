using System.Numerics;
using Munch.Content.Art;
using Munch.Content.Food;
using Munch.Content.Sound;
using Munch.Engine;
using Munch.Game;

namespace Munch.Content.Scenes;

/// <summary>
/// The cutting board seen from the front: the board the food stands on, its ends the food cannot fall past, the
/// space above it where food may be dragged, the knife's trail, the swoosh and the juice splash, the hint line, the
/// cut sounds, and the station component. Also the slicing service on "GameController", with the band of the
/// food's inside that every cut edge shows, and the warm-up cut no one sees.
/// </summary>
public static class SlicingBuilder
{
    // Depths, front to back: the hint line, the knife's trail, the swoosh and splash, food (about 0.4 to 0.9), board.
    private const float HintZ = 0.1f, TrailZ = 0.15f, EffectsZ = 0.2f, BackdropZ = 5f;

    /// <summary>How deep the inside shows along a cut edge: about a tenth of a food's width.</summary>
    public const float CutBandWidth = 0.09f;

    /// <summary>Food lies on the board at this much its kitchen size, so even a carrot cut ten times leaves pieces a finger can take.</summary>
    public const float BoardFoodScale = 1.5f;

    /// <summary>The knife's trail is this thick on screen.</summary>
    private const float TrailThickness = 0.11f;

    /// <summary>
    /// The board is seen closer than the other rooms (150 view pixels a unit instead of 100), so food is half as
    /// big again on screen: cutting wants a big target, and the cut's inside band shows.
    /// </summary>
    public const float PixelsPerUnit = 150f;

    private const float HalfHeight = BoardViewArt.BackdropHeight / 2f / PixelsPerUnit;

    /// <summary>
    /// Pool pieces are refilled, never destroyed, so a copy cached for a cut piece would never be let go and the
    /// watchdog would switch the cache off a quarter of a minute after the first cut anyway. Our food meshes are
    /// small enough that reading one back costs a few microseconds, so cuts go without the cache.
    /// </summary>
    public const bool MeshCaching = false;

    public static SlicingSceneClass Build(SceneObject root, SceneObject gameController, FoodManagerClass food, GameArt art, ContentAudio audio)
    {
        gameController.AddComponent(new Zestcut
        {
            meshCaching = MeshCaching,
            cutBand = new CutBand
            {
                width = CutBandWidth,
                region = FoodMesh.CutFaceRegion,
                uvPerUnit = 1f / (FoodMesh.WorldUnitsPerPixel * FoodShapes.PictureSize),
            },
        });
        WarmUpCut(gameController.World, food);

        var camera = SceneKit.Camera(root, "Slicing camera", new Color(0.93f, 0.84f, 0.72f), GameLayers.CornerIconMask);
        // The board's whole length stays in view on a squarer window: the camera zooms out and the wall and
        // the worktop run on above and below.
        RoomFit.Camera(camera, HalfHeight);
        var wall = SceneKit.Backdrop(root, "Board wall", art.BoardViewBackdrop, BackdropZ, HalfHeight);
        RoomFit.RunOnPastEdges(wall, RoomFit.BeyondPicture(HalfHeight));
        root.AddComponent<RefitOnResize>();
        var bounds = BoardSurface(root);

        root.Transform.Children.First(c => c.SceneObject.Name == "spawnPoint").LocalPosition =
            At(BoardViewArt.BackdropWidth / 2f, BoardViewArt.SurfaceY - 200f, 0.6f);

        var station = new SlicingSceneClass
        {
            stationCamera = camera,
            CDragBounds = bounds,
            sliceLine = Trail(root, art),
            sliceParticle = Swoosh(root, art),
            sliceSplat = Splash(root, art),
            previewLine = HintLine(root, art),
            ASSwoosh = SceneKit.Sound(root, audio[SlicingSounds.Swoosh], 0.5f),
            ASSplat = SceneKit.Sound(root, null, 0.8f),
            cutSounds = SlicingSounds.Cuts.Select(n => (AudioClip?)audio[n]).ToArray(),
            fFoodScale = BoardFoodScale,
        };
        root.AddComponent(station);
        return station;
    }

    /// <summary>A view-pixel point (top left of the 1280 by 720 view) in the station's own units.</summary>
    private static Vector3 At(float x, float y, float z) =>
        new((x - BoardViewArt.BackdropWidth / 2f) / PixelsPerUnit, (BoardViewArt.BackdropHeight / 2f - y) / PixelsPerUnit, z);

    /// <summary>The board's top that food stands on, its two ends, and the room above it where food may be dragged.</summary>
    private static BoxCollider BoardSurface(SceneObject root)
    {
        float left = At(BoardViewArt.BoardLeft, 0f, 0f).X, right = At(BoardViewArt.BoardRight, 0f, 0f).X;
        float surface = At(0f, BoardViewArt.SurfaceY, 0f).Y, ceiling = HalfHeight;
        Solid(root, "Board top", new Vector3((left + right) / 2f, surface - 0.5f, 0.6f), new Vector3(right - left + 2f, 1f, 1f));
        // The ends reach far up, so a piece that jumps apart stays over the board.
        Solid(root, "Board left end", new Vector3(left - 0.5f, surface + 4f, 0.6f), new Vector3(1f, 8f, 1f));
        Solid(root, "Board right end", new Vector3(right + 0.5f, surface + 4f, 0.6f), new Vector3(1f, 8f, 1f));

        var area = SceneKit.Child(root, "Board bounds", new Vector3((left + right) / 2f, (surface + ceiling) / 2f, 0.6f));
        area.Layer = GameLayers.Bounds;
        var box = area.AddComponent<BoxCollider>();
        box.Size = new Vector3(right - left - 0.6f, ceiling - surface - 0.2f, 1f);
        box.IsTrigger = true;
        return box;
    }

    private static void Solid(SceneObject root, string name, Vector3 at, Vector3 size)
    {
        var solid = SceneKit.Child(root, name, at);
        solid.Layer = GameLayers.Surface;
        solid.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>
    /// The knife's trail: a strip the station's line length long from its left end (its mesh is 10 units, scaled
    /// down), its texture repeating along it; hidden until a finger draws.
    /// </summary>
    private static MeshRenderer Trail(SceneObject root, GameArt art)
    {
        var trail = SceneKit.Child(root, "Knife trail", new Vector3(0f, 0f, TrailZ));
        float length = SlicingSceneClass.fLineMeshLength, half = TrailThickness / 2f;
        var mesh = new Mesh("knife trail")
        {
            Vertices = new[] { new Vector3(0f, -half, 0f), new Vector3(length, -half, 0f), new Vector3(length, half, 0f), new Vector3(0f, half, 0f) },
            Uv = new[] { Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY },
        };
        mesh.SetTriangles(new[] { 0, 1, 2, 0, 2, 3 }, 0);
        trail.AddComponent<MeshHolder>().SharedMesh = mesh;
        var renderer = trail.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material(Material.UnlitTexture, "knife trail") { MainTexture = art.BoardKnifeTrail, Transparent = true };
        renderer.Enabled = false;
        return renderer;
    }

    /// <summary>One long streak of light along each swipe, gone in a quarter of a second.</summary>
    private static ParticleSystem Swoosh(SceneObject root, GameArt art) =>
        (ParticleSystem)SceneKit.Child(root, "Swoosh", new Vector3(0f, 0f, EffectsZ)).AddComponent(new ParticleSystem
        {
            PlayOnAwake = false,
            EmissionRate = 0f,
            StartLifetime = 0.25f,
            StartSpeed = 0f,
            StartSize = 2.4f,
            Shape = ParticleShape.Point,
            SimulationSpace = SimulationSpace.World,
            ColorOverLifetime = ColorGradient.Between(Color.White, Color.White.WithAlpha(0f)),
            SizeOverLifetime = AnimationCurve.Linear(new Keyframe(0f, 0.8f), new Keyframe(1f, 1.1f)),
            Material = new Material(Material.UnlitTexture, "swoosh") { MainTexture = art.BoardSwooshStreak, Transparent = true },
        });

    /// <summary>Drops of juice in the food's colour burst out of the cut and fall onto the board.</summary>
    private static ParticleSystem Splash(SceneObject root, GameArt art) =>
        (ParticleSystem)SceneKit.Child(root, "Juice splash", new Vector3(0f, 0f, EffectsZ)).AddComponent(new ParticleSystem
        {
            PlayOnAwake = false,
            EmissionRate = 0f,
            MaxParticles = 200,
            StartLifetime = 0.9f,
            StartLifetimeRandomness = 0.3f,
            StartSpeed = 4f,
            StartSpeedRandomness = 0.6f,
            // The station sets each cut's size from the food's; the drops are a seventh of it and shrink as they fall.
            StartSizeRandomness = 0.5f,
            GravityModifier = 0.8f,
            Shape = ParticleShape.Cone,
            ConeAngle = 60f,
            ShapeRadius = 0.1f,
            SimulationSpace = SimulationSpace.World,
            SizeOverLifetime = AnimationCurve.Linear(new Keyframe(0f, 0.1f), new Keyframe(1f, 0.04f)),
            ColorOverLifetime = ColorGradient.Between(Color.White, Color.White.WithAlpha(0f)),
            Material = new Material(Material.UnlitTexture, "juice") { MainTexture = art.BoardJuiceDrop, Transparent = true },
        });

    /// <summary>The hint: a dashed line drawing itself down through the food, played from its sheet for two seconds.</summary>
    private static SceneObject HintLine(SceneObject root, GameArt art)
    {
        float width = BoardViewArt.HintCellWidth / PixelsPerUnit, height = BoardViewArt.HintCellHeight / PixelsPerUnit;
        // It ends a little into the board, so the line reads as going right through the food.
        var line = SceneKit.Picture(root, "Hint line", art.BoardHintSheet, new Vector2(width, height),
            At(BoardViewArt.BackdropWidth / 2f, BoardViewArt.SurfaceY - BoardViewArt.HintCellHeight / 2f + 40f, HintZ));
        line.AddComponent(new SheetAnimationClass
        {
            colCount = BoardViewArt.HintColumns,
            rowCount = BoardViewArt.HintRows,
            totalCells = BoardViewArt.HintCells,
            fps = 10,
            bPreviewLine = true,
        });
        line.SetActive(false);
        return line;
    }

    /// <summary>
    /// The warm-up: a tomato of its own far below every camera, cut once as the scene starts so the first cut a
    /// child makes finds its code already warm.
    /// </summary>
    private static void WarmUpCut(World world, FoodManagerClass food)
    {
        var template = FoodInPlayBuilder.Template(world, FoodKind.Tomato);
        if (food.GOIngredientBase == null || template == null) return;
        var piece = food.GOIngredientBase.Instantiate(world);
        piece.Name = "Warm-up cut food";
        var ic = piece.GetComponent<IngredientClass>()!;
        ic.bIntroSlice = true;
        ic.ResetIngredient(eCharacters.Boy, template, true, false);
        piece.Transform.Position = new Vector3(0f, -500f, 0f);
        if (ic.RBmyRigidbody != null) ic.RBmyRigidbody.IsKinematic = true;
        var hack = new SceneObject(world, "Warm-up cut");
        hack.AddComponent(new IntroSliceHackClass { IC_IntroSlice = ic });
    }
}
