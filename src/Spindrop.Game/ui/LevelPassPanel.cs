using System.Globalization;

namespace Spindrop.Game;

/// <summary>
/// The banner of a passed level, shown while the next level loads, with any skin the pass opened and,
/// until the player has used it, the link to rate the game; a pass is a game end for the ad pacing.
/// </summary>
internal sealed class LevelPassPanel : ShowHidable
{
    public const string PASSED_FORMAT = "Level {0} Passed";

    /// <summary>Canvas units the card grows by to hold the new-skin banner under its line.</summary>
    public const float SKIN_ROOM = 180f;

    /// <summary>Canvas units the card grows by to hold the rating link at its foot.</summary>
    public const float RATING_ROOM = 150f;

    /// <summary>The line's font size while the level has one digit, and the canvas units it may take across: the card's width.</summary>
    public const int LINE_SIZE = 104;
    public const float LINE_WIDTH = 900f;

    // The line's width in font sizes in the game's font with one digit, and what each further digit adds.
    private const float LINE_EMS = 8.65f;
    private const float DIGIT_EMS = 0.72f;

    /// <summary>The screens' reference height, which turns the card's growth into a share of the window.</summary>
    private const float REFERENCE_HEIGHT = 1920f;

    internal Text _text = null!;
    internal SkinUnlockBanner _skinBanner = null!;
    internal RectTransform _fit = null!;
    internal RectTransform _line = null!;
    internal RectTransform _ratingLink = null!;

    public LevelManager? LevelManager => LevelManager.Instance;

    /// <summary>The line's font size for <paramref name="level"/>: smaller for a longer number, so the line keeps to the card.</summary>
    private static int LineSize(int level)
    {
        int digits = level.ToString(CultureInfo.InvariantCulture).Length;
        return Math.Min(LINE_SIZE, (int)(LINE_WIDTH / (LINE_EMS + DIGIT_EMS * (digits - 1))));
    }

    public override void Show(bool animate, Action? completed)
    {
        var level = LevelManager ?? throw new InvalidOperationException("The level passed screen needs the level controller of its scene.");
        AdsManager.ShowOrPassAdsIfCan();
        // The stored level has already moved on; the controller still holds the one just passed.
        _text.text = string.Format(CultureInfo.InvariantCulture, PASSED_FORMAT, level.Level);
        _text.fontSize = LineSize(level.Level);
        bool banner = _skinBanner.Announce(level.Level);
        bool rating = !RatingButton.Rated;
        _ratingLink.gameObject.SetActive(rating);
        // The card grows downwards: what it held keeps its place from the top, what joins takes the room below.
        float grow = (banner ? SKIN_ROOM : 0f) + (rating ? RATING_ROOM : 0f);
        _fit.sizeDelta += new Vector2(0f, grow);
        var down = new Vector2(0f, grow / 2f / REFERENCE_HEIGHT);
        _fit.anchorMin -= down;
        _fit.anchorMax -= down;
        _line.anchoredPosition += new Vector2(0f, grow / 2f);
        if (banner && rating) _skinBanner.GetComponent<RectTransform>()!.anchoredPosition += new Vector2(0f, RATING_ROOM / 2f);
        if (rating) _ratingLink.anchoredPosition = new Vector2(0f, (RATING_ROOM - _fit.sizeDelta.Y) / 2f + 5f);
        base.Show(animate, completed);
    }
}
