using System.Numerics;
using Munch.Content.Art;
using Munch.Content.Food;
using Munch.Engine;
using Munch.Game;

namespace Munch.Content.Scenes;

/// <summary>
/// Food in play: the food manager on "GameController" with its pool piece and grabber recipes, and one template
/// per food (kept switched off) that pieces are filled from. Every tuning value of holding food lives here.
/// </summary>
public static class FoodInPlayBuilder
{
    public const string TemplatesName = "Food templates";
    public const string PieceName = "Food piece";
    public const string GrabberName = "Grabber";

    /// <summary>More than a whole cut family (11 pieces) with a full table beside it.</summary>
    public const int PoolSize = 24;

    // The spring between grabber and food: firm enough to lift a food at once, soft enough that it lags and swings.
    // Held food has a drag of 10, so at a finger speed v it trails by about 10 v / Spring.
    public const float GrabberSpring = 90f;
    public const float GrabberDamper = 3f;
    public const float GrabberRadius = 0.3f;

    // Food's body: light, a little bouncy, turning freely about the view axis.
    public const float FoodMass = 1f;
    public const float FoodBounciness = 0.35f;
    public const float FoodFriction = 0.6f;

    public static FoodManagerClass Build(SceneObject gameController, GameArt art, ContentAudio audio)
    {
        BuildTemplates(gameController, art.Food, audio);
        var manager = new FoodManagerClass
        {
            iMaxIngredients = PoolSize,
            GOIngredientBase = PieceTemplate(audio),
            grabberObjectPrefab = GrabberTemplate(),
            // Food just taken from the fridge passes in front of everything, and the finger must still find it.
            LMFoodLayer = GameLayers.FoodMask | 1 << GameLayers.FoodInFlight,
            // A child's finger is wide: a touch this close to a food's edge still takes it.
            fGrabRadius = 0.4f,
            // The re-entry smoothing (0.33 s) fades out in about a third of a second.
            fGrabberOverriderSpeed = 1f,
            fBlendingMultiplier = 0.6f,
            // Rungs from z 0.88 down to 0.42: in front of the table's front (z 1) and the plate, behind nothing.
            fOffsetFoodStart = 0.9f,
            fOffsetFoodStep = 0.02f,
            fFoodDropPosStep = 1.15f,
            fFoodDropDelayStep = 0.35f,
            fBaseDrag = 0.2f,
            fBaseRotDrag = 0.6f,
            // A sliver under about 14 by 14 reference pixels is not worth a bite.
            fMinFoodAreaForDeletion = 0.02f,
            fKillHeight = -12f,
            iFoodLayer = GameLayers.Food,
            iFoodInFlightLayer = GameLayers.FoodInFlight,
        };
        gameController.AddComponent(manager);
        return manager;
    }

    /// <summary>One switched-off template per food, named as the food, each with its tastes, tips, look and sound.</summary>
    private static void BuildTemplates(SceneObject gameController, FoodArt food, ContentAudio audio)
    {
        var holder = SceneKit.Child(gameController, TemplatesName);
        holder.SetActive(false);
        var made = new Dictionary<FoodKind, IngredientClass>();
        foreach (var definition in FoodCatalogue.All) made[definition.Kind] = MakeTemplate(holder, definition, food, audio);
        foreach (var definition in FoodCatalogue.All)
        {
            var ic = made[definition.Kind];
            if (definition.BoiledVariant is { } boiled) ic.IC_EggB = made[boiled];
            if (definition.FriedVariant is { } fried) ic.IC_EggF = made[fried];
            ic.IC_MixedVersion = BlendedTemplate(holder, definition, food);
        }
    }

    /// <summary>What the blender gives back for a food: its smoothie cup, kept switched off like every template.</summary>
    private static IngredientClass BlendedTemplate(SceneObject holder, FoodDefinition definition, FoodArt food)
    {
        var o = SceneKit.Child(holder, definition.Name + " blended");
        o.Layer = GameLayers.Food;
        o.AddComponent<MeshHolder>().SharedMesh = food.CupMesh;
        o.AddComponent<MeshRenderer>().SharedMaterial = food.CupMaterial(definition.Kind);
        var ic = new IngredientClass { MOriginal = food.CupMesh, bStaysUpright = true };
        o.AddComponent(ic);
        return ic;
    }

