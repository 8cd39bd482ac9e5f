namespace Spindrop.Game;

/// <summary>
/// A short message to the player through the platform: on Android a system toast through the Java
/// bridge, elsewhere the host's toast (on the desktop, the game's own bubble).
/// </summary>
internal static class PlatformUtils
{
    /// <summary>The Android application context, looked up afresh at every read.</summary>
    public static AndroidJavaObject Context
    {
        get
        {
            var player = new AndroidJavaClass(AndroidJavaClass.PLAYER_CLASS);
            var activity = player.GetStatic<AndroidJavaObject>("currentActivity");
            return activity.Call<AndroidJavaObject>("getApplicationContext");
        }
    }

    public static void ShowToast(string message)
    {
        if (Application.platform != RuntimePlatform.Android)
        {
            PlatformServices.toast.Show(message);
            return;
        }
        var toastClass = new AndroidJavaClass("android.widget.Toast");
        var text = new AndroidJavaObject("java.lang.String", message);
        var context = Context;
        int length = toastClass.GetStatic<int>("LENGTH_SHORT");
        var toast = toastClass.CallStatic<AndroidJavaObject>("makeText", context, text, length);
        toast.Call("show");
    }
}
