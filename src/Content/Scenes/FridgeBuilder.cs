using System.Numerics;
using Munch.Content.Art;
using Munch.Content.Food;
using Munch.Content.Sound;
using Munch.Engine;
using Munch.Game;

namespace Munch.Content.Scenes;

/// <summary>
/// The fridge on the left of the kitchen: its lit inside with every shelf food, the door in front that swings
/// open toward the wall, and its sounds. Food that is not vegetarian stands in the group the vegetarian option hides.
/// </summary>
public static class FridgeBuilder
{
    /// <summary>The fridge's right edge, in room pixels: just left of where the fridge region begins.</summary>
    public const float RightEdge = 140f;

    /// <summary>The fridge is painted a little larger than it stands, so the fridge view shows all of it.</summary>
    public const float FridgeScale = 0.9f;

    /// <summary>How large the shelf foods are drawn: a small child must still tell them apart at a glance.</summary>
    public const float ShelfFoodScale = 0.38f;

    /// <summary>How close to a shelf food a finger must land to take it.</summary>
    public const float TouchRadius = 0.36f;

    /// <summary>The door's swing: at speed 1 it opens in this long, and closes in half of it.</summary>
    public const float DoorSwingSeconds = 0.6f;

    private const float BodyZ = 4f, FoodZ = 3.95f, DoorZ = 3.9f;

    public static FridgeClass Build(SceneObject kitchen, KitchenRoom room, GameArt art, ContentAudio audio, SceneObject nonVegetarian)
    {
        float w = FridgeArt.Width * FridgeScale, h = FridgeArt.Height * FridgeScale;
        float left = RightEdge - w, top = KitchenFridgeSideArt.FridgeStandRow - h;
        var fridge = SceneKit.Child(kitchen, "Fridge");
        SceneKit.Picture(fridge, "Fridge inside", art.FridgeBody, room.Size(w, h), room.At(left + w / 2f, top + h / 2f, BodyZ));

        // The door hangs on the fridge's left edge; opening squeezes it toward the hinge and shows it edge-on.
        var hinge = SceneKit.Child(fridge, "Door", room.At(left, top + h / 2f, DoorZ));
        SceneKit.Picture(hinge, "Door front", art.FridgeDoor, room.Size(w, h), new Vector3(room.Units(w) / 2f, 0f, 0f));
        float edge = FridgeArt.DoorOpenWidth * FridgeScale;
        var open = SceneKit.Picture(fridge, "Door open", art.FridgeDoorOpen, room.Size(edge, h), room.At(left - edge / 2f, top + h / 2f, DoorZ));
        open.SetActive(false);
        var door = fridge.AddComponent<Animation>();
        door.PlayAutomatically = false;
        door.AddClip(DoorClip(), FridgeClass.DoorState);

        var hum = SceneKit.Sound(SceneKit.Child(fridge, "Hum"), audio[KitchenSounds.FridgeHum], 0.35f, loop: true);
        var creak = SceneKit.Sound(SceneKit.Child(fridge, "Door sounds"), null, 0.7f);
        var foods = Shelves(fridge, nonVegetarian, room, art, audio, left, top, out var places, out var vegetarianPlaces);
        var component = new FridgeClass
        {
            aIC_Food = foods,
            aV3ShelfPlaces = places,
            aV3VegetarianShelfPlaces = vegetarianPlaces,
            AFridgeDoor = door,
            fRadius = TouchRadius,
            ASFridge = hum,
            ASFridgeDoor = creak,
            ACFridgeDoorOpen = audio[KitchenSounds.FridgeOpen],
            ACFridgeDoorClose = audio[KitchenSounds.FridgeClose],
        };
        fridge.AddComponent(component);
        return component;
    }

    private static AnimationClip DoorClip()
    {
        var clip = new AnimationClip(FridgeClass.DoorState, WrapMode.ClampForever);
        clip.SetCurve("Door", AnimatedProperty.LocalScaleX, AnimationCurve.Smooth(new Keyframe(0f, 1f), new Keyframe(DoorSwingSeconds, 0.02f)));
        clip.SetCurve("Door open", AnimatedProperty.Active,
            AnimationCurve.Constant(new Keyframe(0f, 0f), new Keyframe(DoorSwingSeconds * 0.6f, 1f), new Keyframe(DoorSwingSeconds, 1f)));
        return clip;
    }

    /// <summary>
    /// Every shelf food, in rows along the shelves from the top; in shelf order, as the fridge takes them. Each food
    /// gets two places (local to its parent): its slot among all the foods, and its slot among the vegetarian foods
    /// alone, so a vegetarian fridge fills its first slots in the same order and shows no holes where meat was.
    /// </summary>
    private static IngredientClass[] Shelves(SceneObject fridge, SceneObject nonVegetarian, KitchenRoom room, GameArt art, ContentAudio audio,
        float left, float top, out Vector3[] places, out Vector3[] vegetarianPlaces)
    {
        var foods = FoodCatalogue.Shelf.ToList();
        int shelves = FridgeArt.ShelfRows.Length;
        int perShelf = (int)Math.Ceiling(foods.Count / (double)shelves);
        float shelfLeft = left + FridgeArt.ShelfLeft * FridgeScale, shelfWidth = (FridgeArt.ShelfRight - FridgeArt.ShelfLeft) * FridgeScale;
        var meat = SceneKit.Child(nonVegetarian, "Fridge meat");
        var templates = new IngredientClass[foods.Count];
        places = new Vector3[foods.Count];
        vegetarianPlaces = new Vector3[foods.Count];
        int vegetarian = 0;
        for (int i = 0; i < foods.Count; i++)
        {
            var definition = foods[i];
            var template = FoodInPlayBuilder.MakeTemplate(definition.Vegetarian ? fridge : meat, definition, art.Food, audio);
            template.Transform.LocalScale = new Vector3(ShelfFoodScale);
            var bounds = art.Food.Mesh(definition.Kind).Bounds;
            var standing = new Vector3(-bounds.Center.X, -bounds.Min.Y, 0f) * ShelfFoodScale;
            Vector3 Slot(int slot)
            {
                float x = shelfLeft + shelfWidth * (slot % perShelf + 0.5f) / perShelf;
                return room.At(x, top + FridgeArt.ShelfRows[slot / perShelf] * FridgeScale, FoodZ) + standing;
            }
            // Meat is hidden in a vegetarian fridge, so its vegetarian place is simply its own.
            template.Transform.Position = Slot(definition.Vegetarian ? vegetarian++ : i);
            vegetarianPlaces[i] = template.Transform.LocalPosition;
            template.Transform.Position = Slot(i);
            places[i] = template.Transform.LocalPosition;
            if (definition.BoiledVariant is { } boiled) template.IC_EggB = FoodInPlayBuilder.Template(fridge.World, boiled);
            if (definition.FriedVariant is { } fried) template.IC_EggF = FoodInPlayBuilder.Template(fridge.World, fried);
            template.IC_MixedVersion = FoodInPlayBuilder.Template(fridge.World, definition.Kind)?.IC_MixedVersion;
            templates[i] = template;
        }
        return templates;
    }
}
