/*
 * Exercises the lookup that leads from a vendor to its settings object and on to the product info
 * with the right configuration id. Ship registers the platform data text and a scene object
 * carrying the multiplexer; Channel builds a vendor's object, which a test then passes to
 * SetPrefab. GetPrefab without a vendor and PlatformUtil.ActiveProductInfo take their choice from
 * the registered text, so that text has to be in place before they are used. Other calls name the
 * vendor or pass their own PlatformData.
 */
using Mimo.Nestkit;
using Munch.Engine;

namespace Munch.Game.Tests.Platform;

public class PlatformSettingsMultiplexerTests
{
    /// <summary>
    /// Product infos are added in the order of the ids, so an id's position is also its index in
    /// GetComponents. Without ids the channel has no product info.
    /// </summary>
    private static PlatformSettingsPrefab Channel(World world, Vendor vendor, params string?[] configIds)
    {
        var stored = new SceneObject(world, vendor + " settings");
        var prefab = stored.AddComponent<PlatformSettingsPrefab>();
        prefab.Platform = vendor;
        foreach (var id in configIds) stored.AddComponent<GooglePlayProductInfo>().ConfigurationId = id;
        return prefab;
    }

    /// <summary>
    /// Returns the very component that sits on the registered object, so that tests can check by
    /// reference that Instance hands out this one and no copy.
    /// </summary>
    private static PlatformSettingsMultiplexer Ship(World world, string platformJson)
    {
        world.Resources.Register("PlatformData", new TextAsset("PlatformData", platformJson));
        var stored = new SceneObject(world, "PlatformSettingsMultiplexer");
        var multiplexer = stored.AddComponent<PlatformSettingsMultiplexer>();
        // The scene object is registered, not the component; Instance has to find the multiplexer
        // on it.
        world.Resources.Register(PlatformSettingsMultiplexer.ResourceName, stored);
        return multiplexer;
    }

    [Fact]
    public void Instance_loads_the_stored_object_once_and_keeps_it_across_loads()
    {
        using var world = new World();
        var shipped = Ship(world, "{}");

        Assert.Same(shipped, PlatformSettingsMultiplexer.Instance);
        Assert.Same(shipped, PlatformSettingsMultiplexer.Instance);
        // Being in the persistent scene is what keeps the object alive when another scene is
        // loaded.
        Assert.Same(world.Scenes.Persistent, shipped.SceneObject.Scene);
    }

    [Fact]
    public void Instance_is_none_without_a_stored_object_and_while_quitting()
    {
        using (var world = new World())
        {
            Assert.Null(PlatformSettingsMultiplexer.Instance);
        }

        using (var world = new World())
        {
            Ship(world, "{}");
            // The stored object is present in this world, so the null below comes from quitting
            // alone.
            world.Application.Quit();
            Assert.Null(PlatformSettingsMultiplexer.Instance);
        }

        // A third world shows that neither earlier null sticks: a new run finds its multiplexer
        // again.
        using (var world = new World())
        {
            var shipped = Ship(world, "{}");
            Assert.Same(shipped, PlatformSettingsMultiplexer.Instance);
        }
    }

