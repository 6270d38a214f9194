using System.Collections;
using Munch.Content.Art;
using Munch.Engine;

namespace Munch.Content.Scenes;

/// <summary>
/// Scene 1: the game controller and the roots of the eight sub-scenes, of which only the title starts active.
/// Each sub-scene is one step of the build, so a background load spreads them over frames.
/// </summary>
public static class GameScene
{
    public const int Index = 1;

    public static IEnumerable Build(World world, GameArt art, ContentAudio audio)
    {
        GameLayers.Name(world);
        var controller = GameControllerBuilder.Build(world, art, audio);
        var food = FoodInPlayBuilder.Build(controller.SceneObject, art, audio);
        yield return null;
        var title = TitleSceneBuilder.Build(world, art, audio);
        yield return null;
        var stations = StationsBuilder.Build(world);
        food.GOMixerScene = stations.Mixer;
        FryingBuilder.Build(stations.Frying, art, audio);
        MixerBuilder.Build(stations.Mixer, art, audio);
        SlicingBuilder.Build(stations.Slicing, controller.SceneObject, food, art, audio);
        MicroBuilder.Build(stations.Micro, art, audio);
        BoilingBuilder.Build(stations.Boiling, art, audio);
        yield return null;
        var kitchen = KitchenBuilder.Build(world, art, audio, controller, food, stations);
        food.GOMainScene = kitchen;
        yield return null;
        var selection = CharacterSelectionBuilder.Build(world, art, audio, controller, kitchen);
        title.CharSelectionScene = selection.SceneObject;
    }
}
