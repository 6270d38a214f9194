/*
 * Runs the data file check in a headless host and reads the world's log afterwards. A damaged or
 * absent file must leave exactly one failure that names it and its consequence, while the
 * registered game content must leave none. The resources have to be registered before the check
 * runs, because it finds them through the world.
 */
using Mimo.Nestkit;
using Munch.Engine;

namespace Munch.Content.Tests;

public class DataFileCheckTests
{
    private const string GoodPlatformData = "{\"Vendor\":\"GooglePlay\"}";
    private const string GoodLocalization = "{\"default\":{\"parental-lock-title\":\"For grown-ups\"}}";

    /// <summary>
    /// The rows cover cut-off JSON, valid JSON that is only null, broken text, a list where an
    /// object belongs, and a missing resource. The other file stays good, so the one error has a
    /// single cause.
    /// </summary>
    [Theory]
    [InlineData("{\"Vendor\": ", GoodLocalization, "/data/PlatformData.json", "every feature off")]
    [InlineData("null", GoodLocalization, "/data/PlatformData.json", "every feature off")]
    [InlineData(GoodPlatformData, "{ broken", "/data/localization.json", "built-in English")]
    [InlineData(GoodPlatformData, "{\"default\": [1, 2]}", "/data/localization.json", "built-in English")]
    [InlineData(null, GoodLocalization, "'PlatformData' is missing", "every feature off")]
    public void A_damaged_or_missing_data_file_is_one_error_that_names_it(string? platformData, string localization,
        string names, string consequence)
    {
        using var host = new HeadlessHost();
        var resources = host.World.Resources;
        // A null here means the resource is not registered at all.
        if (platformData != null)
            resources.Register(MunchContent.PlatformDataResource, new TextAsset("PlatformData", platformData, "/data/PlatformData.json"));
        resources.Register(ParentalLock.LocalizationName, new TextAsset("localization", localization, "/data/localization.json"));

        DataFileCheck.Run(host.World);
        // Running on for a while lets a repeated or late failure reach the log, where it would
        // break the single-error check.
        host.Run(1f);

        var error = Assert.Single(host.World.Log.History, e => e.IsFailure);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(names, error.Message);
        Assert.Contains(consequence, error.Message);
    }

    [Fact]
    public void The_files_that_ship_pass_the_check()
    {
        using var host = new HeadlessHost();
        MunchContent.Register(host.World);
        Assert.DoesNotContain(host.World.Log.History, e => e.IsFailure);
    }
}
