using System.Numerics;
using Munch.Content.Art;
using Munch.Content.Sound;
using Munch.Engine;
using Munch.Game;

namespace Munch.Content.Scenes;

/// <summary>
/// The kitchen: a wide room the camera slides across. On the left the fridge, in the middle the chosen character
/// behind the table with the plate and the shakers, on the right the stations' worktop with the five stations.
/// The room is laid out in the painted pixels of <see cref="KitchenRoom"/>; the view values are chosen here.
/// </summary>
public static class KitchenBuilder
{
    public const string RootName = "Main scene";
    public const string CameraName = "Main scene camera";
    public const float FigureScale = 0.0068f;

    /// <summary>The character's feet, 610 reference pixels from the top: the table front then hides it below the waist.</summary>
    public const float FeetY = SceneKit.CameraHalfHeight - 6.1f;

    // The three views, in room pixels: the region borders stand this far in from the screen's sides, the stations
    // view shows the whole worktop, and the fridge view (2.4 units left of the middle) shows the whole fridge.
    public const int BorderPixels = 150;
    public const float StationsViewX = 11f;

    // The camera glides to a view in about a third of a second and follows a dragging finger closely.
    public const float TweenSmoothTime = 0.3f, DragSmoothTime = 0.05f;

    /// <summary>Share of the camera's movement that loose food on the table follows, so it seems to lie on a nearer plane.</summary>
    public const float FoodParallax = 0.05f;

    /// <summary>The garland in front of the room slides this much faster than the room, the nearest layer of all.</summary>
    public const float GarlandParallax = -0.12f;

    public static SceneObject Build(World world, GameArt art, ContentAudio audio, GameControllerClass controller, FoodManagerClass food,
        StationRoots stations)
    {
        var root = new SceneObject(world, RootName);
        var camera = SceneKit.Camera(root, CameraName, new Color(0.98f, 0.9f, 0.8f), GameLayers.CornerIconMask);
        KitchenFit.Camera(camera);
        // The room keeps its painted size at every shape; the camera does the fitting.
        var room = new KitchenRoom();
        RoomPicture(root, "Kitchen backdrop", art.KitchenBackdrop, room, 0f, KitchenRoomArt.Width);
        RoomPicture(root, "Fridge side", art.KitchenFridgeSide, room, KitchenFridgeSideArt.RoomLeft, KitchenFridgeSideArt.Width);
        RoomPicture(root, "Stations side", art.KitchenStationsSide, room, KitchenStationsSideArt.RoomLeft, KitchenStationsSideArt.Width);
        TableFront(root, art, room);

        var models = new SceneObject[4];
        var mouths = new Transform[4];
        foreach (var kind in Enum.GetValues<eCharacters>())
        {
            var figure = CharacterFigure.Build(root, kind + " model", art.Character(kind), FigureScale, withButton: false);
            figure.Root.Transform.LocalPosition = new Vector3(0f, FeetY, 2f);
            BringToLife(figure, audio, kind, art.EyeSparkle);
            figure.Root.SetActive(false);
            models[(int)kind] = figure.Root;
            mouths[(int)kind] = figure.Mouth.Transform;
        }
        controller.GOBoyCharModel = models[(int)eCharacters.Boy];
        controller.GOGirlCharModel = models[(int)eCharacters.Girl];
        controller.GOCatCharModel = models[(int)eCharacters.Cat];
        controller.GOBullCharModel = models[(int)eCharacters.Cow];
        controller.TBoyFeedTarget = mouths[(int)eCharacters.Boy];
        controller.TGirlFeedTarget = mouths[(int)eCharacters.Girl];
        controller.TCatFeedTarget = mouths[(int)eCharacters.Cat];
        controller.TCowFeedTarget = mouths[(int)eCharacters.Cow];

        var kitchen = camera.SceneObject.AddComponent(new MainSceneClass
        {
            fTweenSmoothTime = TweenSmoothTime,
            fDragSmoothTime = DragSmoothTime,
            iKFStartEdgePixels = BorderPixels,
            fScrollWorldPointXRight = StationsViewX,
            fPhysicalFoodParallaxAmount = FoodParallax,
            notchCompensationFactor = 1f,
        });
        var main = (MainSceneClass)kitchen;
        var table = BuildTable(root, main, art, room);

        controller.GOTips = BuildTipBubble(root, art, audio);
        // The fridge fills this group with the food that is not vegetarian.
        controller.GONonVegeFood = SceneKit.Child(root, "Non-vegetarian food");
        main.FC_Fridge = FridgeBuilder.Build(root, room, art, audio, controller.GONonVegeFood);
        // The fridge's shelves and door, and the meat on them, stay beside the left edge on a wider window.
        KitchenFit.WithSideEdge(main.FC_Fridge.SceneObject, -1);
        KitchenFit.WithSideEdge(controller.GONonVegeFood, -1);
        ShakerBuilder.Build(root, room, art, audio, table, food);
        // The stations stand in a group of their own that keeps them beside the right edge; the counter's arrival
        // slide moves them within it.
        var stationsSide = SceneKit.Child(root, "Stations beside the right edge");
        KitchenFit.WithSideEdge(stationsSide, +1);
        main.aKPC_Parallaxers = new[] { StationsCounterBuilder.Build(stationsSide, room, art, audio, food, main, stations) };
        main.aPC_Parallaxers = Garland(root, art, room);

        root.AddComponent<RefitOnResize>();
        root.SetActive(false);
        controller.GOMainScene = root;
        return root;
    }

