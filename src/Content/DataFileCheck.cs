using System.Text.Json;
using Mimo.Nestkit;
using Munch.Engine;

namespace Munch.Content;

/// <summary>
/// Reads the data files that ship once, at start, and says in one clear error which one is missing or damaged.
/// The shell's own log is silent by design and the game carries on without them (every grown-ups feature off,
/// the lock in its built-in English), so without this a broken build would look fine and behave strangely.
/// </summary>
public static class DataFileCheck
{
    public static void Run(World world)
    {
        Check(world, MunchContent.PlatformDataResource, "the grown-ups corner runs with every feature off",
            static text => PlatformData.FromJson(text));
        Check(world, ParentalLock.LocalizationName, "the grown-ups lock shows its built-in English texts",
            static text => JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, string>?>>(text));
    }

    private static void Check(World world, string resource, string consequence, Action<string> read)
    {
        var asset = world.Resources.Load<TextAsset>(resource);
        if (asset == null)
        {
            world.Log.Error($"The data file '{resource}' is missing: {consequence}.");
            return;
        }
        try
        {
            read(asset.Text);
        }
        catch (JsonException e)
        {
            world.Log.Error($"The data file '{asset.Source ?? resource}' is damaged ({e.Message}): {consequence}.");
        }
    }
}