    [Fact]
    public void Prefabs_are_found_by_vendor_and_none_for_Unknown_or_an_empty_slot()
    {
        using var world = new World();
        var multiplexer = Ship(world, """{ "Vendor": "Kindle" }""");
        var kindle = Channel(world, Vendor.Kindle, "a");
        // Unknown gets a filled slot, so the null expected for it below is a refusal of that
        // vendor and not merely an empty slot.
        var unknown = Channel(world, Vendor.Unknown, "a");
        multiplexer.SetPrefab(Vendor.Kindle, kindle);
        multiplexer.SetPrefab(Vendor.Unknown, unknown);

        Assert.Same(kindle.SceneObject, multiplexer.GetPrefab());
        Assert.Same(kindle.SceneObject, multiplexer.GetPrefab(Vendor.Kindle));
        Assert.Null(multiplexer.GetPrefab(Vendor.Unknown));
        Assert.Null(multiplexer.GetPrefab(Vendor.iOS));
        // The number 400 is no vendor and gives null instead of an index error.
        Assert.Null(multiplexer.GetPrefab((Vendor)400));
        Assert.Same(kindle, multiplexer.GetPrefabComponent<PlatformSettingsPrefab>());
        // Asking for the base type finds the derived GooglePlayProductInfo. With no prefab for the
        // vendor, the next call gives null and not an empty array, so callers must check for it.
        Assert.Single(multiplexer.GetPrefabComponents<ProductInfo>(Vendor.Kindle)!);
        Assert.Null(multiplexer.GetPrefabComponents<ProductInfo>(Vendor.iOS));
        Assert.Null(multiplexer.GetPrefabComponent<ProductInfo>(Vendor.iOS));
    }

    [Fact]
    public void SetPrefab_grows_a_short_list_instead_of_losing_the_entry()
    {
        using var world = new World();
        var multiplexer = Ship(world, "{}");
        // Vendor.Windows is number 26, far past the end of three slots, so storing it must enlarge
        // the list first.
        multiplexer.prefabs = new PlatformSettingsPrefab?[3];
        var windows = Channel(world, Vendor.Windows);

        multiplexer.SetPrefab(Vendor.Windows, windows);

        Assert.Same(windows.SceneObject, multiplexer.GetPrefab(Vendor.Windows));
    }

    [Fact]
    public void The_product_info_is_the_first_with_the_configuration_id()
    {
        using var world = new World();
        var multiplexer = Ship(world, """{ "Vendor": "GooglePlay", "ConfigurationId": "b" }""");
        // Two infos share the id "b", at indexes 1 and 2; the lookup must stop at index 1.
        var channel = Channel(world, Vendor.GooglePlay, "a", "b", "b");
        multiplexer.SetPrefab(Vendor.GooglePlay, channel);
        var infos = channel.SceneObject.GetComponents<ProductInfo>();

        Assert.Same(infos[1], PlatformUtil.ActiveProductInfo);
        // The passed data decides here: its id "a" wins over the "b" of the registered text.
        Assert.Same(infos[0], multiplexer.GetProductInfoFromPlatformData(
            new PlatformData { Vendor = Vendor.GooglePlay, ConfigurationId = "a" }));
    }

    /// <summary>
    /// The first row searches the two infos of an existing channel; in the second the vendor has no
    /// prefab, so the count is 0. The message is compared whole, so its exact wording counts.
    /// </summary>
    [Theory]
    [InlineData(Vendor.GooglePlay, "missing", "Could not find product info with with config id missing. Prefabs search: 2")]
    [InlineData(Vendor.Kindle, "a", "Could not find product info with with config id a. Prefabs search: 0")]
    public void No_matching_product_info_fails_with_how_many_were_searched(Vendor vendor, string id, string message)
    {
        using var world = new World();
        var multiplexer = Ship(world, "{}");
        multiplexer.SetPrefab(Vendor.GooglePlay, Channel(world, Vendor.GooglePlay, "a", "b"));

        var e = Assert.Throws<InvalidOperationException>(() => multiplexer.GetProductInfoFromPlatformData(
            new PlatformData { Vendor = vendor, ConfigurationId = id }));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void Without_a_stored_multiplexer_the_active_product_info_is_not_found()
    {
        using var world = new World();
        // The text alone is registered, so there is no multiplexer instance. The lookup must then
        // report 0 searched instead of failing on a null reference.
        world.Resources.Register("PlatformData", new TextAsset("PlatformData", """{ "ConfigurationId": "x" }"""));

        var e = Assert.Throws<InvalidOperationException>(() => PlatformUtil.ActiveProductInfo);
        Assert.Equal("Could not find product info with with config id x. Prefabs search: 0", e.Message);
    }
}
