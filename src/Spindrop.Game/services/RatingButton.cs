namespace Spindrop.Game;

/// <summary>
/// The link to the game's page in the store, for the player to rate it: its button opens the page and
/// remembers that the link was used, whether or not the system could open it (a toast then says it could not).
/// </summary>
internal sealed class RatingButton : MonoBehaviour
{
    public const string ANDROID_STORE_PREFIX = "market://details?id=";
    public const string IOS_STORE_PREFIX = "https://apps.apple.com/app/id";

    /// <summary>Whether the rating link has been used.</summary>
    public static bool Rated
    {
        get => PrefManager.GetInt(PrefManager.RATED_KEY, 0) == 1;
        private set => PrefManager.SetBool(PrefManager.RATED_KEY, value);
    }

    /// <summary>Opens the store page: the Android store by package name, elsewhere the iOS store by app id.</summary>
    public static void OpenUrl()
    {
        Links.Open(Application.platform == RuntimePlatform.Android
            ? ANDROID_STORE_PREFIX + Application.identifier
            : IOS_STORE_PREFIX + GameSettings.Default.IosAppId);
        Rated = true;
    }
}
