/*
 * Checks how GameSettings.Default reads GameSettings.json: the authored values, the copies it
 * hands out, the default for a missing frequency cap, and the errors for broken files. Tests that
 * need another file parse the authored text, edit the JSON tree and write the result to a content
 * folder of their own. The host must be created on that folder before Default is read, since it is
 * that read, and not the host's creation, that is expected to throw.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Spindrop.Game.Tests.Ads;

public class GameSettingsTests
{
    /// <summary>
    /// Shared by the tests as text only. Each one parses a tree of its own from it, so an edit in
    /// one test cannot reach another.
    /// </summary>
    private static readonly string Authored = File.ReadAllText(Path.Combine(ContentFolder.Game, "GameSettings.json"));

    [Fact]
    public void The_authored_settings_pace_from_2_to_4_weigh_both_kinds_and_ask_for_consent_with_a_policy()
    {
        using var host = ContentFolder.Host();
        var settings = GameSettings.Default;

        Assert.Equal(new Vector2Int(2, 4), settings.AdsSettings.minAndMaxGameOversBetweenInterstitialAds);
        Assert.Equal(60f, settings.AdsSettings.secondsBetweenInterstitialAds);
        foreach (var network in new[] { settings.IosAdmobSetting!, settings.AndroidAdmobSetting! })
        {
            // A priority above zero brings the network into that kind of ad, which is why both
            // unit ids must then be filled in.
            Assert.True(network.interstitialPriority > 0f && network.rewardedPriority > 0f);
            Assert.False(string.IsNullOrEmpty(network.interstitialId));
            Assert.False(string.IsNullOrEmpty(network.admobRewardedId));
        }
        Assert.True(settings.ConsentSetting.enable);
        Assert.True(settings.ConsentSetting.privatePolicy);
        Assert.StartsWith("https://", settings.ConsentSetting.privatePolicyUrl);
        Assert.False(string.IsNullOrEmpty(settings.IosAppId));
        // Both ways to the settings must lead to one and the same object, not merely to equal
        // values.
        Assert.Same(settings, ResourceManager.GameSettings);
    }

    [Fact]
    public void The_records_handed_out_are_copies()
    {
        using var host = ContentFolder.Host();
        var consent = GameSettings.Default.ConsentSetting;
        var ads = GameSettings.Default.AdsSettings;

        consent.enable = false;
        ads.minAndMaxGameOversBetweenInterstitialAds = new Vector2Int(9, 9);

        // Default is read afresh here, because the records held above are the ones that were
        // changed.
        Assert.True(GameSettings.Default.ConsentSetting.enable);
        Assert.Equal(new Vector2Int(2, 4), GameSettings.Default.AdsSettings.minAndMaxGameOversBetweenInterstitialAds);
    }

    /// <summary>A field of the authored file removed (no value) or replaced, and what the message must name.</summary>
    [Theory]
    [InlineData("_iosAppId", null, "there is no \"_iosAppId\"")]
    [InlineData("_adsSettings", null, "there is no \"_adsSettings\"")]
    [InlineData("_adsSettings.minAndMaxGameOversBetweenInterstitialAds.y", null, "\"_adsSettings.minAndMaxGameOversBetweenInterstitialAds.y\"")]
    [InlineData("_adsSettings.minAndMaxGameOversBetweenInterstitialAds.x", "5", "is (5, 4); the maximum y must be at least the minimum x")]
    [InlineData("_adsSettings.minAndMaxGameOversBetweenInterstitialAds.x", "-1", "\"_adsSettings.minAndMaxGameOversBetweenInterstitialAds.x\" is -1")]
    [InlineData("_adsSettings.secondsBetweenInterstitialAds", "-1", "\"_adsSettings.secondsBetweenInterstitialAds\" is -1")]
    [InlineData("_adsSettings.secondsBetweenInterstitialAds", "\"often\"", "_adsSettings.secondsBetweenInterstitialAds")]
    [InlineData("_adsSettings.androidAdmobSetting", null, "there is no \"_adsSettings.androidAdmobSetting\"")]
    [InlineData("_adsSettings.iosAdmobSetting.admobRewardedId", null, "there is no \"_adsSettings.iosAdmobSetting.admobRewardedId\"")]
    [InlineData("_adsSettings.iosAdmobSetting.interstitialPriority", "\"high\"", "_adsSettings.iosAdmobSetting.interstitialPriority")]
    [InlineData("_consentSetting.enable", null, "there is no \"_consentSetting.enable\"")]
    [InlineData("_consentSetting.privatePolicyUrl", "\"http://spindrop.example/privacy\"", "\"_consentSetting.privatePolicyUrl\" is 'http://spindrop.example/privacy'")]
    [InlineData("_iosAppId", "\"12 34\"", "\"_iosAppId\" is '12 34', which makes a store address the rating button could not open: it holds spaces")]
    [InlineData("_consentSetting.privatePolicyUrl", "\"https://spindrop.example/a b\"", "\"_consentSetting.privatePolicyUrl\" is 'https://spindrop.example/a b', which the privacy-policy button could not open: it holds spaces")]
    public void A_broken_field_stops_with_one_line_naming_the_file_and_the_field(string path, string? value, string expected)
    {
        // The parser rejects comments unless told to skip them, so without this option an authored
        // file with comments would fail here and not in the code under test.
        var root = JsonNode.Parse(Authored, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        string[] steps = path.Split('.');
        // Walks down to the object that holds the last name.
        // "_adsSettings.iosAdmobSetting.admobRewardedId" goes down two levels and leaves the third
        // name to be edited; a path of one name stays at the root.
        var parent = steps[..^1].Aggregate(root, (node, step) => node[step]!).AsObject();
        // The value is JSON text, not a plain string: 5 becomes a number, while "often" needs its
        // own quotes to become a string of the wrong type.
        if (value is null) parent.Remove(steps[^1]);
        else parent[steps[^1]] = JsonNode.Parse(value);
        // Declared before the host, so it is disposed after it, and the folder outlasts the host
        // that reads from it.
        using var data = ContentFolder.With("GameSettings.json", root.ToJsonString());
        using var host = ContentFolder.Host(content: data.Path);

        var error = Assert.Throws<DataFileException>(() => GameSettings.Default);

        Assert.StartsWith("data/GameSettings.json: ", error.Message);
        Assert.Contains(expected, error.Message);
        Assert.DoesNotContain('\n', error.Message);
    }

    [Theory]
    [InlineData(null, "data/GameSettings.json: the file is missing")]
    [InlineData("{ \"_iosAppId\": ", "data/GameSettings.json: not valid JSON")]
    [InlineData("null", "data/GameSettings.json: the file holds null")]
    public void A_missing_or_unreadable_file_is_named(string? text, string expected)
    {
        // A null argument means a folder without the file. The text "null" is a different case:
        // the file is there and parses, but holds no settings.
        using var folder = text is null ? ContentFolder.With() : ContentFolder.With("GameSettings.json", text);
        using var host = ContentFolder.Host(content: folder.Path);

        var error = Assert.Throws<DataFileException>(() => GameSettings.Default);

        Assert.StartsWith(expected, error.Message);
    }

    [Fact]
    public void A_network_kept_out_of_a_kind_by_its_priority_needs_no_unit_id_for_it()
    {
        // Removes the same id whose absence is an error in the broken-field cases. Here the
        // rewarded priority is 0 first, so the missing id is accepted and reads as null.
        var root = JsonNode.Parse(Authored, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        var ios = root["_adsSettings"]!["iosAdmobSetting"]!.AsObject();
        ios["rewardedPriority"] = 0;
        ios.Remove("admobRewardedId");
        using var data = ContentFolder.With("GameSettings.json", root.ToJsonString());
        using var host = ContentFolder.Host(content: data.Path);

        Assert.Null(GameSettings.Default.IosAdmobSetting!.admobRewardedId);
    }

    /// <summary>
    /// A null value removes the field, and 60 seconds must then come from the code's default. A
    /// written 0 must stay 0 and not be taken for a missing value.
    /// </summary>
    [Theory]
    [InlineData(null, 60f)]
    [InlineData("0", 0f)]
    [InlineData("12.5", 12.5f)]
    public void The_frequency_cap_reads_as_written_and_a_file_without_one_caps_at_a_minute(string? value, float seconds)
    {
        var root = JsonNode.Parse(Authored, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        var ads = root["_adsSettings"]!.AsObject();
        if (value is null) ads.Remove("secondsBetweenInterstitialAds");
        else ads["secondsBetweenInterstitialAds"] = JsonNode.Parse(value);
        using var data = ContentFolder.With("GameSettings.json", root.ToJsonString());
        using var host = ContentFolder.Host(content: data.Path);

        Assert.Equal(seconds, GameSettings.Default.AdsSettings.secondsBetweenInterstitialAds);
    }
}
