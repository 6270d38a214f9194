/*
 * Pins the text format of PlatformData: what FromJson accepts, what it refuses, and what ToJson
 * writes. The tests work on plain strings and need no World. Keys and enumeration names match in
 * any letter case, enumerations may also be given as numbers, and refused text surfaces as a
 * JsonException. The write test closes the loop by reading its own output back, and the last test
 * repeats the reading under Turkish casing rules.
 */
using System.Text.Json;
using Mimo.Nestkit;
using Munch.Game.Tests.Support;

namespace Munch.Game.Tests.Platform;

public class PlatformDataTests
{
    /// <summary>
    /// The rows vary the case of key and value together; the last one gives the number 15, which
    /// stands for the same vendor.
    /// </summary>
    [Theory]
    [InlineData("""{ "Vendor": "Panasonic" }""")]
    [InlineData("""{ "vendor": "panasonic" }""")]
    [InlineData("""{ "VENDOR": "PANASONIC" }""")]
    [InlineData("""{ "vEnDoR": 15 }""")]
    public void Vendor_reads_the_same_in_any_letter_case_or_as_its_number(string json)
    {
        Assert.Equal(Vendor.Panasonic, PlatformData.FromJson(json).Vendor);
    }

    [Fact]
    public void Every_key_and_enumeration_reads_from_names_or_numbers_in_any_case()
    {
        // The text mixes the accepted forms on purpose: analyticsmode is the number 2
        // (Mode.Release) while crosspromoapimode is a name, and the second setting gives its type
        // as 1 (String) where the first uses a name.
        var data = PlatformData.FromJson("""
        {
          "vendor": "googleplay", "settingsenabled": true, "PARENTSENABLED": true, "promoEnabled": true,
          "crashlyticsenabled": true, "istrackingenabled": true, "isremoteconfigenabled": true,
          "adjusttoken": "tok", "storeurl": "store", "parentsurl": "https://x/for-parents/kitchen",
          "analyticsname": "Kitchen", "configurationid": "cfg", "analyticsmode": 2, "crosspromoapimode": "debug",
          "settings": [ { "key": "music_enabled", "type": "toggleAlert", "defaultvalue": "true" },
                        { "KEY": "name", "TYPE": 1, "DEFAULTVALUE": "x" } ],
          "istestrunnerbuild": true
        }
        """);

        Assert.Equal(Vendor.GooglePlay, data.Vendor);
        // Every flag is true in the text and false by default, so a single key that fails to bind
        // makes the whole condition false.
        Assert.True(data.SettingsEnabled && data.ParentsEnabled && data.PromoEnabled && data.CrashlyticsEnabled
                    && data.IsTrackingEnabled && data.IsRemoteConfigEnabled && data.IsTestRunnerBuild);
        Assert.Equal(("tok", "store", "https://x/for-parents/kitchen", "Kitchen", "cfg"),
            (data.AdjustToken, data.StoreURL, data.ParentsURL, data.AnalyticsName, data.ConfigurationId));
        Assert.Equal(Mode.Release, data.AnalyticsMode);
        Assert.Equal(Mode.Debug, data.CrossPromoApiMode);
        Assert.NotNull(data.Settings);
        // Assert.Collection also checks the length: two inspectors demand exactly two settings, in
        // the order of the text.
        Assert.Collection(data.Settings,
            s => Assert.Equal(("music_enabled", MimoSettingType.ToggleAlert, "true"), (s.Key, s.Type, s.DefaultValue)),
            s => Assert.Equal(("name", MimoSettingType.String, "x"), (s.Key, s.Type, s.DefaultValue)));
    }

    [Fact]
    public void Absent_keys_are_empty_so_a_file_without_the_promo_mode_makes_no_service_calls()
    {
        // PromoEnabled is on here to show that the flag alone does not bring a mode with it: the
        // mode stays Unknown until its own key is present.
        var data = PlatformData.FromJson("""{ "Vendor": "Kindle", "PromoEnabled": true }""");

        Assert.Equal(Mode.Unknown, data.CrossPromoApiMode);
        Assert.Equal(Mode.Unknown, data.AnalyticsMode);
        Assert.False(data.SettingsEnabled);
        Assert.False(data.IsTrackingEnabled);
        Assert.Null(data.ParentsURL);
        Assert.Null(data.Settings);
        Assert.True(data.PromoEnabled);
    }

