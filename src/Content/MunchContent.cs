using Munch.Content.Art;
using Munch.Content.Scenes;
using Munch.Engine;

namespace Munch.Content;

/// <summary>The authored world, registered with a fresh world: its two scenes and the data files that ship.</summary>
public static class MunchContent
{
    public const string PlatformDataResource = "PlatformData";

    /// <summary>The folder the data files are copied to beside the program.</summary>
    public static string AssetsFolder => Path.Combine(AppContext.BaseDirectory, "assets");

    public static void Register(World world)
    {
        var art = new GameArt();
        var audio = new ContentAudio();
        audio.PrepareInBackground();
        world.Resources.RegisterTextFile(PlatformDataResource, Path.Combine(AssetsFolder, "PlatformData.json"));
        world.Scenes.Register(IntroScene.Index, "Intro", w => IntroScene.Build(w, art));
        world.Scenes.Register(GameScene.Index, "Game", w => GameScene.Build(w, art, audio));
    }

    /// <summary>Registers everything and starts the app the way a phone would: with the intro scene.</summary>
    public static void Start(World world)
    {
        Register(world);
        world.Scenes.Load(IntroScene.Index);
    }
}
