using System.Numerics;
using Munch.Content.Art;
using Munch.Content.Sound;
using Munch.Engine;
using Munch.Game;

namespace Munch.Content.Scenes;

/// <summary>
/// The five stations standing on the worktop right of the table: cutting board, stove with the pan, pot, blender
/// and microwave, in that order from the table. A station that is built gets a selector (where food dragged near
/// it counts as near, and where a tap on it lands) and a warm glow behind it while it is chosen; the others are
/// only pictures until they are built.
/// </summary>
public static class StationsCounterBuilder
{
    /// <summary>Each station's middle on the worktop, in room pixels from the middle picture's left edge.</summary>
    public const float BoardX = 1360f, StoveX = 1590f, PotX = 1820f, BlenderX = 2030f, MicrowaveX = 2230f;

    private const float Z = 4.5f;

    /// <summary>How far the stations slide toward the middle as the view arrives at them, for a touch of depth.</summary>
    public const float ArrivalSlide = 0.25f;

    /// <summary>
    /// Builds the stations on the worktop; returns the layer that carries them, which slides a little as the view
    /// comes to the stations and keeps clear of a notch on the right.
    /// </summary>
    public static KitchenParallaxClass Build(SceneObject kitchen, KitchenRoom room, GameArt art, ContentAudio audio, FoodManagerClass food,
        MainSceneClass main, StationRoots stations)
    {
        var counter = SceneKit.Child(kitchen, "Stations counter");
        var layer = counter.AddComponent(new KitchenParallaxClass
        {
            useNotchPositioner = true,
            side = 1,
            offsetFactor = 1f,
            V3StartPos = Vector3.Zero,
            V3EndPos = new Vector3(-ArrivalSlide, 0f, 0f),
        });
        var board = Board(counter, room, art, food);
        var stove = Prop(counter, "Stove", art.Stove, StationPropsArt.StoveWidth, StationPropsArt.StoveHeight, StoveX, room);
        var pot = Prop(counter, "Pot", art.Pot, StationPropsArt.PotWidth, StationPropsArt.PotHeight, PotX, room);
        var blender = Prop(counter, "Blender", art.Blender, StationPropsArt.BlenderWidth, StationPropsArt.BlenderHeight, BlenderX, room);
        var microwave = Prop(counter, "Microwave", art.Microwave, StationPropsArt.MicrowaveWidth, StationPropsArt.MicrowaveHeight, MicrowaveX, room);

        main.LMKitchenLayer = 1 << GameLayers.StationSelect;
        main.GOSlicingGame = stations.Slicing;
        main.GOMixerGame = stations.Mixer;
        main.GOBoilingGame = stations.Boiling;
        main.GOFryingGame = stations.Frying;
        main.GOMicroGame = stations.Micro;
        (main.TSelectFrying, main.GOFryingHL) = Choice(counter, stove, art, room, StationPropsArt.StoveWidth, StationPropsArt.StoveHeight);
        // On the game controller, which stays on: the kitchen closes the moment a station opens, and a source in it would be cut off.
        main.ASminigameAudio = SceneKit.Sound(SceneKit.Child(food.SceneObject, "Station sounds"), null, 0.8f);
        main.fryingSelect = audio[FryingSounds.Names[0]];
        (main.TSelectMixer, main.GOMixerHL) = Choice(counter, blender, art, room, StationPropsArt.BlenderWidth, StationPropsArt.BlenderHeight);
        main.mixerSelect = audio[MixerSounds.End];
        (main.TSelectSlicing, main.GOSlicingHL) = Choice(counter, board, art, room, StationPropsArt.CuttingBoardWidth, StationPropsArt.CuttingBoardHeight);
        main.cutSelect = audio[SlicingSounds.Cuts[0]];
        (main.TSelectMicro, main.GOMicroHL) = Choice(counter, microwave, art, room, StationPropsArt.MicrowaveWidth, StationPropsArt.MicrowaveHeight);
        main.microSelect = audio[MicroSounds.Door];
        (main.TSelectBoiling, main.GOBoilingHL) = Choice(counter, pot, art, room, StationPropsArt.PotWidth, StationPropsArt.PotHeight);
        main.boilSelect = audio[BoilingSounds.Bubbles];
        main.foodIcon = FoodIcon(kitchen, food, room);
        return (KitchenParallaxClass)layer;
    }

    /// <summary>Scale of the dragged food's icon in front of the chosen station.</summary>
    public const float IconScale = 0.6f;

    /// <summary>A built station's selector (a tap target the size of its picture) and its glow, hidden until chosen.</summary>
    private static (Transform Selector, SceneObject Highlight) Choice(SceneObject counter, SceneObject prop, GameArt art, KitchenRoom room,
        float width, float height)
    {
        var at = prop.Transform.LocalPosition;
        var selector = SceneKit.Child(counter, prop.Name + " selector", new Vector3(at.X, at.Y, Z));
        selector.Layer = GameLayers.StationSelect;
        var tap = selector.AddComponent<BoxCollider>();
        tap.Size = new Vector3(room.Units(width), room.Units(height), 1f);
        tap.IsTrigger = true;
        float glow = room.Units(StationHighlightArt.Size);
        var highlight = SceneKit.Picture(counter, prop.Name + " glow", art.StationHighlight, new Vector2(glow), new Vector3(at.X, at.Y, Z + 0.1f));
        highlight.SetActive(false);
        return (selector.Transform, highlight);
    }

    /// <summary>The icon of the food in hand, shown in front of the chosen station; the food manager fills it.</summary>
    private static SceneObject FoodIcon(SceneObject kitchen, FoodManagerClass food, KitchenRoom room)
    {
        var icon = SceneKit.Child(kitchen, "Food icon");
        icon.Transform.LocalScale = new Vector3(IconScale);
        food.foodIconMesh = icon.AddComponent<MeshHolder>();
        icon.AddComponent<MeshRenderer>();
        icon.SetActive(false);
        return icon;
    }

    /// <summary>
    /// The board's two looks, ready and crossed out (while the food it would get is already cut), painted side by
    /// side in one picture; each look is a quad showing its half, and the food manager swaps the two meshes.
    /// </summary>
    private static SceneObject Board(SceneObject counter, KitchenRoom room, GameArt art, FoodManagerClass food)
    {
        int w = StationPropsArt.CuttingBoardWidth, h = StationPropsArt.CuttingBoardHeight;
        var size = room.Size(w, h);
        var board = SceneKit.Picture(counter, "Cutting board", art.CuttingBoardLooks, size, room.At(BoardX, KitchenStationsSideArt.CounterSurfaceRow - h / 2f, Z));
        food.knifeBoard = HalfOf(size, 0f);
        food.knifeBoardCross = HalfOf(size, 0.5f);
        food.knifeMeshFilter = board.GetComponent<MeshHolder>();
        food.knifeMeshFilter!.SharedMesh = food.knifeBoard;
        return board;
    }

    private static Mesh HalfOf(Vector2 size, float u0)
    {
        var mesh = SceneKit.Quad(size);
        mesh.Uv = new[] { new Vector2(u0, 0f), new Vector2(u0 + 0.5f, 0f), new Vector2(u0 + 0.5f, 1f), new Vector2(u0, 1f) };
        return mesh;
    }

    private static SceneObject Prop(SceneObject counter, string name, Texture picture, float width, float height, float x, KitchenRoom room) =>
        SceneKit.Picture(counter, name, picture, room.Size(width, height), room.At(x, KitchenStationsSideArt.CounterSurfaceRow - height / 2f, Z));
}