    /// <summary>
    /// A figure that watches, eats and reacts: the shared animator, its reaction component with the pupils, a
    /// voice, crumbs at the mouth in the food's colour, and a sparkle in each eye for a loved food.
    /// </summary>
    private static void BringToLife(CharacterFigure figure, ContentAudio audio, eCharacters kind, Texture sparkle)
    {
        figure.Root.AddComponent<Animator>().Controller = CharacterAnimation.Controller;
        var pupils = figure.EyesOpen.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Select(r => r.Transform).Where(t => t.SceneObject != figure.EyesOpen).ToArray();
        var mouthAt = figure.Mouth.Transform.LocalPosition;
        var crumbs = SceneKit.Child(figure.Head, "Crumbs", mouthAt + new Vector3(0f, -0.1f, -0.2f)).AddComponent(new ParticleSystem
        {
            PlayOnAwake = false,
            Loop = false,
            EmissionRate = 0f,
            StartLifetime = 0.7f,
            StartLifetimeRandomness = 0.3f,
            StartSpeed = 1.6f,
            StartSpeedRandomness = 0.5f,
            StartSize = 0.2f,
            StartSizeRandomness = 0.4f,
            GravityModifier = 0.6f,
            Shape = ParticleShape.Cone,
            ConeAngle = 55f,
            ShapeRadius = 0.08f,
            SimulationSpace = SimulationSpace.World,
            ColorOverLifetime = ColorGradient.Between(Color.White, Color.White.WithAlpha(0f)),
        });
        // The sparkles hang from the head where the pupils rest, not from the pupils: a loved meal shows the happy
        // closed eyes, and the open ones (pupils and all) are switched off meanwhile.
        var glows = new ParticleSystem[2];
        for (int i = 0; i < glows.Length && i < pupils.Length; i++)
        {
            var overPupil = figure.EyesOpen.Transform.LocalPosition + pupils[i].LocalPosition + new Vector3(0.02f, 0.03f, -0.05f);
            glows[i] = (ParticleSystem)SceneKit.Child(figure.Head, "Sparkle", overPupil).AddComponent(new ParticleSystem
            {
                PlayOnAwake = false,
                Loop = false,
                EmissionRate = 0f,
                // It twinkles through most of the two-second love pose and is gone before the face turns idle.
                StartLifetime = 1.6f,
                StartSpeed = 0f,
                StartSize = 0.5f,
                StartColor = Color.White,
                Shape = ParticleShape.Point,
                SizeOverLifetime = AnimationCurve.Smooth(new Keyframe(0f, 0.2f), new Keyframe(0.25f, 1f), new Keyframe(0.6f, 0.8f), new Keyframe(1f, 0f)),
                Material = new Material(Material.UnlitTexture, "Eye sparkle") { MainTexture = sparkle, Transparent = true },
            });
        }
        var voice = SceneKit.Sound(figure.Root, null, 0.9f);
        figure.Root.AddComponent(new CharacterAnimScript
        {
            TeyeL = pupils.Length > 0 ? pupils[0] : null,
            TeyeR = pupils.Length > 1 ? pupils[1] : null,
            ASCharAudio = voice,
            ACCharChew = audio.Voice(kind, CharacterSound.Chew),
            ACCharDislike = audio.Voice(kind, CharacterSound.Dislike),
            ACCharHate = audio.Voice(kind, CharacterSound.Hate),
            ACCharLike = audio.Voice(kind, CharacterSound.Like),
            ACCharLove = audio.Voice(kind, CharacterSound.Love),
            ACCharPoint = audio.Voice(kind, CharacterSound.Point),
            PSChew = (ParticleSystem)crumbs,
            PSLeftEyeGlow = glows[0],
            PSRightEyeGlow = glows[1],
        });
    }

