namespace Spindrop.Game;

/// <summary>The ad network's unit ids, with its priorities.</summary>
internal sealed class AdmobSetting : AdsProviderSettings
{
    public string? interstitialId;

    public string? admobRewardedId;
}
