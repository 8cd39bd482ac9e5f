namespace Spindrop.Engine;

/// <summary>The stand-in store: it reports no update and writes each request to the log.</summary>
public sealed class LoggingStoreUpdateService : IStoreUpdateService
{
    public Task<AppUpdateInfo?> RequestUpdateInfoAsync()
    {
        Debug.Log("Store update: asked for update information; no update available.");
        return Task.FromResult<AppUpdateInfo?>(new AppUpdateInfo(updateAvailable: false));
    }

    public Task StartImmediateUpdateAsync(AppUpdateInfo info, AppUpdateOptions options)
    {
        Debug.Log($"Store update: immediate update asked for (update available: {info.updateAvailable}); nothing to install.");
        return Task.CompletedTask;
    }
}
