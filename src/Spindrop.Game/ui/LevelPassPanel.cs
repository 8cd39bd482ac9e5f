using System.Globalization;

namespace Spindrop.Game;

/// <summary>The banner of a passed level, shown while the next level loads, with any skin the pass opened; a pass is a game end for the ad pacing.</summary>
public sealed class LevelPassPanel : ShowHidable
{
    public const string PASSED_FORMAT = "Level {0} Passed";

    /// <summary>Canvas units the card grows by to hold the new-skin banner under its line.</summary>
    public const float SKIN_ROOM = 180f;

    /// <summary>The screens' reference height, which turns the card's growth into a share of the window.</summary>
    private const float REFERENCE_HEIGHT = 1920f;

    internal Text _text = null!;
    internal SkinUnlockBanner _skinBanner = null!;
    internal RectTransform _fit = null!;
    internal RectTransform _line = null!;

    public LevelManager? LevelManager => LevelManager.Instance;

    public override void Show(bool animate, Action? completed)
    {
        var level = LevelManager ?? throw new InvalidOperationException("The level passed screen needs the level controller of its scene.");
        AdsManager.ShowOrPassAdsIfCan();
        // The stored level has already moved on; the controller still holds the one just passed.
        _text.text = string.Format(CultureInfo.InvariantCulture, PASSED_FORMAT, level.Level);
        if (_skinBanner.Announce(level.Level))
        {
            // The card grows downwards, so its line stays where it was and the banner sits under it.
            _fit.sizeDelta += new Vector2(0f, SKIN_ROOM);
            var down = new Vector2(0f, SKIN_ROOM / 2f / REFERENCE_HEIGHT);
            _fit.anchorMin -= down;
            _fit.anchorMax -= down;
            _line.anchoredPosition += new Vector2(0f, SKIN_ROOM / 2f);
        }
        base.Show(animate, completed);
    }
}
