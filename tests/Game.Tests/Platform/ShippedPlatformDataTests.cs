/*
 * Reads the PlatformData.json from the assets folder through PlatformAPI and pins the values the
 * desktop build relies on. An edit to that file which turns tracking on, sets a service mode or
 * changes the settings fails here.
 */
using Mimo.Nestkit;
using Munch.Engine;
using Munch.Game.Tests.Support;

namespace Munch.Game.Tests.Platform;

public class ShippedPlatformDataTests
{
    [Fact]
    public void The_desktop_build_is_quiet_and_offers_its_settings()
    {
        using var world = new World();
        world.Resources.RegisterTextFile(PlatformAPI.ResourceName, RepoFiles.PathOf("assets", "PlatformData.json"));

        var data = PlatformAPI.Instance.GetRuntimePlatformData();

        Assert.Equal(Vendor.LinuxServer, data.Vendor);
        Assert.False(data.IsTrackingEnabled);
        Assert.Equal(Mode.Unknown, data.AnalyticsMode);
        Assert.Equal(Mode.Unknown, data.CrossPromoApiMode);
        Assert.True(data.ParentsEnabled);
        Assert.True(data.SettingsEnabled);
        Assert.True(data.PromoEnabled);
        Assert.NotNull(data.Settings);
        // Order counts in both lists, so keys and defaults pair up by position: "vegetarian" is
        // the one that starts as "false".
        Assert.Equal(new[] { "music_enabled", "vegetarian", "parents_enabled", "cross_promotion_enabled" },
            data.Settings.Select(s => s.Key));
        Assert.All(data.Settings, s => Assert.Equal(MimoSettingType.Toggle, s.Type));
        Assert.Equal(new[] { "true", "false", "true", "true" }, data.Settings.Select(s => s.DefaultValue));
    }
}
