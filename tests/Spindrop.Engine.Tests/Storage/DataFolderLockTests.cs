/*
 * Checks that a data folder has one holder at a time: DataFolderLock.TryTake returns null while
 * another holds the folder, and disposing the holder frees it.
 */
namespace Spindrop.Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("spindrop-lock-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_held_folder_is_refused_to_a_second_taker_until_the_first_lets_go()
    {
        string data = Path.Combine(_dir, "data");
        var first = DataFolderLock.TryTake(data);
        Assert.NotNull(first);
        Assert.Null(DataFolderLock.TryTake(data));
        Assert.NotNull(DataFolderLock.TryTake(Path.Combine(_dir, "other"))); // another folder is another lock

        first.Dispose();
        using var again = DataFolderLock.TryTake(data);
        Assert.NotNull(again);
    }

    [Fact]
    public void A_folder_that_cannot_hold_a_lock_file_is_taken_without_one()
    {
        // A plain file in the folder's place leaves nowhere for a lock file. The result must still
        // be non-null, since null would mean that someone else holds the folder, and the file's
        // text must survive.
        string file = Path.Combine(_dir, "a file");
        File.WriteAllText(file, "keep me");
        using var taken = DataFolderLock.TryTake(file);
        Assert.NotNull(taken);
        Assert.Equal("keep me", File.ReadAllText(file));
    }
}
