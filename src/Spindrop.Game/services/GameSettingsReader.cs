/*
 * Turns the parsed settings file into a GameSettings, or throws a DataFileException at the first
 * field that fails its check. GameSettings.Default hands Read to the resource loader; Read fetches
 * the ads and consent sections, then gives each value to a helper that checks and converts it. The
 * helpers pass the field's dotted path along, so that Missing and Broken can name it in the
 * message. No state is kept between calls.
 */
namespace Spindrop.Game;

/// <summary>
/// Reads data/GameSettings.json and checks every field, so that a broken file stops the start with a
/// message naming the field rather than failing at the first ad.
/// </summary>
internal static class GameSettingsReader
{
    public static readonly string FileName = Path.Combine("data", GameSettings.DEFAULT_NAME + ".json");

    private const string Pacing = GameSettings.ADS_SETTINGS + ".minAndMaxGameOversBetweenInterstitialAds";
    private const string Cap = GameSettings.ADS_SETTINGS + ".secondsBetweenInterstitialAds";

    /// <summary>The frequency cap of a file written before it had one.</summary>
    public const float DefaultInterstitialCap = 60f;

    /// <summary>
    /// Both sections are looked up before any field, so a missing section is reported ahead of a
    /// bad app id. After that the initializers run top to bottom, and the first fault ends the
    /// read.
    /// </summary>
    public static GameSettings Read(DataNode file)
    {
        var ads = file[GameSettings.ADS_SETTINGS];
        if (ads.IsNull) throw Missing(GameSettings.ADS_SETTINGS);
        var consent = file[GameSettings.CONSENT_SETTING];
        if (consent.IsNull) throw Missing(GameSettings.CONSENT_SETTING);
        return new GameSettings
        {
            _iosAppId = ToAppId(file[GameSettings.IOS_APP_ID].AsText()),
            _adsSettings = new AdsSettings
            {
                minAndMaxGameOversBetweenInterstitialAds = ToPair(ads["minAndMaxGameOversBetweenInterstitialAds"]),
                secondsBetweenInterstitialAds = ToCap(ads["secondsBetweenInterstitialAds"]),
                iosAdmobSetting = ToNetwork(ads["iosAdmobSetting"], GameSettings.ADS_SETTINGS + ".iosAdmobSetting"),
                androidAdmobSetting = ToNetwork(ads["androidAdmobSetting"], GameSettings.ADS_SETTINGS + ".androidAdmobSetting"),
            },
            _consentSetting = ToConsent(consent),
        };
    }

    /// <summary>
    /// Both ends are required. As x is at least 0 and y at least x, y needs no sign check of its
    /// own: (0, 0) and (2, 5) pass, (3, 2) is refused.
    /// </summary>
    private static Vector2Int ToPair(DataNode pair)
    {
        if (pair.IsNull) throw Missing(Pacing);
        int x = pair["x"].AsInt() ?? throw Missing(Pacing + ".x");
        int y = pair["y"].AsInt() ?? throw Missing(Pacing + ".y");
        if (x < 0) throw Broken($"\"{Pacing}.x\" is {x}; the fewest game ends between two ads is 0 or more");
        if (y < x) throw Broken($"\"{Pacing}\" is ({x}, {y}); the maximum y must be at least the minimum x");
        return new Vector2Int(x, y);
    }

    private static float ToCap(DataNode cap)
    {
        // Only an absent cap gets the default of 60; one that is present but yields no number is
        // an error.
        if (cap.IsNull) return DefaultInterstitialCap;
        float seconds = cap.AsFloat() ?? throw Missing(Cap);
        // Written as a negated >= so that NaN, which fails every comparison, is refused along with
        // negative numbers; 0 passes.
        if (!(seconds >= 0f && float.IsFinite(seconds))) throw Broken($"\"{Cap}\" is {seconds}; write the seconds between two interstitials, 0 for no cap");
        return seconds;
    }