    /// <summary>One of the three pictures the room is painted in, standing opaque at the back, its wall and floor running on.</summary>
    private static void RoomPicture(SceneObject root, string name, Texture texture, KitchenRoom room, float roomLeft, int width)
    {
        var picture = SceneKit.Picture(root, name, texture, room.Size(width, KitchenRoomArt.Height),
            room.At(roomLeft + width / 2f, KitchenRoomArt.Height / 2f, 5f));
        picture.GetComponent<MeshRenderer>()!.SharedMaterial!.Transparent = false;
        KitchenFit.RunOnPastEdges(picture);
    }

    /// <summary>
    /// What food meets in the room: the table top and worktop it rests on, the plate, the walls at both ends that it
    /// bounces off, the region borders, the drag bounds above the table that held food keeps within, and the trash
    /// below. Returns the drag bounds, on whose bottom edge the shakers stand. Laid out as a 16:9 screen shows the
    /// room; the kitchen moves the borders, the walls and the drag box to the screen's real shape when it is created
    /// and whenever the shape changes.
    /// </summary>
    private static BoxCollider BuildTable(SceneObject root, MainSceneClass kitchen, GameArt art, KitchenRoom room)
    {
        float halfView = SceneKit.CameraHalfHeight * KitchenFit.RoomAspect;
        float surfaceY = room.SurfaceY;
        float fridgeSide = room.At(FridgeBuilder.RightEdge - FridgeArt.Width * FridgeBuilder.FridgeScale, 0f).X;
        float stationsEnd = StationsViewX + halfView;

        var top = SceneKit.Child(root, "Kitchen table top", new Vector3((fridgeSide + stationsEnd) / 2f, surfaceY - 1f, 0f));
        top.Layer = GameLayers.Surface;
        top.AddComponent<BoxCollider>().Size = new Vector3(stationsEnd - fridgeSide + 20f, 2f, 1f);

        var fridgeWall = SceneKit.Child(root, "Fridge wall", new Vector3(fridgeSide - 0.5f, 0f, 0f));
        var kitchenWall = SceneKit.Child(root, "Kitchen wall", new Vector3(stationsEnd + 0.5f, 0f, 0f));
        foreach (var wall in new[] { fridgeWall, kitchenWall })
        {
            wall.Layer = GameLayers.Surface;
            wall.AddComponent<BoxCollider>().Size = new Vector3(1f, 20f, 1f);
        }
        kitchen.TFridgeWall = fridgeWall.Transform;

        // The borders as they fall on a 16:9 screen; the kitchen puts them where the real screen's edges say.
        float border = room.Units(KitchenRoomArt.Width / 2f - BorderPixels);
        kitchen.THolderFridge = SceneKit.Child(root, "Fridge border", new Vector3(-border, 0f, 0f)).Transform;
        kitchen.THolderKitchen = SceneKit.Child(root, "Kitchen border", new Vector3(border, 0f, 0f)).Transform;

        var plateSize = room.Size(PlateArt.Width, PlateArt.Height);
        float plateCentreBelowRest = room.Units(PlateArt.Height / 2f - PlateArt.RestLine);
        var plate = SceneKit.Picture(root, "Plate", art.Plate, plateSize, new Vector3(0f, surfaceY - plateCentreBelowRest, 0.95f));
        kitchen.TPlate = plate.Transform;

        // Held food stays above the table, from the fridge's border to the end of the worktop, as a 16:9 screen
        // shows them; the kitchen refits its sides and top to the view really shown, keeping its floor on the table.
        float boundsTop = SceneKit.CameraHalfHeight;
        var bounds = SceneKit.Child(root, "Drag bounds", new Vector3((-border + stationsEnd) / 2f, (boundsTop + surfaceY) / 2f, 0f));
        bounds.Layer = GameLayers.Bounds;
        var box = bounds.AddComponent<BoxCollider>();
        box.Size = new Vector3(stationsEnd + border - 0.2f, boundsTop - surfaceY, 1f);
        box.IsTrigger = true;
        kitchen.BCDragBounds = box;

        // Steam that stays in the air after a warm dish has been eaten.
        SceneKit.Child(root, "SteamPersistent", new Vector3(0f, 0f, 0.3f)).AddComponent(new ParticleSystem
        {
            PlayOnAwake = false,
            Loop = false,
            EmissionRate = 0f,
            StartLifetime = 1.6f,
            StartColor = new Color(1f, 1f, 1f, 0.35f),
            SimulationSpace = SimulationSpace.World,
            SizeOverLifetime = AnimationCurve.Linear(new Keyframe(0f, 0.6f), new Keyframe(1f, 1.6f)),
            ColorOverLifetime = ColorGradient.Between(Color.White, Color.White.WithAlpha(0f)),
        });

        // Under the table across every view of the room, so refused food always lands in it.
        var trash = SceneKit.Child(root, "Trash", new Vector3(0f, -SceneKit.CameraHalfHeight - 2f, 0f));
        trash.Layer = GameLayers.Trash;
        var trigger = trash.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(200f, 2f, 1f);
        trigger.IsTrigger = true;
        trash.AddComponent<FoodDestroyerClass>();
        return box;
    }

