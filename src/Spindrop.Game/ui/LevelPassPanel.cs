using System.Globalization;

namespace Spindrop.Game;

/// <summary>The banner of a passed level, shown while the next level loads, with any skin the pass opened; a pass is a game end for the ad pacing.</summary>
public sealed class LevelPassPanel : ShowHidable
{
    public const string PASSED_FORMAT = "Level {0} Passed";

    internal Text _text = null!;
    internal SkinUnlockBanner _skinBanner = null!;

    public LevelManager? LevelManager => LevelManager.Instance;

    public override void Show(bool animate, Action? completed)
    {
        AdsManager.ShowOrPassAdsIfCan();
        // The stored level has already moved on; the controller still holds the one just passed.
        int passed = LevelManager?.Level ?? GameManager.CurrentLevel - 1;
        _text.text = string.Format(CultureInfo.InvariantCulture, PASSED_FORMAT, passed);
        _skinBanner.Announce(passed);
        base.Show(animate, completed);
    }
}