    /// <summary>
    /// A network with "enable" false or absent goes through the same checks, so it still needs both
    /// priorities, and a unit id for each priority above 0.
    /// </summary>
    private static AdmobSetting ToNetwork(DataNode network, string path)
    {
        if (network.IsNull) throw Missing(path);
        // The priorities come first because they decide below whether each id is required. Zero
        // and negative weights are accepted.
        float interstitial = Priority(network["interstitialPriority"].AsFloat(), path + ".interstitialPriority");
        float rewarded = Priority(network["rewardedPriority"].AsFloat(), path + ".rewardedPriority");
        string? interstitialId = network["interstitialId"].AsText(), rewardedId = network["admobRewardedId"].AsText();
        return new AdmobSetting
        {
            enable = network["enable"].AsBool() ?? false,
            interstitialPriority = interstitial,
            rewardedPriority = rewarded,
            // A network kept out of a kind by its priority needs no unit id for it.
            interstitialId = interstitial > 0f ? Required(interstitialId, path + ".interstitialId") : interstitialId,
            admobRewardedId = rewarded > 0f ? Required(rewardedId, path + ".admobRewardedId") : rewardedId,
        };
    }

    private static float Priority(float? value, string path)
    {
        float priority = value ?? throw Missing(path);
        if (!float.IsFinite(priority)) throw Broken($"\"{path}\" is too large; write a weight such as 1");
        return priority;
    }

    private static ConsentSetting ToConsent(DataNode consent)
    {
        const string path = GameSettings.CONSENT_SETTING;
        var setting = new ConsentSetting
        {
            enable = consent["enable"].AsBool() ?? throw Missing(path + ".enable"),
            privatePolicy = consent["privatePolicy"].AsBool() ?? throw Missing(path + ".privatePolicy"),
            privatePolicyUrl = consent["privatePolicyUrl"].AsText(),
        };
        // The address is checked only when the button is shown; otherwise it is stored as it
        // stands, even null. This first test also rules out null before AddressRule sees the text.
        if (setting.privatePolicy && !IsWebAddress(setting.privatePolicyUrl))
            throw Broken($"\"{path}.privatePolicyUrl\" is {Quoted(setting.privatePolicyUrl)}; the privacy-policy button needs an https:// address");
        if (setting.privatePolicy && AddressRule.Refusal(setting.privatePolicyUrl) is { } why)
            throw Broken($"\"{path}.privatePolicyUrl\" is {Quoted(Shortened(setting.privatePolicyUrl))}, which the privacy-policy button could not open: {why}");
        return setting;
    }

    /// <summary>The app id, checked as the rating button uses it: inside the store's address.</summary>
    private static string ToAppId(string? id)
    {
        // Called only for its throw on a null or blank id, which is what makes the id! below hold.
        // The id is required on every platform, Android included.
        Required(id, GameSettings.IOS_APP_ID);
        if (AddressRule.Refusal(RatingButton.IOS_STORE_PREFIX + id) is { } why)
            throw Broken($"\"{GameSettings.IOS_APP_ID}\" is {Quoted(Shortened(id))}, which makes a store address the rating button could not open: {why}");
        return id!;
    }

    /// <summary>
    /// Keeps a long value from swamping the message: 100 characters become the first 80 and an
    /// ellipsis.
    /// </summary>
    private static string? Shortened(string? text) => text is { Length: > 80 } ? text[..80] + "…" : text;

    private static bool IsWebAddress(string? text)
        => Uri.TryCreate(text, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps && uri.Host.Length > 0;

    /// <summary>
    /// Null is reported as a missing field, while empty or whitespace-only text is reported as
    /// empty.
    /// </summary>
    private static string Required(string? value, string path)
        => string.IsNullOrWhiteSpace(value) ? throw (value is null ? Missing(path) : Broken($"\"{path}\" is empty")) : value;

    private static string Quoted(string? text) => text is null ? "missing" : $"'{text}'";

    private static DataFileException Missing(string path) => Broken($"there is no \"{path}\"");

    private static DataFileException Broken(string problem) => new(FileName, problem);
}
