/*
 * Checks how platform data is read from a text resource and kept by PlatformAPI. The tests open a
 * World first, because the static PlatformAPI.Instance answers for the world that is open at that
 * moment. Ship registers the text under the resource name, a call to GetRuntimePlatformData parses
 * it, and TextAssetLines counts the log lines those reads left behind. That count is how the tests
 * tell a fresh read from a kept result.
 */
using Mimo.Nestkit;
using Munch.Engine;

namespace Munch.Game.Tests.Platform;

public class PlatformApiTests
{
    /// <summary>
    /// Both values differ from Unknown, which is what an absent key gives, so an assertion on
    /// either one proves that this text was parsed.
    /// </summary>
    private const string Json = """{ "Vendor": "Panasonic", "CrossPromoApiMode": "Release" }""";

    /// <summary>
    /// A second call in the same world replaces the text; the malformed-text test relies on this to
    /// recover.
    /// </summary>
    private static void Ship(World world, string text) =>
        world.Resources.Register(PlatformAPI.ResourceName, new TextAsset(PlatformAPI.ResourceName, text));

    private static int TextAssetLines(World world) =>
        world.Log.History.Count(e => e.Level == LogLevel.Log && e.Message.StartsWith("Text asset: ", StringComparison.Ordinal));

    [Fact]
    public void Reads_once_logs_the_text_once_and_keeps_the_result()
    {
        using var world = new World();
        Ship(world, Json);

        var first = PlatformAPI.Instance.GetRuntimePlatformData();
        // If the second call read again it would return a new object with the other vendor, so
        // both assertions below would fail.
        Ship(world, """{ "Vendor": "Kindle" }""");
        var second = PlatformAPI.Instance.GetRuntimePlatformData();

        Assert.Same(first, second);
        Assert.Equal(Vendor.Panasonic, second.Vendor);
        Assert.True(world.Log.Contains("Text asset: " + Json, LogLevel.Log));
        Assert.Equal(1, TextAssetLines(world));
    }

    [Fact]
    public void A_missing_resource_is_the_callers_error_and_the_next_call_reads_again()
    {
        using var world = new World();

        var e = Assert.Throws<PlatformDataException>(() => PlatformAPI.Instance.GetRuntimePlatformData());
        Assert.Contains("PlatformData", e.Message);
        // A missing resource fails before anything is logged, whereas malformed text is logged
        // first and then refused.
        Assert.Equal(0, TextAssetLines(world));

        Ship(world, Json);
        Assert.Equal(Vendor.Panasonic, PlatformAPI.Instance.GetRuntimePlatformData().Vendor);
    }

    [Fact]
    public void Malformed_text_is_the_callers_error_after_being_logged_and_the_next_call_reads_again()
    {
        using var world = new World();
        Ship(world, "{ \"Vendor\": ");

        var e = Assert.Throws<PlatformDataException>(() => PlatformAPI.Instance.GetRuntimePlatformData());
        Assert.NotNull(e.InnerException);
        Assert.True(world.Log.Contains("Text asset: { \"Vendor\": ", LogLevel.Log));
        // A failure is not kept: this call reads and logs the bad text again, hence two lines here
        // and three after the good text.
        Assert.Throws<PlatformDataException>(() => PlatformAPI.Instance.GetRuntimePlatformData());
        Assert.Equal(2, TextAssetLines(world));

        Ship(world, Json);
        Assert.Equal(Mode.Release, PlatformAPI.Instance.GetRuntimePlatformData().CrossPromoApiMode);
        Assert.Equal(3, TextAssetLines(world));
    }

    [Fact]
    public void A_resource_that_is_not_a_text_counts_as_missing()
    {
        using var world = new World();
        // Registers the bare string under the right name, without a TextAsset around it.
        world.Resources.Register(PlatformAPI.ResourceName, Json);

        Assert.Throws<PlatformDataException>(() => PlatformAPI.Instance.GetRuntimePlatformData());
    }

    [Fact]
    public void Threads_asking_at_once_get_the_same_reader()
    {
        using var world = new World();
        var seen = new PlatformAPI[16];
        // Holds the threads until the last of the 16 has arrived, so that they compete for the
        // first access to Instance.
        using var start = new Barrier(seen.Length);

        var threads = Enumerable.Range(0, seen.Length).Select(i => new Thread(() =>
        {
            start.SignalAndWait();
            // Each thread writes its own slot, so no lock is needed, and the joins below guarantee
            // that the slots are filled before they are compared.
            seen[i] = PlatformAPI.Instance;
        })).ToArray();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();

        Assert.All(seen, api => Assert.Same(seen[0], api));
    }

    [Fact]
    public void A_new_run_reads_its_own_platform_data()
    {
        PlatformAPI firstReader;
        using (var world = new World())
        {
            Ship(world, Json);
            firstReader = PlatformAPI.Instance;
            Assert.Equal(Vendor.Panasonic, firstReader.GetRuntimePlatformData().Vendor);
        }

        using (var world = new World())
        {
            Ship(world, """{ "Vendor": "Kindle" }""");
            // The reader changes with the world. Had the first one survived, its kept result would
            // hide the new text, and this world's log would have no line to count.
            Assert.NotSame(firstReader, PlatformAPI.Instance);
            Assert.Equal(Vendor.Kindle, PlatformAPI.Instance.GetRuntimePlatformData().Vendor);
            Assert.Equal(1, TextAssetLines(world));
        }
    }
}
