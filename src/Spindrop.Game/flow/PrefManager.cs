using System.Diagnostics.CodeAnalysis;

namespace Spindrop.Game;

/// <summary>
/// Typed access to the persistent store, and the list of every key the game keeps there.
/// The key names and encodings are the save format: changing one loses players' progress.
/// Booleans are stored as 1 or 0 and read as true only for 1.
/// </summary>
internal static class PrefManager
{
    /// <summary>int, the level to play next, from 1.</summary>
    public const string CURRENT_LEVEL_KEY = "CurrentLevel";

    /// <summary>int, the best score.</summary>
    public const string BEST_SCORE_KEY = "BestScore";

    /// <summary>bool, sound effects on; default on.</summary>
    public const string SOUND_ENABLE_KEY = "IsSoundEnable";

    /// <summary>bool, background music on; default on.</summary>
    public const string MUSIC_ENABLE_KEY = "IsMusicEnable";

    /// <summary>bool, the consent answer; its presence means the question was answered.</summary>
    public const string CONSENT_ACTIVE_KEY = "ConsentActive";

    /// <summary>int, game ends left before the next interstitial.</summary>
    public const string ADS_PASS_LEFT_COUNT_KEY = "AdsPassLeftCount";

    /// <summary>string, the id of the selected ball skin.</summary>
    public const string SELECTED_SKIN_KEY = "SelectedSkin";

    /// <summary>bool, the player opened the store rating page.</summary>
    public const string RATED_KEY = "Rated";

    /// <summary>bool, start in full screen; default off.</summary>
    public const string FULL_SCREEN_KEY = "FullScreen";

    /// <summary>int, the frame cap: 60, 120, or 0 for none; default 60.</summary>
    public const string FRAME_CAP_KEY = "FrameCap";

    /// <summary>bool, enemy and platform colours that stay apart under colour blindness; default off.</summary>
    public const string COLOR_BLIND_SAFE_KEY = "ColorBlindSafe";

    /// <summary>bool, no shakes or flashes and a quarter of the particles; default off.</summary>
    public const string CALM_EFFECTS_KEY = "CalmEffects";

    /// <summary>int, text size: 0 normal, 1 large, 2 larger; default 0.</summary>
    public const string TEXT_SIZE_KEY = "TextSize";

    /// <summary>Prefix of the key bindings: "Key" + the action's name ("KeyTurnLeft"), a key's name as a string.</summary>
    public const string KEY_BINDING_PREFIX = "Key";

    public static void SetInt(string key, int val) => PlayerPrefs.SetInt(key, val);

    public static int GetInt(string key, int defVal) => PlayerPrefs.GetInt(key, defVal);

    public static void SetString(string key, string val) => PlayerPrefs.SetString(key, val);

    [return: NotNullIfNotNull(nameof(def))]
    public static string? GetString(string key, string? def) => PlayerPrefs.HasKey(key) ? PlayerPrefs.GetString(key, def!) : def;

    public static void SetBool(string key, bool val) => PlayerPrefs.SetInt(key, val ? 1 : 0);

    public static bool GetBool(string key, bool def) => PlayerPrefs.GetInt(key, def ? 1 : 0) == 1;

    public static bool HasKey(string key) => PlayerPrefs.HasKey(key);

    /// <summary>Deletes every stored key of the game.</summary>
    public static void Clear() => PlayerPrefs.DeleteAll();
}
