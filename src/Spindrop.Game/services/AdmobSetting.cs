namespace Spindrop.Game;

/// <summary>The ad network's unit ids, with its priorities.</summary>
public sealed class AdmobSetting : AdsProviderSettings
{
    public string? interstitialId;

    public string? admobRewardedId;
}
