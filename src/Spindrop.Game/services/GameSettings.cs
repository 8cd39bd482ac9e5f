namespace Spindrop.Game;

/// <summary>
/// The authored settings for ads, consent and the store link, loaded by name at every use. Nothing
/// here changes while the game runs.
/// </summary>
internal sealed class GameSettings
{
    /// <summary>The name the settings load under.</summary>
    public const string DEFAULT_NAME = "GameSettings";

    /// <summary>Names of the stored fields, for tools that edit the file.</summary>
    public const string IOS_APP_ID = "_iosAppId";
    public const string ADS_SETTINGS = "_adsSettings";
    public const string CONSENT_SETTING = "_consentSetting";

    internal string? _iosAppId;
    internal AdsSettings _adsSettings;
    internal ConsentSetting _consentSetting;

    /// <summary>The settings loaded by <see cref="DEFAULT_NAME"/>; a missing or broken file throws <see cref="DataFileException"/>.</summary>
    public static GameSettings Default
        => Resources.Load(DEFAULT_NAME, GameSettingsReader.Read) ?? throw new DataFileException(GameSettingsReader.FileName, "the file is missing");

    /// <summary>A copy of the consent settings.</summary>
    public ConsentSetting ConsentSetting => _consentSetting;

    /// <summary>A copy of the ad settings.</summary>
    public AdsSettings AdsSettings => _adsSettings;

    public string? IosAppId => _iosAppId;

    public AdmobSetting? IosAdmobSetting => _adsSettings.iosAdmobSetting;

    public AdmobSetting? AndroidAdmobSetting => _adsSettings.androidAdmobSetting;
}
