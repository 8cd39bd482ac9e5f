using System.Text.Json;
using System.Text.Json.Serialization;

namespace Spindrop.Game;

/// <summary>
/// Reads data/GameSettings.json and checks every field, so that a broken file stops the start with a
/// message naming the field rather than failing at the first ad.
/// </summary>
internal sealed class GameSettingsReader : JsonConverter<GameSettings>
{
    public static readonly string FileName = Path.Combine("data", GameSettings.DEFAULT_NAME + ".json");

    private const string Pacing = GameSettings.ADS_SETTINGS + ".minAndMaxGameOversBetweenInterstitialAds";

    public override GameSettings Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var file = JsonSerializer.Deserialize(ref reader, DataFileShapes.Default.FileShape) ?? throw Broken("the file holds null");
        var ads = file.AdsSettings ?? throw Missing(GameSettings.ADS_SETTINGS);
        var consent = file.ConsentSetting ?? throw Missing(GameSettings.CONSENT_SETTING);
        return new GameSettings
        {
            _iosAppId = Required(file.IosAppId, GameSettings.IOS_APP_ID),
            _adsSettings = new AdsSettings
            {
                minAndMaxGameOversBetweenInterstitialAds = ToPair(ads.MinAndMaxGameOversBetweenInterstitialAds),
                iosAdmobSetting = ToNetwork(ads.IosAdmobSetting, GameSettings.ADS_SETTINGS + ".iosAdmobSetting"),
                androidAdmobSetting = ToNetwork(ads.AndroidAdmobSetting, GameSettings.ADS_SETTINGS + ".androidAdmobSetting"),
            },
            _consentSetting = ToConsent(consent),
        };
    }

    public override void Write(Utf8JsonWriter writer, GameSettings value, JsonSerializerOptions options)
        => throw new NotSupportedException("The game settings are authored; the game never writes them.");

    private static Vector2Int ToPair(PairShape? pair)
    {
        if (pair is null) throw Missing(Pacing);
        int x = pair.X ?? throw Missing(Pacing + ".x");
        int y = pair.Y ?? throw Missing(Pacing + ".y");
        if (x < 0) throw Broken($"\"{Pacing}.x\" is {x}; the fewest game ends between two ads is 0 or more");
        if (y < x) throw Broken($"\"{Pacing}\" is ({x}, {y}); the maximum y must be at least the minimum x");
        return new Vector2Int(x, y);
    }

    private static AdmobSetting ToNetwork(NetworkShape? network, string path)
    {
        if (network is null) throw Missing(path);
        float interstitial = Priority(network.InterstitialPriority, path + ".interstitialPriority");
        float rewarded = Priority(network.RewardedPriority, path + ".rewardedPriority");
        return new AdmobSetting
        {
            enable = network.Enable ?? false,
            interstitialPriority = interstitial,
            rewardedPriority = rewarded,
            // A network kept out of a kind by its priority needs no unit id for it.
            interstitialId = interstitial > 0f ? Required(network.InterstitialId, path + ".interstitialId") : network.InterstitialId,
            admobRewardedId = rewarded > 0f ? Required(network.AdmobRewardedId, path + ".admobRewardedId") : network.AdmobRewardedId,
        };
    }

    private static float Priority(float? value, string path)
    {
        float priority = value ?? throw Missing(path);
        if (!float.IsFinite(priority)) throw Broken($"\"{path}\" is too large; write a weight such as 1");
        return priority;
    }

    private static ConsentSetting ToConsent(ConsentShape consent)
    {
        const string path = GameSettings.CONSENT_SETTING;
        var setting = new ConsentSetting
        {
            enable = consent.Enable ?? throw Missing(path + ".enable"),
            privatePolicy = consent.PrivatePolicy ?? throw Missing(path + ".privatePolicy"),
            privatePolicyUrl = consent.PrivatePolicyUrl,
        };
        if (setting.privatePolicy && !IsWebAddress(setting.privatePolicyUrl))
            throw Broken($"\"{path}.privatePolicyUrl\" is {Quoted(setting.privatePolicyUrl)}; the privacy-policy button needs an https:// address");
        return setting;
    }

    private static bool IsWebAddress(string? text)
        => Uri.TryCreate(text, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps && uri.Host.Length > 0;

    private static string Required(string? value, string path)
        => string.IsNullOrWhiteSpace(value) ? throw (value is null ? Missing(path) : Broken($"\"{path}\" is empty")) : value;

    private static string Quoted(string? text) => text is null ? "missing" : $"'{text}'";

    private static DataFileException Missing(string path) => Broken($"there is no \"{path}\"");

    private static DataFileException Broken(string problem) => new(FileName, problem);

    internal sealed class FileShape
    {
        [JsonPropertyName(GameSettings.IOS_APP_ID)] public string? IosAppId { get; set; }
        [JsonPropertyName(GameSettings.ADS_SETTINGS)] public AdsShape? AdsSettings { get; set; }
        [JsonPropertyName(GameSettings.CONSENT_SETTING)] public ConsentShape? ConsentSetting { get; set; }
    }

    internal sealed class AdsShape
    {
        public PairShape? MinAndMaxGameOversBetweenInterstitialAds { get; set; }
        public NetworkShape? IosAdmobSetting { get; set; }
        public NetworkShape? AndroidAdmobSetting { get; set; }
    }

    internal sealed class PairShape
    {
        public int? X { get; set; }
        public int? Y { get; set; }
    }

    internal sealed class NetworkShape
    {
        public bool? Enable { get; set; }
        public float? InterstitialPriority { get; set; }
        public float? RewardedPriority { get; set; }
        public string? InterstitialId { get; set; }
        public string? AdmobRewardedId { get; set; }
    }

    internal sealed class ConsentShape
    {
        public bool? Enable { get; set; }
        public bool? PrivatePolicy { get; set; }
        public string? PrivatePolicyUrl { get; set; }
    }
}
