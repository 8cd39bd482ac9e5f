namespace Spindrop.Engine;

/// <summary>
/// One game writes a data folder at a time: it holds the folder's lock file open without sharing, which
/// the system turns into a file lock of its own (flock on Unix, a sharing mode on Windows). The system lets
/// go of it when the process ends, however it ends, so a crash never leaves the folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>Said, on the terminal and in a window, by a second copy started on a folder in use.</summary>
    public const string HeldMessage = "Spindrop is already running with this data folder";

    // How a held lock is refused: Windows' sharing and lock violations, and on Unix flock's EWOULDBLOCK
    // (11 on Linux, 35 on macOS), which .NET hands over as the HResult.
    private const int SharingViolation = 32, LockViolation = 33, WouldBlockLinux = 11, WouldBlockMac = 35;

    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file) => _file = file;

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>; null when another process holds it. A folder whose lock
    /// file cannot be made (read-only, full, not a folder) is taken without one: the game cannot write there either.
    /// </summary>
    public static DataFolderLock? TryTake(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            return new DataFolderLock(new FileStream(Path.Combine(folder, DataFolders.LockFile), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeld(e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null);
        }
    }

    private static bool IsHeld(IOException e) => OperatingSystem.IsWindows()
        ? (e.HResult & 0xFFFF) is SharingViolation or LockViolation
        : e.HResult == (OperatingSystem.IsMacOS() ? WouldBlockMac : WouldBlockLinux);

    public void Dispose() => _file?.Dispose();
}
