namespace Spindrop.Game;

/// <summary>
/// The consent question, asked once before ads start: either answer is stored under "ConsentActive",
/// starts the ads and hides the dialog. The privacy-policy button, shown only when the settings offer a
/// policy, opens it and leaves the dialog open.
/// </summary>
internal sealed class ConsentPanel : ShowHidable
{
    public const string TITLE = "Ads and your data";
    /// <summary>The question, a line each: the text is drawn without wrapping.</summary>
    public static readonly string[] MESSAGE_LINES =
    {
        "Spindrop is free and shows ads.",
        "May the ads use data about",
        "this device to suit you better?",
    };
    public const string EITHER_WAY = "The game is the same either way.";
    public const string PRIVACY = "Privacy policy";

    /// <summary>The privacy-policy button.</summary>
    internal GameObject _policyBtn = null!;

    /// <summary>The "No" answer, which the autoplayer taps.</summary>
    internal Button _noBtn = null!;

    protected override void Awake() => _policyBtn.SetActive(GameSettings.Default.ConsentSetting.privatePolicy);

    public void OnClickYes() => Answer(true);

    public void OnClickNo() => Answer(false);

    public void OnClickPrivacy() => Links.Open(GameSettings.Default.ConsentSetting.privatePolicyUrl);

    private void Answer(bool consent)
    {
        // One answer per question: a second click while the dialog fades out changes nothing.
        if (CurrentShowState is not (ShowState.ShowAnimation or ShowState.Show)) return;
        AdsManager.ConsentActive = consent;
        AdsManager.Instance?.Init();
        Hide(true, null);
    }
}
