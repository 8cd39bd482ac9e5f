namespace Spindrop.Game;

/// <summary>
/// Draws the local ad network's ad over everything: one of the game's house ads, marked "Ad", with a
/// countdown. While it shows it is a modal screen that holds a pause, so it takes every press and key
/// and the game's clock stands still. An interstitial's close button (and Escape, the pad's B or the
/// main-button key, which the focus on it shows) works once the network lets it close; a rewarded video can be closed at any time but pays only when watched to
/// its end. Its parts are built once and its texts set as an ad comes up, so a frame of it allocates nothing.
/// </summary>
internal sealed class HouseAdScreen : MonoBehaviour, IFocusScreen
{
    public const string AD_MARK = "Ad";
    public const string CLOSE_TEXT = "Close";
    public const string REWARD_EARNED_TEXT = "Reward earned";

    internal LocalAdNetwork _network = null!;
    internal GameObject _panel = null!;
    internal Button _close = null!;
    internal Image _icon = null!;
    internal Text _headline = null!;
    internal Text _body = null!;
    internal Image _progress = null!;

    /// <summary>One line per whole second left, the last second first: "Close in 1", "Close in 2", …</summary>
    internal GameObject[] _closeCountdown = null!;

    /// <summary>"Reward in 1", "Reward in 2", …</summary>
    internal GameObject[] _rewardCountdown = null!;

    internal GameObject _rewardEarned = null!;

    private Ad? _shown;
    private int _shows;
    private GameObject? _line;
    private Button[]? _closeButtons;

    /// <summary>The ad on screen, or null.</summary>
    public Ad? Shown => _shown;

    int IScreen.drawOrder => DrawLayers.Ads;

    bool IScreen.isModal => _shown is not null;

    // Every key a screen can own stops here while the ad shows, even before it may close.
    bool IScreen.WantsKey(KeyCode key) => _shown is not null;

    bool IFocusScreen.takesFocus => _shown is not null;

    bool IFocusScreen.arrowsMoveFocus => true;

    IReadOnlyList<Button> IFocusScreen.focusButtons => _closeButtons ??= new[] { _close };

    Button? IFocusScreen.startFocus => _close;

    bool IFocusScreen.TakeMove(Button focused, FocusMove move) => false;

    protected override void OnEnable() => ScreenInput.Add(this);

    protected override void Update()
    {
        var showing = _network.Showing;
        if (showing != _shown)
        {
            if (_shown is not null) Hide();
            if (showing is not null) Present(showing);
        }
        if (_shown is null) return;
        bool closeKey = KeyBindings.BackWentDown(this) || ScreenInput.GetKeyDown(this, KeyCode.Return) || ScreenInput.GetKeyDown(this, KeyCode.Space)
            || KeyBindings.WentDown(this, GameAction.MainButton);
        if (closeKey) OnClickClose();
        if (_shown is not null) Refresh();
    }

    protected override void OnDisable()
    {
        ScreenInput.Remove(this);
        if (_shown is not null) Hide();
    }

    /// <summary>The close button: closes the ad when the network lets it.</summary>
    public void OnClickClose()
    {
        if (_network.Close()) Hide();
    }

    private void Present(Ad ad)
    {
        _shown = ad;
        var content = HouseAds.Pick(_shows++);
        _icon.sprite = content.icon;
        _icon.enabled = content.icon is not null;
        _headline.text = content.headline;
        _body.text = content.body;
        _panel.SetActive(true);
        Pause.Request(this);
        Refresh();
    }

    private void Hide()
    {
        _shown = null;
        ShowLine(null);
        _panel.SetActive(false);
        Pause.Release(this);
    }

    private void Refresh()
    {
        float seconds = _network.SecondsShowing;
        bool rewarded = _shown!.Kind == AdKind.Rewarded;
        float length = rewarded ? LocalAdNetwork.RewardedLength : LocalAdNetwork.InterstitialCloseDelay;
        _progress.fillAmount = seconds / length;
        _close.interactable = _network.CanClose;
        if (rewarded) ShowLine(_network.RewardEarned ? _rewardEarned : Countdown(_rewardCountdown, length - seconds));
        else ShowLine(seconds >= length ? null : Countdown(_closeCountdown, length - seconds));
    }

    private static GameObject Countdown(GameObject[] lines, float secondsLeft)
        => lines[Math.Clamp((int)MathF.Ceiling(secondsLeft), 1, lines.Length) - 1];

    private void ShowLine(GameObject? line)
    {
        if (line == _line) return;
        _line?.SetActive(false);
        line?.SetActive(true);
        _line = line;
    }
}
