namespace Spindrop.Engine;

/// <summary>The store's in-app update service, reached through <see cref="PlatformServices.storeUpdate"/>.</summary>
public interface IStoreUpdateService
{
    /// <summary>Asks the store about updates; completes with null when the store could not be asked.</summary>
    Task<AppUpdateInfo?> RequestUpdateInfoAsync();

    /// <summary>Starts the store's immediate update flow; the store decides what to show.</summary>
    Task StartImmediateUpdateAsync(AppUpdateInfo info, AppUpdateOptions options);
}
