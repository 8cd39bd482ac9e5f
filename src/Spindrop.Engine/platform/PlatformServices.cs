namespace Spindrop.Engine;

/// <summary>
/// The services outside the game, as the running host's options hand them over. Each defaults to a
/// stand-in that only logs; a test passes a fake in its <see cref="HostOptions"/>. Addresses are
/// opened through <see cref="Application.OpenURL"/>.
/// </summary>
public static class PlatformServices
{
    private static HostOptions Options => GameHost.Current.Options;

    public static IAnalytics analytics => Options.Analytics;

    public static ICrashReporter crashReporter => Options.CrashReporter;

    public static IStoreUpdateService storeUpdate => Options.StoreUpdate;

    public static IToast toast => Options.Toast;

    public static IJavaBridge javaBridge => Options.JavaBridge;

    public static IAdNetwork ads => Options.Ads;
}
