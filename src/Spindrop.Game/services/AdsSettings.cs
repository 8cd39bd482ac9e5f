namespace Spindrop.Game;

/// <summary>Interstitial pacing and the ad network's settings for each platform.</summary>
internal struct AdsSettings
{
    /// <summary>Game ends that pass without an interstitial, drawn from x to y inclusive.</summary>
    public Vector2Int minAndMaxGameOversBetweenInterstitialAds;

    /// <summary>Real seconds after an interstitial closed before the local ad network shows another; 0 for no cap.</summary>
    public float secondsBetweenInterstitialAds;

    /// <summary>Used on every platform but Android.</summary>
    public AdmobSetting? iosAdmobSetting;

    public AdmobSetting? androidAdmobSetting;
}