    /// <summary>
    /// The rows cover broken JSON, a wrong root, unknown names and numbers, wrong value types and a
    /// null list element. A quoted "15" and the list "iOS, Kindle" are forms that Enum.Parse would
    /// accept, so the reader has to be stricter than that.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("""{ "Vendor": "Playstation" }""")]
    [InlineData("""{ "Vendor": 99 }""")]
    [InlineData("""{ "Vendor": "15" }""")]
    [InlineData("""{ "Vendor": "iOS, Kindle" }""")]
    [InlineData("""{ "SettingsEnabled": "yes" }""")]
    [InlineData("""{ "Settings": [ null ] }""")]
    [InlineData("""{ "Vendor": "iOS" """)]
    public void Text_that_is_not_platform_data_is_refused(string json)
    {
        // ThrowsAny also accepts subclasses, which System.Text.Json throws for malformed text.
        Assert.ThrowsAny<JsonException>(() => PlatformData.FromJson(json));
    }

    /// <summary>
    /// The message must carry the raw token: 15.0 keeps its decimal part instead of becoming 15,
    /// and a refused name keeps its quotation marks.
    /// </summary>
    [Theory]
    [InlineData("""{ "Vendor": 15.0 }""", "15.0 is not a value of Vendor")]
    [InlineData("""{ "Vendor": 99 }""", "99 is not a value of Vendor")]
    [InlineData("""{ "AnalyticsMode": "Staging" }""", "\"Staging\" is not a name of Mode")]
    public void A_refused_enumeration_is_quoted_as_written(string json, string message)
    {
        var e = Assert.ThrowsAny<JsonException>(() => PlatformData.FromJson(json));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Written_back_it_keeps_the_field_names_as_keys_and_reads_back_the_same()
    {
        // Several fields are left unset, yet the key list below still expects them, so defaults
        // and nulls are written out too.
        var data = new PlatformData
        {
            Vendor = Vendor.Panasonic,
            ParentsEnabled = true,
            ParentsURL = "https://x/for-parents/a",
            CrossPromoApiMode = Mode.Release,
            Settings = [new MimoSetting { Key = "vegetarian", Type = MimoSettingType.Toggle, DefaultValue = "false" }],
        };

        string json = data.ToJson();
        using var doc = JsonDocument.Parse(json);
        var keys = doc.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
        // The comparison is by order and exact case: reading is lenient about case, writing is
        // not. A new field has to be added here at its place in the output.
        Assert.Equal(new[]
        {
            "Vendor", "SettingsEnabled", "ParentsEnabled", "PromoEnabled", "CrashlyticsEnabled", "IsTrackingEnabled",
            "IsRemoteConfigEnabled", "AdjustToken", "StoreURL", "ParentsURL", "AnalyticsName", "ConfigurationId",
            "AnalyticsMode", "CrossPromoApiMode", "Settings", "IsTestRunnerBuild",
        }, keys);
        Assert.Equal(new[] { "Key", "Type", "DefaultValue" },
            doc.RootElement.GetProperty("Settings")[0].EnumerateObject().Select(p => p.Name));

        var back = PlatformData.FromJson(json);
        // Comparing the two texts covers every written field at once, without needing equality on
        // PlatformData itself.
        Assert.Equal(json, back.ToJson());
        Assert.Equal(Vendor.Panasonic, back.Vendor);
        Assert.Equal(Mode.Release, back.CrossPromoApiMode);
    }

    [Fact]
    public void Keys_and_names_with_a_capital_I_read_the_same_under_Turkish_rules()
    {
        // Turkish rules lower "I" to a dotless letter, so a culture-dependent comparison would not
        // match IOS with iOS. The culture stays in force until the method ends.
        using var _ = new TurkishCulture();

        var data = PlatformData.FromJson("""{ "VENDOR": "IOS", "ISTRACKINGENABLED": true, "istestrunnerbuild": true }""");

        Assert.Equal(Vendor.iOS, data.Vendor);
        Assert.True(data.IsTrackingEnabled);
        Assert.True(data.IsTestRunnerBuild);
    }
}
