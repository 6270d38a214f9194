using System.Security.Cryptography;
using Munch.Content;
using Munch.Desktop.Recording;
using Munch.Desktop.TestCard;
using Munch.Engine;

namespace Munch.Desktop;

/// <summary>What every run does to a fresh world before the first frame: the command line's overrides and the scene.</summary>
public static class GameSetup
{
    /// <summary>
    /// How the program's world is made: settings from the config folder, and the console listening before they
    /// load, so a damaged settings file set aside is said where the user sees it. The random numbers start from
    /// --seed, from the replayed recording's seed, or from a fresh one each launch, so a child cannot learn them.
    /// </summary>
    public static WorldOptions WorldOptionsFor(Options options, InputRecording? replaying = null) => new()
    {
        Preferences = JsonFilePreferenceBacking.InConfigFolder(),
        RandomSeed = options.Seed ?? replaying?.Seed ?? RandomNumberGenerator.GetInt32(int.MaxValue),
        LogReady = log => log.MessageReceived += (message, _, level) =>
        {
            if (level != LogLevel.Log) Console.Error.WriteLine($"[{level}] {message}");
        },
    };

    public static void Apply(World world, Options options)
    {
        if (options.Dpi is { } dpi) world.Screen.Dpi = dpi;
        if (options.Language is { } language) world.Application.Language = language;
        world.Application.TargetFrameRate = 60;
        ApplySafeArea(world, options);
    }

    /// <summary>Sets the pretend notch again after the window changed size; an inset too big for the screen is skipped.</summary>
    public static void ApplySafeArea(World world, Options options)
    {
        if (options.SafeArea is not { } s) return;
        try
        {
            world.Screen.SetSafeAreaInsets(s.Left, s.Right, s.Top, s.Bottom);
        }
        catch (ArgumentOutOfRangeException)
        {
            world.Log.Warning($"Safe area {s.Left},{s.Top},{s.Right},{s.Bottom} does not fit a {world.Screen.WindowWidth}x{world.Screen.WindowHeight} window; ignored.");
        }
    }

    /// <summary>
    /// The game starts with its intro scene, or straight in a sub-scene when asked; the test card shows every
    /// drawing path on its own.
    /// </summary>
    public static void BuildScene(World world, Options options)
    {
        if (options.TestCard) TestCardScene.Build(world);
        else if (options.Start != null) options.Start.Start(world);
        else MunchContent.Start(world);
    }
}
