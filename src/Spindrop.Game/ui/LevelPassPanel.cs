using System.Globalization;

namespace Spindrop.Game;

/// <summary>The banner of a passed level, shown while the next level loads; a pass is a game end for the ad pacing.</summary>
public sealed class LevelPassPanel : ShowHidable
{
    public const string PASSED_FORMAT = "Level {0} Passed";

    internal Text _text = null!;

    public LevelManager? LevelManager => LevelManager.Instance;

    public override void Show(bool animate, Action? completed)
    {
        AdsManager.ShowOrPassAdsIfCan();
        // The stored level has already moved on; the controller still holds the one just passed.
        _text.text = string.Format(CultureInfo.InvariantCulture, PASSED_FORMAT, LevelManager?.Level ?? GameManager.CurrentLevel - 1);
        base.Show(animate, completed);
    }
}