    /// <summary>A template of one food under a parent, named as the food: its look, tastes, tips, colours and sound.</summary>
    public static IngredientClass MakeTemplate(SceneObject parent, FoodDefinition definition, FoodArt food, ContentAudio audio)
    {
        var o = SceneKit.Child(parent, definition.Name);
        o.Layer = GameLayers.Food;
        o.AddComponent<MeshHolder>().SharedMesh = food.Mesh(definition.Kind);
        o.AddComponent<MeshRenderer>().SharedMaterial = food.Material(definition.Kind);
        var bounce = SceneKit.Sound(o, audio.Bounce(definition.Bounce), 0.5f);
        var ic = new IngredientClass
        {
            ASBounce = bounce,
            BoyPreference = definition.PreferenceArray(eCharacters.Boy),
            GirlPreference = definition.PreferenceArray(eCharacters.Girl),
            CatPreference = definition.PreferenceArray(eCharacters.Cat),
            CowPreference = definition.PreferenceArray(eCharacters.Cow),
            boyTip = food.Tip(definition.Kind, eCharacters.Boy),
            girlTip = food.Tip(definition.Kind, eCharacters.Girl),
            catTip = food.Tip(definition.Kind, eCharacters.Cat),
            bullTip = food.Tip(definition.Kind, eCharacters.Cow),
            ingredientColor = definition.RawColour,
            friedColor = definition.FriedColour,
            boiledColor = definition.BoiledColour,
            blendedColor = definition.BlendedColour,
            MOriginal = food.Mesh(definition.Kind),
            MixedContentMesh = food.JugContentsMesh,
            MixedContentMaterial = food.JugMaterial(definition.Kind, BlendedLook.Raw),
            MixedFriedMesh = food.JugContentsMesh,
            MixedFriedMaterial = food.JugMaterial(definition.Kind, BlendedLook.Fried),
            MixedBoiledMesh = food.JugContentsMesh,
            MixedBoiledMaterial = food.JugMaterial(definition.Kind, BlendedLook.Boiled),
            bEggseption = definition.IsWholeEgg,
            bIsFriedEgg = definition.Kind == FoodKind.FriedEgg,
        };
        o.AddComponent(ic);
        return ic;
    }

    /// <summary>The template of a food, for filling a piece from it.</summary>
    public static IngredientClass? Template(World world, FoodKind kind)
    {
        var holder = world.Objects.FirstOrDefault(o => o.Name == TemplatesName && !o.IsDestroyed);
        var name = FoodCatalogue.Get(kind).Name;
        return holder?.Transform.Children.Select(c => c.SceneObject).FirstOrDefault(o => o.Name == name)?.GetComponent<IngredientClass>();
    }

    /// <summary>
    /// The generic play piece: the body and its collider on the root, the look on a visual child that can grow
    /// and fly to the mouth without moving the body, and a steam child for hot food.
    /// </summary>
    private static ObjectTemplate PieceTemplate(ContentAudio audio) => new(PieceName, world =>
    {
        var root = new SceneObject(world, PieceName) { Layer = GameLayers.Food };
        var body = root.AddComponent<Rigidbody>();
        body.Mass = FoodMass;
        var collider = root.AddComponent<MeshCollider>();
        collider.Bounciness = FoodBounciness;
        collider.Friction = FoodFriction;
        var bounce = SceneKit.Sound(root, null, 0.5f);

        var visual = SceneKit.Child(root, PieceName + " look");
        visual.AddComponent<MeshHolder>();
        visual.AddComponent<MeshRenderer>();

        // Hot food's steam: wisps that rise off it and thin out. The cone points up the screen (its axis is the
        // emitter's forward, turned up), and the wisps stay small and milky enough to read over a light kitchen
        // wall; the food sizes them by its area, so they start at about its own size and shrink into the air.
        var steam = SceneKit.Child(root, PieceName + " steam", new Vector3(0f, 0.3f, -0.05f));
        steam.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var steamPS = steam.AddComponent(new ParticleSystem
        {
            PlayOnAwake = false,
            EmissionRate = 0f,
            StartLifetime = 1.8f,
            StartSpeed = 0.7f,
            StartSize = 0.4f,
            StartColor = new Color(0.93f, 0.96f, 1f, 0.9f),
            Shape = ParticleShape.Cone,
            ConeAngle = 12f,
            ShapeRadius = 0.08f,
            SimulationSpace = SimulationSpace.World,
            SizeOverLifetime = AnimationCurve.Linear(new Keyframe(0f, 0.35f), new Keyframe(1f, 0.8f)),
            ColorOverLifetime = ColorGradient.Between(Color.White, Color.White.WithAlpha(0f)),
        });

        root.AddComponent(new IngredientClass { GOVisualChild = visual, ASBounce = bounce, steamPS = (ParticleSystem)steamPS });
        return root;
    });

    /// <summary>One finger's grabber: an invisible kinematic body whose trigger feels the food it passes.</summary>
    private static ObjectTemplate GrabberTemplate() => new(GrabberName, world =>
    {
        var grabber = new SceneObject(world, GrabberName) { Layer = GameLayers.Grabber };
        grabber.AddComponent<Rigidbody>().IsKinematic = true;
        var trigger = grabber.AddComponent<SphereCollider>();
        trigger.Radius = GrabberRadius;
        trigger.IsTrigger = true;
        var joint = grabber.AddComponent<SpringJoint>();
        joint.Spring = GrabberSpring;
        joint.Damper = GrabberDamper;
        grabber.AddComponent<GrabberCollisionClass>();
        return grabber;
    });
}
