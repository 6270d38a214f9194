/*
 * Pins how names become JSON keys: a capital that has a small form gets an underscore before it
 * unless it is the first character, and the result is lower-cased. The Keys table drives the bare
 * function PascalToUnderscoreCase, applied once and twice. The later tests send dictionaries, a
 * plain class, JSON trees and enumeration keys through the serializer with
 * Service.ObjectToJsonSettings and Service.JsonToObjectSettings, and so show that the settings
 * follow the same rule.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Mimo.Nestkit;
using Munch.Game.Tests.Support;

namespace Munch.Game.Tests.Shell;

public class KeyRuleTests
{
    /// <summary>
    /// Both theories read these rows. What stands before a capital does not matter: "Location
    /// Service" keeps its space and still gets the underscore, "Bundle_Id" ends up with two, and
    /// "AppID" is split letter by letter into "app_i_d".
    /// </summary>
    public static readonly TheoryData<string, string> Keys = new()
    {
        { "TotalMemory", "total_memory" },
        { "Platform", "platform" },
        { "BundleVersionCode", "bundle_version_code" },
        { "Location Service", "location _service" },
        { "Has Camera", "has _camera" },
        { "URL", "u_r_l" },
        { "ImageUrl", "image_url" },
        { "bundle_id", "bundle_id" },
        { "_Private", "__private" },
        { "InternetConnectionType", "internet_connection_type" },
        { "", "" },
        { "HTTPStatus", "h_t_t_p_status" },
        { "Screen2DWidth", "screen2_d_width" },
        { "Bundle_Id", "bundle__id" },
        { "AppID", "app_i_d" },
        // Capitals without a small form stay and get no underscore, so a second pass adds none either.
        { "Setℂount", "setℂount" },
        { "Aİ", "aİ" },
        // A letter outside the basic plane is one letter, lower-cased whole.
        { "a\U00010400b", "a_\U00010428b" },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Capitals_after_the_first_get_an_underscore_and_everything_is_lower_cased(string name, string key)
    {
        Assert.Equal(key, UnderscoreAndPascalUtils.PascalToUnderscoreCase(name));
    }

    /// <summary>
    /// Holds because the first pass leaves no capital that has a small form: "AppID" becomes
    /// "app_i_d", where a second pass finds nothing to change. Keys that are already converted can
    /// therefore go through the serializer again.
    /// </summary>
    [Theory]
    [MemberData(nameof(Keys))]
    public void Applying_the_rule_twice_gives_the_same_key(string name, string key)
    {
        Assert.Equal(key, UnderscoreAndPascalUtils.PascalToUnderscoreCase(UnderscoreAndPascalUtils.PascalToUnderscoreCase(name)));
    }

    [Fact]
    public void No_character_after_a_letter_makes_a_second_pass_change_the_key()
    {
        // The counter is an int because a char would wrap from 0xFFFF to 0 and the loop would
        // never end. The range includes single surrogates, which are only half a letter.
        for (int c = 0; c <= 0xFFFF; c++)
        {
            string key = UnderscoreAndPascalUtils.PascalToUnderscoreCase("Key" + (char)c + "Tail");
            Assert.True(key == UnderscoreAndPascalUtils.PascalToUnderscoreCase(key), $"U+{c:X4} gives {key}");
        }
    }

    [Theory]
    [InlineData("Installed", "installed")]
    [InlineData("IsInstalled", "is_installed")]
    [InlineData("InternetConnectionType", "internet_connection_type")]
    [InlineData("ImageUrl", "image_url")]
    public void Keys_do_not_change_with_a_Turkish_phone(string name, string key)
    {
        using var _ = new TurkishCulture();

        Assert.Equal(key, UnderscoreAndPascalUtils.PascalToUnderscoreCase(name));
    }

    /// <summary>
    /// Mixes fields with a property, so the settings must write both kinds. The property comes out
    /// before the fields although BundleId is declared first, and the expected text below relies on
    /// that.
    /// </summary>
    public sealed class Device
    {
        public string? BundleId;
        public long TotalMemory { get; set; }
        public Dictionary<string, object?>? PlatformFeatures;
    }

    [Fact]
    public void Member_names_and_every_table_key_pass_the_rule_nested_tables_included()
    {
        var body = new Dictionary<string, object?>
        {
            ["TotalMemory"] = 4096L,
            ["PlatformFeatures"] = new Dictionary<string, string> { ["Location Service"] = "true", ["HasCamera"] = "false" },
            ["Device"] = new Device
            {
                BundleId = "com.x",
                TotalMemory = 1,
                PlatformFeatures = new() { ["Inner"] = new Dictionary<string, int> { ["DeepKey"] = 1 } },
            },
            ["AppList"] = new List<object> { new Dictionary<string, object> { ["BundleId"] = "a" } },
        };

        string json = JsonSerializer.Serialize(body, Service.ObjectToJsonSettings);

        // The whole text is compared, so member order and the lack of spaces count too. Only keys
        // change; values such as "com.x" stay as they are.
        Assert.Equal(
            """{"total_memory":4096,"platform_features":{"location _service":"true","has_camera":"false"},"device":{"total_memory":1,"bundle_id":"com.x","platform_features":{"inner":{"deep_key":1}}},"app_list":[{"bundle_id":"a"}]}""",
            json);
    }

    /// <summary>
    /// JSON nodes carry their own property names, which the serializer's key policy does not touch
    /// by itself. The body covers a tree built in code, one parsed from text and a dictionary
    /// wrapped in a JsonValue.
    /// </summary>
    [Fact]
    public void Keys_of_built_json_trees_pass_the_rule_at_every_depth()
    {
        var body = new Dictionary<string, object?>
        {
            ["Outer"] = new JsonObject
            {
                ["InnerKey"] = 1,
                ["NoValue"] = null,
                ["List"] = new JsonArray(new JsonObject { ["DeepKey"] = "Keep Text" }, JsonValue.Create(2)),
                ["Parsed"] = JsonNode.Parse("""{"ParsedKey":[{"DeeperKey":true}]}"""),
                ["Wrapped"] = JsonValue.Create(new Dictionary<string, int> { ["WrappedKey"] = 3 }),
            },
        };

        Assert.Equal(
            """{"outer":{"inner_key":1,"no_value":null,"list":[{"deep_key":"Keep Text"},2],"parsed":{"parsed_key":[{"deeper_key":true}]},"wrapped":{"wrapped_key":3}}}""",
            JsonSerializer.Serialize(body, Service.ObjectToJsonSettings));
    }

    [Fact]
    public void A_table_keyed_by_an_enumeration_is_written_with_rule_keys_and_read_back()
    {
        var table = new Dictionary<Vendor, int> { [Vendor.GooglePlay] = 1, [Vendor.iOS] = 2 };

        string json = JsonSerializer.Serialize(table, Service.ObjectToJsonSettings);

        Assert.Equal("""{"google_play":1,"i_o_s":2}""", json);
        Assert.Equal(table, JsonSerializer.Deserialize<Dictionary<Vendor, int>>(json, Service.JsonToObjectSettings));
        // A number without a member is written as its digits, but reading it back is refused
        // further down.
        Assert.Equal("""{"99":3}""", JsonSerializer.Serialize(new Dictionary<Vendor, int> { [(Vendor)99] = 3 }, Service.ObjectToJsonSettings));
        // Reading ignores case and also takes the number of an existing member, here 15 for
        // Panasonic.
        Assert.Equal(new[] { Vendor.Kindle, Vendor.Panasonic }, JsonSerializer.Deserialize<Dictionary<Vendor, int>>(
            """{"KINDLE":1,"15":2}""", Service.JsonToObjectSettings)!.Keys);
        // Like an enumeration value, a key that names no member is refused.
        Assert.ThrowsAny<JsonException>(() =>
            JsonSerializer.Deserialize<Dictionary<Vendor, int>>("""{"Playstation":1}""", Service.JsonToObjectSettings));
        Assert.ThrowsAny<JsonException>(() =>
            JsonSerializer.Deserialize<Dictionary<Vendor, int>>("""{"99":1}""", Service.JsonToObjectSettings));
    }

    [Fact]
    public void Writing_under_Turkish_rules_gives_the_same_keys()
    {
        var body = new Dictionary<string, object?> { ["IsInstalled"] = true, ["Inner"] = new Dictionary<string, int> { ["Id"] = 1 } };
        // Written before the culture changes, so the last assertion compares the output of two
        // cultures.
        string expected = JsonSerializer.Serialize(body, Service.ObjectToJsonSettings);

        using var _ = new TurkishCulture();

        Assert.Equal("""{"is_installed":true,"inner":{"id":1}}""", expected);
        Assert.Equal(expected, JsonSerializer.Serialize(body, Service.ObjectToJsonSettings));
    }

    [Fact]
    public void A_table_read_back_and_written_again_has_its_nested_keys_pass_the_rule()
    {
        var table = JsonSerializer.Deserialize<Dictionary<string, object?>>(
            """{"Outer":{"InnerKey":[{"DeepKey":1}],"already_done":null},"Plain":"Text Value"}""",
            Service.JsonToObjectSettings)!;

        // Reading leaves keys as they came; the rule is applied only when the table is written.
        Assert.True(table.ContainsKey("Outer"));
        Assert.Equal("""{"outer":{"inner_key":[{"deep_key":1}],"already_done":null},"plain":"Text Value"}""",
            JsonSerializer.Serialize(table, Service.ObjectToJsonSettings));
    }
}