    /// <summary>
    /// The front of the table, drawn before the character so the table hides it below the waist. It stops where the
    /// fridge stands, so the fridge is seen beside the table rather than behind it.
    /// </summary>
    private static void TableFront(SceneObject root, GameArt art, KitchenRoom room)
    {
        float from = FridgeBuilder.RightEdge, width = KitchenTableFrontArt.Width - from, height = KitchenTableFrontArt.Height;
        float centreRow = KitchenTableFrontArt.TopOnBackdrop + height / 2f;
        var front = SceneKit.Picture(root, "Kitchen table front", art.KitchenTableFront, room.Size(width, height),
            room.At(from + width / 2f, centreRow, 1f));
        var mesh = front.GetComponent<MeshHolder>()!.SharedMesh!;
        float u0 = from / KitchenTableFrontArt.Width;
        mesh.Uv = new[] { new Vector2(u0, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(u0, 1f) };
        KitchenFit.RunOnPastEdges(front, top: false);
    }

    /// <summary>The herb garland along the top of the room, in three lengths, nearer than everything else.</summary>
    private static MainSceneClass.ParallaxerClass[] Garland(SceneObject root, GameArt art, KitchenRoom room)
    {
        var size = room.Size(KitchenForegroundArt.Width, KitchenForegroundArt.Height);
        var layers = new MainSceneClass.ParallaxerClass[3];
        for (int i = 0; i < layers.Length; i++)
        {
            var piece = SceneKit.Picture(root, "Garland " + i, art.KitchenForeground, size,
                new Vector3((i - 0.5f) * size.X, SceneKit.CameraHalfHeight - size.Y / 2f, -1f));
            layers[i] = new MainSceneClass.ParallaxerClass { sParallaxerName = "Garland " + i, TParallaxer = piece.Transform, fParallaxAmount = GarlandParallax };
        }
        return layers;
    }

    /// <summary>The tip bubble: its own renderer shows the tip picture, the bubble is drawn behind it.</summary>
    private static SceneObject BuildTipBubble(SceneObject kitchen, GameArt art, ContentAudio audio)
    {
        var bubbleSize = new Vector2(3.2f);
        var area = TipBubbleArt.PictureArea;
        float k = bubbleSize.X / TipBubbleArt.Size;
        var tip = SceneKit.Picture(kitchen, "Tips", art.FadeCover, new Vector2(area.Width * k, area.Height * k), new Vector3(2.6f, 1.3f, 1.5f));
        var pictureCentre = new Vector2(area.X + area.Width / 2f, area.Y + area.Height / 2f);
        var bubbleOffset = new Vector3((TipBubbleArt.Size / 2f - pictureCentre.X) * k, (pictureCentre.Y - TipBubbleArt.Size / 2f) * k, 0.05f);
        SceneKit.Picture(tip, "Bubble", art.TipBubble, bubbleSize, bubbleOffset);

        var pop = SceneKit.Child(tip, "Bubble pop", new Vector3(0f, 0f, -0.1f));
        pop.AddComponent(new ParticleSystem
        {
            PlayOnAwake = false,
            Loop = false,
            EmissionRate = 0f,
            StartLifetime = 0.5f,
            StartSpeed = 0f,
            StartSize = 3.4f,
            StartColor = new Color(1f, 1f, 1f, 0.8f),
            Shape = ParticleShape.Point,
            SizeOverLifetime = AnimationCurve.Linear(new Keyframe(0f, 1f), new Keyframe(1f, 1.4f)),
            ColorOverLifetime = ColorGradient.Between(Color.White, Color.White.WithAlpha(0f)),
        });
        SceneKit.Sound(pop, audio[GameSounds.Press]);

        tip.AddComponent<TipsAnimScript>().explodeBubblePart = pop.GetComponent<ParticleSystem>();
        tip.AddComponent<Animation>().Clip = Clips.TipPop();
        tip.SetActive(false);
        return tip;
    }
}
