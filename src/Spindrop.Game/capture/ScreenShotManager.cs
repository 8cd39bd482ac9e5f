using System.Collections;
using System.Globalization;

namespace Spindrop.Game;

/// <summary>
/// The developer's screenshot key: C saves the whole screen, once everything of the frame is drawn,
/// as a time-stamped PNG beside the data folder (not inside it, so the saves stay apart from the pictures).
/// </summary>
internal sealed class ScreenShotManager : Singleton<ScreenShotManager>
{
    public const string FILE_NAME_FORMAT = "Screenshot_{0:yyyyMMdd_Hmmss}.png";
    public const string CAPTURED_LOG = "Screen Shot Captured";
    public const string SAVED_TOAST = "Screenshot saved";

    /// <summary>Where screenshots land: the parent of the data folder, as a full path.</summary>
    public static string Folder
    {
        get
        {
            string data = Path.TrimEndingDirectorySeparator(Path.GetFullPath(Application.persistentDataPath));
            return Path.GetDirectoryName(data) ?? data;
        }
    }

    /// <summary>The file name for a capture at <paramref name="time"/>: the hour without a leading zero.</summary>
    public static string FileName(DateTime time) => string.Format(CultureInfo.InvariantCulture, FILE_NAME_FORMAT, time);

    protected override void Start()
    {
        // A copy brought by a later scene load lives on until the end of its first frame.
        if (Instance == this) Debug.Log(Application.persistentDataPath);
    }

    protected override void LateUpdate()
    {
        if (Instance == this && Input.GetKeyDown(KeyCode.C)) StartCoroutine(TakeScreenShotCo());
    }

    private IEnumerator TakeScreenShotCo()
    {
        yield return new WaitForEndOfFrame();
        var request = ScreenCapture.CaptureScreenshot(Path.Combine(Folder, FileName(DateTime.Now)), 1);
        Debug.Log(CAPTURED_LOG);
        yield return new WaitUntil(() => request.isDone);
        if (request.saved) PlatformUtils.ShowToast(SAVED_TOAST);
    }
}
