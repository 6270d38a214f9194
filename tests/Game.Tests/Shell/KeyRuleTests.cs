using System.Text.Json;
using Mimo.Nestkit;
using Munch.Game.Tests.Support;

namespace Munch.Game.Tests.Shell;

public class KeyRuleTests
{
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
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Capitals_after_the_first_get_an_underscore_and_everything_is_lower_cased(string name, string key)
    {
        Assert.Equal(key, UnderscoreAndPascalUtils.PascalToUnderscoreCase(name));
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void Applying_the_rule_twice_gives_the_same_key(string name, string key)
    {
        Assert.Equal(key, UnderscoreAndPascalUtils.PascalToUnderscoreCase(UnderscoreAndPascalUtils.PascalToUnderscoreCase(name)));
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

        Assert.Equal(
            """{"total_memory":4096,"platform_features":{"location _service":"true","has_camera":"false"},"device":{"total_memory":1,"bundle_id":"com.x","platform_features":{"inner":{"deep_key":1}}},"app_list":[{"bundle_id":"a"}]}""",
            json);
    }

    [Fact]
    public void Writing_under_Turkish_rules_gives_the_same_keys()
    {
        var body = new Dictionary<string, object?> { ["IsInstalled"] = true, ["Inner"] = new Dictionary<string, int> { ["Id"] = 1 } };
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

        Assert.True(table.ContainsKey("Outer"));
        Assert.Equal("""{"outer":{"inner_key":[{"deep_key":1}],"already_done":null},"plain":"Text Value"}""",
            JsonSerializer.Serialize(table, Service.ObjectToJsonSettings));
    }
}
