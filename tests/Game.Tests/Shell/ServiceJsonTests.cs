using System.Text.Json;
using Mimo.Nestkit;
using Munch.Game.Tests.Support;

namespace Munch.Game.Tests.Shell;

public class ServiceJsonTests
{
    public sealed class Record
    {
        public string? BundleId;
        public bool Installed;
        public string? UrlScheme;
        public Mode Mode;
        public float ScreenDensity;
        public Dictionary<string, string>? Table;
    }

    [Fact]
    public void Records_read_by_their_rule_keys_in_any_letter_case_and_enumerations_by_name_or_number()
    {
        var records = JsonSerializer.Deserialize<List<Record>>(
            """[{"bundle_id":"a","installed":true,"URL_SCHEME":"a://","mode":"release","screen_density":1.5},""" +
            """{"Bundle_Id":"b","mode":1,"table":{"Keep Me":"x"}}]""",
            Service.JsonToObjectSettings)!;

        Assert.Equal(("a", true, "a://", Mode.Release, 1.5f), (records[0].BundleId, records[0].Installed,
            records[0].UrlScheme, records[0].Mode, records[0].ScreenDensity));
        Assert.Equal(("b", false, null, Mode.Debug), (records[1].BundleId, records[1].Installed, records[1].UrlScheme, records[1].Mode));
        // Tables that are read keep their keys as the sender wrote them.
        Assert.Equal("x", records[1].Table!["Keep Me"]);
    }

    [Fact]
    public void Written_records_are_compact_keep_empty_members_and_read_back_the_same()
    {
        var record = new Record { BundleId = "com.x", Mode = Mode.Debug, ScreenDensity = 160 };

        string json = JsonSerializer.Serialize(record, Service.ObjectToJsonSettings);

        Assert.Equal("""{"bundle_id":"com.x","installed":false,"url_scheme":null,"mode":"Debug","screen_density":160,"table":null}""", json);
        var back = JsonSerializer.Deserialize<Record>(json, Service.JsonToObjectSettings)!;
        Assert.Equal(json, JsonSerializer.Serialize(back, Service.ObjectToJsonSettings));
    }

    [Fact]
    public void Reading_under_Turkish_rules_still_matches_keys_with_an_i()
    {
        using var _ = new TurkishCulture();

        var record = JsonSerializer.Deserialize<Record>("""{"BUNDLE_ID":"a","INSTALLED":true}""", Service.JsonToObjectSettings)!;

        Assert.Equal("a", record.BundleId);
        Assert.True(record.Installed);
    }

    [Fact]
    public void The_settings_are_made_once_and_cannot_be_changed_by_a_caller()
    {
        Assert.Same(Service.ObjectToJsonSettings, Service.ObjectToJsonSettings);
        Assert.Same(Service.JsonToObjectSettings, Service.JsonToObjectSettings);
        Assert.Throws<InvalidOperationException>(() => Service.ObjectToJsonSettings.WriteIndented = true);
    }

    [Fact]
    public void Text_that_is_not_the_expected_json_fails_with_a_description()
    {
        var e = Assert.ThrowsAny<JsonException>(() =>
            JsonSerializer.Deserialize<List<Record>>("""{"bundle_id":"a"}""", Service.JsonToObjectSettings));
        Assert.False(string.IsNullOrEmpty(e.Message));
    }
}
