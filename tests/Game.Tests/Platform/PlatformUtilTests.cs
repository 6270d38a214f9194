/*
 * Pins the conversions between a Vendor, its number and its name, and checks the active vendor and
 * the two editor keys. The conversions are static and need no World; ActiveVendor does, because it
 * reads the registered platform data. An unknown number quietly becomes Unknown, while an unknown
 * name throws.
 */
using Mimo.Nestkit;
using Munch.Engine;
using Munch.Game.Tests.Support;

namespace Munch.Game.Tests.Platform;

public class PlatformUtilTests
{
    /// <summary>
    /// Valid numbers run from 0 to 26, so the rows test both ends, the first number beyond (27) and
    /// negative ones.
    /// </summary>
    [Theory]
    [InlineData(-1, Vendor.Unknown)]
    [InlineData(0, Vendor.Unknown)]
    [InlineData(1, Vendor.iOS)]
    [InlineData(15, Vendor.Panasonic)]
    [InlineData(26, Vendor.Windows)]
    [InlineData(27, Vendor.Unknown)]
    [InlineData(-2, Vendor.Unknown)]
    public void IntToPlatform_gives_the_vendor_with_that_number_and_Unknown_otherwise(int value, Vendor expected)
    {
        Assert.Equal(expected, PlatformUtil.IntToPlatform(value));
    }

    [Fact]
    public void Every_vendor_comes_back_from_its_number_and_from_its_name_in_any_case()
    {
        var all = PlatformUtil.AllPlatforms;
        // A vendor's position equals its number. Adding one means changing this count and the row
        // that expects 27 to be Unknown.
        Assert.Equal(27, all.Length);
        for (int i = 0; i < all.Length; i++)
        {
            Assert.Equal(i, PlatformUtil.PlatformToInt(all[i]));
            Assert.Equal(all[i], PlatformUtil.IntToPlatform(i));
            Assert.Equal(all[i], PlatformUtil.PlatformFromString(all[i].ToString()));
            Assert.Equal(all[i], PlatformUtil.PlatformFromString(all[i].ToString().ToLowerInvariant()));
            Assert.Equal(all[i], PlatformUtil.PlatformFromString(all[i].ToString().ToUpperInvariant()));
        }
        // Writes into the returned array and asks again: callers get their own copy and cannot
        // alter the shared list.
        all[0] = Vendor.Windows;
        Assert.Equal(Vendor.Unknown, PlatformUtil.AllPlatforms[0]);
    }

    [Theory]
    [InlineData("panasonic", Vendor.Panasonic)]
    [InlineData("GOOGLEPLAY", Vendor.GooglePlay)]
    [InlineData("macos", Vendor.macOS)]
    public void PlatformFromString_ignores_letter_case(string text, Vendor expected)
    {
        Assert.Equal(expected, PlatformUtil.PlatformFromString(text));
    }

    /// <summary>
    /// Enum.Parse would accept "15", "iOS, Kindle" and the leading space; this method must refuse
    /// them and quote the text unchanged.
    /// </summary>
    [Theory]
    [InlineData("Playstation")]
    [InlineData("15")]
    [InlineData("iOS, Kindle")]
    [InlineData(" iOS")]
    [InlineData("")]
    public void PlatformFromString_refuses_a_text_that_names_no_vendor(string text)
    {
        var e = Assert.Throws<ArgumentException>(() => PlatformUtil.PlatformFromString(text));
        Assert.Equal("Invalid vendor: " + text, e.Message);
    }

    [Fact]
    public void PlatformFromString_finds_names_with_a_capital_I_under_Turkish_rules()
    {
        using var _ = new TurkishCulture();

        Assert.Equal(Vendor.iOS, PlatformUtil.PlatformFromString("IOS"));
        Assert.Equal(Vendor.LinuxServer, PlatformUtil.PlatformFromString("LINUXSERVER"));
        Assert.Equal(Vendor.Fingerprint, PlatformUtil.PlatformFromString("fingerprint"));
    }

    [Fact]
    public void ActiveVendor_is_the_platform_data_vendor()
    {
        using var world = new World();
        // The lower-case key and name also show that ActiveVendor goes through the lenient JSON
        // reading.
        world.Resources.Register("PlatformData", new TextAsset("PlatformData", """{ "vendor": "ziosk" }"""));

        Assert.Equal(Vendor.Ziosk, PlatformUtil.ActiveVendor);
    }

    [Fact]
    public void Editor_keys_name_the_folder_holding_the_data_folder_and_end_with_their_suffix()
    {
        // The shipped data files live in "assets" beside the program, so the program's folder holds them.
        string owner = new DirectoryInfo(AppContext.BaseDirectory).Name;
        // BaseDirectory ends with a separator, which DirectoryInfo.Name ignores, so owner is the
        // last folder's name.
        Assert.Equal(owner + "_VENDOR_KEY", PlatformUtil.EDITOR_VENDOR_KEY);
        Assert.Equal(owner + "_CONFIG_KEY", PlatformUtil.EDITOR_CONFIG_ID_KEY);
    }
}
