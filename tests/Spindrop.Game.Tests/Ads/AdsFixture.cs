/*
 * Builds the host and settings that the ad tests share. Host creates a test host around the given
 * network, registers the settings as a resource and then loads an empty scene, so a test starts
 * with all three in place. Settings and Network fill in defaults that a test overrides by
 * argument.
 */
namespace Spindrop.Game.Tests.Ads;

/// <summary>Hosts and settings for the ad tests: the settings are authored in code, the network scripted.</summary>
internal static class AdsFixture
{
    public const string Scene = "Main";

    /// <summary>
    /// The prefix becomes part of both unit ids, "test-interstitial" and "test-rewarded" by
    /// default, so a recorded load tells which setting it came from.
    /// </summary>
    public static AdmobSetting Network(float interstitialPriority = 1f, float rewardedPriority = 1f, string prefix = "test")
        => new()
        {
            interstitialPriority = interstitialPriority,
            rewardedPriority = rewardedPriority,
            interstitialId = prefix + "-interstitial",
            admobRewardedId = prefix + "-rewarded",
        };

    /// <summary>
    /// The two platforms get different prefixes so that tests can tell which one was chosen. The
    /// default 0 to 0 leaves no game end to pass between interstitials.
    /// </summary>
    public static GameSettings Settings(int minGameEnds = 0, int maxGameEnds = 0, bool consent = false, AdmobSetting? ios = null, AdmobSetting? android = null)
        => new()
        {
            _iosAppId = "1",
            _adsSettings = new AdsSettings
            {
                minAndMaxGameOversBetweenInterstitialAds = new Vector2Int(minGameEnds, maxGameEnds),
                iosAdmobSetting = ios ?? Network(prefix: "ios"),
                androidAdmobSetting = android ?? Network(prefix: "android"),
            },
            _consentSetting = new ConsentSetting { enable = consent },
        };

    /// <summary>A host in an empty scene "Main" with the network and the settings.</summary>
    public static GameHost Host(IAdNetwork network, GameSettings? settings = null, float frameTime = 0.1f, RuntimePlatform? platform = null, int seed = 1)
    {
        var host = TestHost.Create(new HostOptions
        {
            Seed = seed,
            FrameTime = frameTime,
            Ads = network,
            Platform = platform,
            Scenes = [new SceneDefinition(Scene, 1, static () => { })],
        });
        // Registered before the scene loads, so that code running in it can already look the
        // settings up.
        Resources.Register(GameSettings.DEFAULT_NAME, settings ?? Settings());
        host.LoadSceneNow(Scene);
        return host;
    }
}
