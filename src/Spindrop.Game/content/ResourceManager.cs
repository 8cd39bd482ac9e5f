namespace Spindrop.Game;

/// <summary>
/// The skin service: holds the catalogue and answers, from anywhere, which skin is selected, what a
/// skin id names and whether a skin is still locked. Nothing is cached: every answer reads the store
/// and scans the catalogue afresh, so a new level or selection shows at the next call.
/// </summary>
internal sealed class ResourceManager : Singleton<ResourceManager>
{
    public const string SELECTED_SKIN_KEY = PrefManager.SELECTED_SKIN_KEY;

    internal PlayerSkins _playerSkins = new();

    private static readonly HostLocal<Action<PlayerSkin>?> PlayerSkinSelectionChangedListeners = new();

    /// <summary>Raised with the newly selected skin (the empty skin for an id that names none).</summary>
    public static event Action<PlayerSkin>? PlayerSkinSelectionChanged
    {
        add => PlayerSkinSelectionChangedListeners.Value += value;
        remove => PlayerSkinSelectionChangedListeners.Value -= value;
    }

    /// <summary>The game settings, loaded by name at each use.</summary>
    public static GameSettings GameSettings => GameSettings.Default;

    /// <summary>The catalogue of the live service.</summary>
    public static PlayerSkins PlayerSkins => Live._playerSkins;

    private static ResourceManager Live
        => Instance ?? throw new InvalidOperationException("There is no live ResourceManager; the scene must hold one to reach the skins.");

    /// <summary>The first skin with this id, or the empty skin.</summary>
    public static PlayerSkin GetSkinById(string? id)
    {
        var skins = Live._playerSkins._playerSkins;
        for (int i = 0; i < skins.Count; i++)
            if (string.Equals(skins[i].id, id, StringComparison.Ordinal)) return skins[i];
        return default;
    }

    /// <summary>The stored selection; the first skin's id while nothing is stored, null for an empty catalogue.</summary>
    public static string? GetSelectedSkin()
    {
        var skins = Live._playerSkins._playerSkins;
        return PrefManager.GetString(SELECTED_SKIN_KEY, skins.Count > 0 ? skins[0].id : null);
    }

    /// <summary>Stores the id as given, then tells the listeners which skin it names.</summary>
    public static void SetSelectedSkin(string id)
    {
        PrefManager.SetString(SELECTED_SKIN_KEY, id);
        var listeners = PlayerSkinSelectionChangedListeners.Value;
        if (listeners is not null) listeners(GetSkinById(id));
    }

    /// <summary>Whether the skin waits for a higher level; an id that names no skin counts as open.</summary>
    public static bool IsSkinLocked(string? skinId)
    {
        var skin = GetSkinById(skinId);
        if (!skin.preLocked) return false;
        return PrefManager.GetInt(PrefManager.CURRENT_LEVEL_KEY, 1) < skin.lockDetails.minLevel;
    }
}
