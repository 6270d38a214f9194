using Mimo.Nestkit;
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

    /// <summary>Registers everything; <paramref name="afterGameScene"/> runs as the game scene's last build step.</summary>
    public static void Register(World world, Action<World>? afterGameScene = null)
    {
        var art = new GameArt();
        // Painted on the window's workers during the intro and the title, so no sub-scene paints as it opens.
        var (beforeTitle, duringTitle) = art.PaintingPlan();
        var titlePictures = world.PaintAhead.Add(beforeTitle);
        world.PaintAhead.Add(duringTitle);
        var audio = new ContentAudio();
        // A window squarer or wider than the game's shapes frames the picture in the kitchen's warm cocoa.
        world.Screen.FrameColor = new Color(0x6B / 255f, 0x43 / 255f, 0x2C / 255f);
        audio.PrepareInBackground();
        Food.FoodShader.Register();
        world.Resources.RegisterTextFile(PlatformDataResource, Path.Combine(AssetsFolder, "PlatformData.json"));
        RegisterShell(world, art);
        DataFileCheck.Run(world);
        world.Scenes.Register(IntroScene.Index, "Intro", w => IntroScene.Build(w, art, titlePictures));
        world.Scenes.Register(GameScene.Index, "Game", w => Then(GameScene.Build(w, art, audio), w, afterGameScene));
    }

    private static System.Collections.IEnumerable Then(System.Collections.IEnumerable steps, World world, Action<World>? last)
    {
        foreach (var step in steps) yield return step;
        last?.Invoke(world);
    }

    /// <summary>
    /// The grown-ups shell's resources and the desktop stand-in for the native plug-in, which keeps its files in
    /// the app's data folder.
    /// </summary>
    private static void RegisterShell(World world, GameArt art)
    {
        Munch.Plugin.PluginRegistry.RegisterAll(world, world.Application.PersistentDataPath);
        world.Resources.RegisterTextFile(ParentalLock.LocalizationName, Path.Combine(AssetsFolder, "localization.json"));
        foreach (var (suffix, _) in ParentalLockArt.Sizes)
        {
            string s = suffix;
            world.Resources.Register(ParentalLockArt.Name + s, () => art.ParentalLock(s));
        }
        world.Resources.Register(ShellTileArt.SettingsName, art.SettingsTile);
        world.Resources.Register(ShellTileArt.ParentsName, art.ParentsTile);
        world.Resources.Register(ShellTileArt.PromoName, art.PromoTile);
        foreach (var page in art.NativePages) world.Resources.Register(page.Name, page);
        world.Resources.RegisterTextFile(Munch.Plugin.PageTexts.ResourceName, Path.Combine(AssetsFolder, "native-pages.json"));
        ShippedFonts.Register(world);
        world.Resources.Register(ParentalLock.ResourceName, new ObjectTemplate(ParentalLock.ResourceName, w =>
        {
            var panel = new SceneObject(w, ParentalLock.ResourceName);
            panel.AddComponent<ParentalLock>();
            return panel;
        }));
        world.Resources.Register(GestureSetup.ResourceName, new ObjectTemplate(GestureSetup.ResourceName, w =>
        {
            var setup = new SceneObject(w, GestureSetup.ResourceName);
            setup.AddComponent<GestureRecognizer>().MinimumSwipeInches = 0.4f;
            return setup;
        }));
    }

    /// <summary>Registers everything and starts the app the way a phone would: with the intro scene.</summary>
    public static void Start(World world)
    {
        Register(world);
        world.Scenes.Load(IntroScene.Index);
    }
}
