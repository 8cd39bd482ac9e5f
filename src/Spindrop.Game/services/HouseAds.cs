namespace Spindrop.Game;

/// <summary>
/// The game's own ads, for the local ad network: cards for the skins still locked, nearest first, in
/// turn with tips on playing.
/// </summary>
internal static class HouseAds
{
    private static readonly (string headline, string body)[] Tips =
    {
        ("Turn the tower with \u2190 and \u2192", "or drag sideways anywhere on the screen."),
        ("Three rings in a row boost the ball", "and a boosted ball smashes the ring it lands on."),
        ("Red tiles end the run", "unless the ball is boosted: then it bounces off them."),
    };

    /// <summary>The skin card for a locked skin.</summary>
    public static string LockedSkinHeadline(PlayerSkin skin) => $"Reach level {skin.lockDetails.minLevel} to wear {skin.id}";

    /// <summary>The ad of the <paramref name="show"/>-th show (from 0): a locked skin's card on even shows while one is locked, a tip otherwise.</summary>
    public static HouseAd Pick(int show)
    {
        var locked = LockedSkins();
        if (show % 2 == 0 && locked.Count > 0)
        {
            var skin = locked[show / 2 % locked.Count];
            return new HouseAd(skin.icon, LockedSkinHeadline(skin), "Keep dropping: every level passed brings it closer.");
        }
        var (headline, body) = Tips[show / 2 % Tips.Length];
        return new HouseAd(SelectedSkinIcon(), headline, body);
    }

    /// <summary>The locked skins, the one that opens soonest first.</summary>
    private static List<PlayerSkin> LockedSkins()
    {
        if (!ResourceManager.Instance.IsAlive()) return [];
        return ResourceManager.PlayerSkins
            .Where(static skin => ResourceManager.IsSkinLocked(skin.id))
            .OrderBy(static skin => skin.lockDetails.minLevel)
            .ToList();
    }

    private static Sprite? SelectedSkinIcon()
        => ResourceManager.Instance.IsAlive() ? ResourceManager.GetSkinById(ResourceManager.GetSelectedSkin()).icon : null;
}
