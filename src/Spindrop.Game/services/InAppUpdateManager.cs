using System.Diagnostics.CodeAnalysis;
using System.Collections;

namespace Spindrop.Game;

/// <summary>
/// Five seconds after it starts, asks the store about updates and, when the store answers, starts its
/// immediate update flow; the store decides whether there is anything to show.
/// </summary>
internal sealed class InAppUpdateManager : MonoBehaviour
{
    public const float CHECK_DELAY = 5f;

    /// <summary>Set when a check begins; a check that finds it set waits one more frame.</summary>
    internal static bool checkForUpdate
    {
        get => CheckBegun.Value;
        set => CheckBegun.Value = value;
    }

    private static readonly HostLocal<bool> CheckBegun = new();

    [SuppressMessage("Style", "IDE1006", Justification = "the name the store update rules give")]
    private IStoreUpdateService? appUpdateManager;

    protected override void Start() => StartCoroutine(CheckForUpdate());

    private IEnumerator CheckForUpdate()
    {
        yield return new WaitForSeconds(CHECK_DELAY);
        if (checkForUpdate) yield return null;
        checkForUpdate = true;
        appUpdateManager ??= PlatformServices.storeUpdate;
        var request = appUpdateManager.RequestUpdateInfoAsync();
        yield return new WaitUntil(() => request.IsCompleted);
        if (!request.IsCompletedSuccessfully)
        {
            Debug.LogWarning($"Store update: the check failed: {request.Exception?.GetBaseException().Message ?? "cancelled"}");
            yield break;
        }
        if (request.Result is { } info) StartCoroutine(StartImmediateUpdate(info, new AppUpdateOptions(allowAssetPackDeletion: false)));
    }

    private IEnumerator StartImmediateUpdate(AppUpdateInfo info, AppUpdateOptions options)
    {
        var update = appUpdateManager!.StartImmediateUpdateAsync(info, options);
        yield return new WaitUntil(() => update.IsCompleted);
    }
}
