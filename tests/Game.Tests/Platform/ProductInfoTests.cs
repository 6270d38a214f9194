/*
 * Checks the version test, the lookups and the starting values of ProductInfo. CheckVersion is
 * static and takes plain text; the other tests add a derived product info to a scene object, so
 * they need a World. The lookups treat a null list like an empty one and compare keys with exact
 * case.
 */
using Mimo.Nestkit;
using Munch.Engine;

namespace Munch.Game.Tests.Platform;

public class ProductInfoTests
{
    /// <summary>
    /// The start of the text decides: "2.3.1-beta" passes because of its leading numbers, while a
    /// space or "v" in front fails. A lone 0 is a valid number, but "01" is not. The row with
    /// Arabic-Indic digits shows that digits outside ASCII are refused.
    /// </summary>
    [Theory]
    [InlineData("1.2.3", true)]
    [InlineData("10.4", true)]
    [InlineData("2.3.1-beta", true)]
    [InlineData("0.0", true)]
    [InlineData("1.0.10.200", true)]
    [InlineData("01.2", false)]
    [InlineData("1", false)]
    [InlineData("12", false)]
    [InlineData("1.", false)]
    [InlineData(".1.2", false)]
    [InlineData(" 1.2", false)]
    [InlineData("v1.2", false)]
    [InlineData("١.٢", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void CheckVersion_wants_at_least_two_numbers_without_leading_zeros_at_the_start(string? input, bool expected)
    {
        Assert.Equal(expected, ProductInfo.CheckVersion(input));
    }

    [Fact]
    public void Remote_config_scenes_and_custom_values_are_looked_up_exactly()
    {
        using var world = new World();
        var info = new SceneObject(world, "Product").AddComponent<GooglePlayProductInfo>();

        Assert.False(info.RemoteConfigEnabled);
        // A null list must count as no remote config and not throw.
        info.RemoteConfig = null;
        Assert.False(info.RemoteConfigEnabled);
        info.RemoteConfig = [new MimoRemoteConfig { Key = "a", Type = MimoConfigType.Number, DefaultValue = "1" }];
        Assert.True(info.RemoteConfigEnabled);

        info.Scenes = ["Intro", "Kitchen"];
        Assert.True(info.HasScene("Kitchen"));
        Assert.False(info.HasScene("kitchen"));
        info.Scenes = null;
        Assert.False(info.HasScene("Kitchen"));

        // Both entries have the key "k"; the first one wins, and a key that is not found gives
        // null.
        info.CustomValues = [new MimoKVP { Key = "k", Value = "first" }, new MimoKVP { Key = "k", Value = "second" }];
        Assert.Equal("first", info.GetCustomValue("k"));
        Assert.Null(info.GetCustomValue("K"));
        Assert.Null(info.GetCustomValue("other"));
    }

    [Fact]
    public void Defaults_are_those_of_a_fresh_product()
    {
        using var world = new World();
        var info = new SceneObject(world, "Product").AddComponent<AndroidProductInfo>();

        Assert.Equal("", info.DefineSymbols);
        // These three features start switched on, unlike the four checked together at the end, so
        // a product that should lack them has to say so.
        Assert.True(info.TrackingEnabled && info.ParentsEnabled && info.PromoEnabled);
        Assert.Equal(Mode.Unknown, info.MixpanelMode);
        Assert.Equal(Mode.Unknown, info.CrossPromoAPI);
        Assert.False(info.SettingsEnabled || info.CrashlyticsEnabled || info.UseExpansionFile || info.RemovePermissions);
    }
}
