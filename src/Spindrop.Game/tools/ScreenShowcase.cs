using System.Collections;
using System.Globalization;

namespace Spindrop.Game;

/// <summary>
/// Opens one of the game's screens shortly after the level starts, so that it can be looked at and
/// pictured without playing up to it: the failed screen after a real death, the passed screen after a
/// real landing on the end point, the shared dialog, the skin screen, or an interstitial or rewarded
/// ad as soon as one has loaded (once ads have started); the main menu is there from the start and is
/// pictured after the same moment of play. Once a screen is in, it logs where each of its texts and
/// buttons lies in the window and in which colour, and saves a picture of that very frame in the data
/// folder to check them against (the passed screen, for one, is gone a second later).
/// </summary>
public sealed class ScreenShowcase : MonoBehaviour
{
    public enum Screen
    {
        Failed,
        Passed,
        Dialog,
        Skins,
        Ad,
        Video,
        Menu,
    }

    /// <summary>Lets the ball bounce first, so the picture shows the level in play behind the screen.</summary>
    private const float DELAY = 1.5f;

    /// <summary>An ad covers the level, so it comes as soon as one has loaded, after a moment of play.</summary>
    private const float AD_DELAY = 0.3f;

    public const string PART_LINE = "Screen part:";
    public const string PICTURE_PREFIX = "showcase-";
    public const string PICTURE_FORMAT = PICTURE_PREFIX + "{0}.png";
    public const string PICTURE_SAVED_LOG = "Showcase picture saved.";

    internal Screen _screen;
    private float _openAt;
    private ShowHidable? _opened;
    private bool _logged;
    private bool _adShown;

    private bool IsAd => _screen is Screen.Ad or Screen.Video;

    protected override void Start() => _openAt = Time.time + (IsAd ? AD_DELAY : DELAY);

    protected override void Update()
    {
        if (_screen == Screen.Menu)
        {
            // Not on the first frames either: a window going full screen takes its size a few frames in.
            if (!_logged && Time.time >= _openAt && UIManager.Instance?._menuPanel is { isActiveAndEnabled: true } menu) LogParts(menu);
            return;
        }
        if (_opened is not null)
        {
            if (!_logged && _opened.CurrentShowState == ShowState.Show) LogParts(_opened);
            return;
        }
        if (_adShown)
        {
            // The ad screen comes up once the network shows the ad; the game plays on once it is closed.
            if (!_logged && FindObjectOfType<HouseAdScreen>() is { Shown: not null } ad) LogParts(ad._panel.transform);
            return;
        }
        if (Time.time < _openAt || LevelManager.Instance is not { CurrentState: LevelManager.State.Playing } level) return;
        // Not while the curtain of a load is still going out: the picture would show it, and a screen's
        // restart pressed then is refused (no real death comes this early in a level).
        if (SharedUIManager.Instance is not null && SharedUIManager.FadeEffectPanel.CurrentShowState != ShowState.Hide) return;
        if (!IsAd) _opened = Open(level);
        else if (AdLoaded()) ShowAd();
    }

    private ShowHidable Open(LevelManager level)
    {
        var screens = UIManager.Instance!;
        switch (_screen)
        {
            case Screen.Failed:
                level.Player.IsDied = true;
                return screens._levelFailedPanel;
            case Screen.Passed:
                // Just above the end point, so the ball lands on it at once.
                var ball = level.Player.transform;
                var end = FindObjectOfType<LevelCreator>()!.EndPoint.transform.position;
                ball.position = ball.position with { Y = end.Y + 1.5f };
                return screens._levelPassPanel;
            case Screen.Dialog:
                SharedUIManager.PopUpPanel.ShowAsConfirmation("Start again?", "Your score goes back to 0.", null);
                return SharedUIManager.PopUpPanel;
            default:
                screens.SkinSelectionPanel.Show(true, null);
                return screens.SkinSelectionPanel;
        }
    }

    private void LogParts(Component panel)
    {
        _logged = true;
        foreach (var graphic in panel.GetComponentsInChildren<Graphic>())
        {
            bool button = graphic.GetComponent<Button>() is not null;
            if (!button && graphic is not Text { text.Length: > 0 }) continue;
            var c = graphic.color * graphic.tint;
            var r = graphic.GetComponent<RectTransform>()!.GetScreenRect();
            string what = button ? "button " + graphic.name : "text " + ((Text)graphic).text;
            Debug.Log(string.Create(CultureInfo.InvariantCulture,
                $"{PART_LINE} {what} | colour {Byte(c.r)} {Byte(c.g)} {Byte(c.b)} {Byte(c.a)} | rect {r.x:0} {r.y:0} {r.width:0} {r.height:0}"));
        }
        StartCoroutine(SavePicture());
    }

    /// <summary>The file the picture of the screen goes to, in the data folder.</summary>
    public static string PictureFile(Screen screen)
        => string.Format(CultureInfo.InvariantCulture, PICTURE_FORMAT, screen.ToString().ToLowerInvariant());

    private IEnumerator SavePicture()
    {
        yield return new WaitForEndOfFrame();
        var request = ScreenCapture.CaptureScreenshot(Path.Combine(Application.persistentDataPath, PictureFile(_screen)), 1);
        yield return new WaitUntil(() => request.isDone);
        if (request.saved) Debug.Log(PICTURE_SAVED_LOG);
    }

    private static int Byte(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    private void ShowAd()
    {
        _adShown = true;
        if (_screen == Screen.Ad) AdsManager.ShowInterstitial();
        else AdsManager.ShowVideoAds(static rewarded => Debug.Log(rewarded ? "The video was watched to its end." : "The video paid nothing."));
    }

    private bool AdLoaded() => _screen == Screen.Ad ? AdsManager.IsInterstitialAvailable() : AdsManager.IsVideoAvailable();
}
