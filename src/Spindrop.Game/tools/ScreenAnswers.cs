namespace Spindrop.Game;

/// <summary>
/// The autoplayer's answers to the screens that stop play, each a tap through the pointer a player
/// uses: "No" on the consent question, an ad's close button once it may close, and the failed
/// screen's restart (or continue) button. One tap is pressed in a frame and let go in the next.
/// </summary>
internal sealed class ScreenAnswers
{
    private const float RestartTapInterval = 0.6f;

    private bool _tapDown;
    private Vector2 _tapAt;
    private float _nextTapAt;
    private bool _continueTapped;
    private HouseAdScreen? _adScreen;
    private bool _lookedForAdScreen;

    private static InputDevice Device => GameHost.Current.InputDevice;

    /// <summary>
    /// Answers the consent question of a first start with a tap on "No", the answer that shares nothing, as a
    /// player would: unanswered, the splash would wait for ever. True while the question is up.
    /// </summary>
    public bool AnswerConsent()
    {
        if (SharedUIManager.Instance?._consentPanel is not { } consent) return false;
        if (consent.CurrentShowState is not (ShowState.ShowAnimation or ShowState.Show)) return false;
        if (_tapDown)
        {
            Device.PointerUp(_tapAt);
            _tapDown = false;
        }
        else if (consent.CurrentShowState == ShowState.Show)
        {
            _tapAt = consent._noBtn.GetComponent<RectTransform>()!.GetScreenRect().center;
            Device.PointerDown(_tapAt);
            _tapDown = true;
        }
        return true;
    }

    /// <summary>Whether an ad shows now (only the local network has an ad screen, made with the ad service).</summary>
    public bool AdShowing()
    {
        if (!_lookedForAdScreen)
        {
            _adScreen = EngineObject.FindObjectOfType<HouseAdScreen>();
            _lookedForAdScreen = true;
        }
        return _adScreen?.Shown is not null;
    }

    /// <summary>Taps the shown ad's close button once it can close; a video for a continue is watched to its end, as closed early it pays nothing.</summary>
    public void TapAdClose()
    {
        if (_tapDown)
        {
            Device.PointerUp(_tapAt);
            _tapDown = false;
        }
        else if (_adScreen!._close.IsInteractable() && (_adScreen.Shown!.Kind != AdKind.Rewarded || _adScreen._network.RewardEarned))
        {
            _tapAt = _adScreen._close.GetComponent<RectTransform>()!.GetScreenRect().center;
            Device.PointerDown(_tapAt);
            _tapDown = true;
        }
    }

    /// <summary>Taps the failed screen's restart button once the screen has settled, again after a while if the tap was lost.</summary>
    public void TapToRestart(bool takeContinue)
    {
        if (_tapDown)
        {
            Device.PointerUp(_tapAt);
            _tapDown = false;
            return;
        }
        if (Time.time < _nextTapAt) return;
        if (UIManager.Instance?._levelFailedPanel is not { CurrentShowState: ShowState.Show } failed) return;
        var button = failed._restartBtn;
        if (takeContinue && failed._continueGroup.activeInHierarchy)
        {
            if (_continueTapped) return; // the video is on its way
            _continueTapped = true;
            button = failed._continueGroup.GetComponentInChildren<Button>()!;
        }
        _nextTapAt = Time.time + RestartTapInterval;
        _tapAt = button.GetComponent<RectTransform>()!.GetScreenRect().center;
        Device.PointerDown(_tapAt);
        _tapDown = true;
    }
}
