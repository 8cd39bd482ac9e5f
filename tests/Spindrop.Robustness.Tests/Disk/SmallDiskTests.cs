/*
 * Plays the headless game with its data folder on a tiny mounted disk that runs full or is
 * read-only. Both tests mount the disk, store a save at level 3, start a run far longer than
 * needed, wait for certain output lines, stop it, and then count messages and reread the save.
 * Where no mount is possible they return early and pass without checking anything. Dispose has to
 * unmount before it can delete the folder.
 */
using System.Diagnostics;
using Xunit.Abstractions;

namespace Spindrop.Robustness.Tests.Disk;

/// <summary>
/// The data folder on a real 300 KB tmpfs, filled before the start or during play, or mounted read-only. Mounting needs root
/// (CI has it); elsewhere the full disk is covered through /dev/full in the bad-input table.
/// </summary>
public sealed class SmallDiskTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _mount = Directory.CreateTempSubdirectory("spindrop-disk-").FullName;
    /// <summary>
    /// Set only by a successful mount, so Dispose does not try to unmount a plain folder.
    /// </summary>
    private bool _mounted;

    public void Dispose()
    {
        // A folder that is still a mount point cannot be removed, so this comes first.
        if (_mounted) Shell("umount", _mount);
        Directory.Delete(_mount, recursive: true);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_disk_that_fills_leaves_play_going_the_log_stopped_with_one_line_and_the_save_as_it_was(bool fullAtStart)
    {
        if (!Mount()) return;
        // Written before the disk is filled, as there would be no room for it afterwards.
        File.WriteAllText(Path.Combine(_mount, "prefs.json"), "{\"ints\":{\"CurrentLevel\":3}}");
        if (fullAtStart) FillDisk();
        // The frame count is there to outlast the waits below; Stop ends the run.
        using var run = ProgramRun.Start(null, "--headless", "--scene", "Main", "--autoplay", "--seed", "2", "--frames", "10000000", "--data-dir", _mount);
        run.WaitForLine("level_pass");
        // In this variant a level has been passed first, so the disk fills during play.
        if (!fullAtStart) FillDisk();
        run.WaitForLine("stopped writing the log file");
        // Counted once the log has stopped; asking for two more than this proves that play
        // continued after the failure.
        int passes = Count(run.StandardOutput, "level_pass");
        run.WaitForLine("level_pass", passes + 2); // play goes on
        Assert.Equal(0, run.Stop());

        Assert.DoesNotContain("   at ", run.Output);
        Assert.Equal(1, Count(run.StandardOutput, "stopped writing the log file"));
        Assert.InRange(Count(run.StandardOutput, "Could not save preferences"), 0, 1);
        // Before the disk filled, passes were saved; once it was full, none lost what was there.
        int saved = new FileStore(Path.Combine(_mount, "prefs.json")).GetInt("CurrentLevel");
        // With a disk full from the start no pass can be stored, so level 3 stays. Otherwise each
        // pass may have raised it by one: after 2 passes, anything from 3 to 5 is accepted.
        if (fullAtStart) Assert.Equal(3, saved);
        else Assert.InRange(saved, 3, 3 + passes);
    }

    private bool Mount()
    {
        // The conditions are tried left to right, so mount is run only on Linux and as root.
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root" || !Shell("mount", "-t", "tmpfs", "-o", "size=300k", "tmpfs", _mount))
        {
            output.WriteLine("no tmpfs could be mounted here: the /dev/full case of the bad-input table stands in");
            return false;
        }
        return _mounted = true;
    }

    /// <summary>Takes every byte left, as another program filling the disk would.</summary>
    private void FillDisk()
    {
        // With no buffer each write goes straight to the disk, so the lack of space is met inside
        // the loop, where it is caught, and not on closing the file. That exception is the loop's
        // only way out.
        using var filler = new FileStream(Path.Combine(_mount, "filler"), FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
        var block = new byte[4096];
        try
        {
            while (true) filler.Write(block);
        }
        catch (IOException) { }
    }

    /// <summary>
    /// Starts the program directly, without a shell, so arguments need no quoting. True means exit
    /// code 0.
    /// </summary>
    private static bool Shell(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        p.WaitForExit();
        return p.ExitCode == 0;
    }

    [Fact]
    public void A_read_only_data_folder_leaves_play_going_with_one_line_for_the_log_and_one_for_the_save()
    {
        if (!Mount()) return;
        File.WriteAllText(Path.Combine(_mount, "prefs.json"), "{\"ints\":{\"CurrentLevel\":3}}");
        // The save is written first because nothing can be once the disk is read-only.
        Assert.True(Shell("mount", "-o", "remount,ro", _mount));
        using var run = ProgramRun.Start(null, "--headless", "--scene", "Main", "--autoplay", "--seed", "2", "--frames", "10000000", "--data-dir", _mount);
        run.WaitForLine("level_pass", 2);
        Assert.Equal(0, run.Stop());

        Assert.DoesNotContain("   at ", run.Output);
        Assert.Equal(1, Count(run.StandardOutput, "cannot open the log file"));
        Assert.Contains("Could not resolve all analytics dependencies: Missing (cannot write events.jsonl in", run.StandardOutput);
        // At least two levels were passed by now, yet the failure may be reported only once.
        Assert.Equal(1, Count(run.StandardOutput, "Could not save preferences"));
        Assert.Equal(3, new FileStore(Path.Combine(_mount, "prefs.json")).GetInt("CurrentLevel"));
    }

    private static int Count(string text, string what) => text.Split(what).Length - 1;
}
