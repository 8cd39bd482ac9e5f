using Spindrop.Engine;
using Spindrop.Game;

namespace Spindrop;

/// <summary>The command line's side of recorded runs: reading a recording to replay, saving one, and judging a replay against it.</summary>
internal static class RecordedRunFiles
{
    /// <summary>
    /// Starts writing the recording into FILE.part, where it grows as the run goes; null, having said why,
    /// when that file cannot be made.
    /// </summary>
    public static FileStream? Begin(string path, RunRecorder recorder)
    {
        try
        {
            var part = new FileStream(RecordingFile.PartPath(path), FileMode.Create, FileAccess.Write, FileShare.Read);
            recorder.WriteAsItGoes(part);
            return part;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"spindrop: could not write the recording to '{RecordingFile.PartPath(path)}': {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Ends the recorded run and gives FILE.part its name, or with <paramref name="refused"/> (a run that never
    /// started) drops it; returns the exit code (1 when the file could not be written).
    /// </summary>
    public static int Save(string path, FileStream part, RunRecorder recorder, RunOutcome outcome, int exitCode, bool refused)
    {
        if (refused)
        {
            part.Dispose();
            File.Delete(part.Name);
            return exitCode;
        }
        var outcomeNow = outcome.ToDictionary();
        try
        {
            using (part) recorder.Finish(outcomeNow);
            File.Move(part.Name, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"spindrop: could not save the recording to '{path}': {e.Message}");
            return 1;
        }
        Console.WriteLine($"Recorded {recorder.FrameCount} frames to {path}: {RunOutcome.Describe(outcomeNow)}.");
        return exitCode;
    }

    /// <summary>
    /// Says how the replay ended beside the recorded end; 0 when they are the same or the replay was
    /// stopped before its end, 1 when it went another way.
    /// </summary>
    public static int Judge(RunReplayer replayer, RunOutcome outcome, int exitCode)
    {
        var recorded = replayer.Recording.Outcome;
        var replayed = outcome.ToDictionary();
        if (replayer.Recording.CutShort && replayer.Finished)
        {
            // A run ended by a kill: its end was never written, so there is nothing to judge against.
            Console.WriteLine($"Replayed {replayer.FramesPlayed} frames: the recording was cut short there, before the run's end: {RunOutcome.Describe(replayed)}.");
            return exitCode;
        }
        if (!replayer.Finished)
        {
            Console.WriteLine($"Replay stopped after {replayer.FramesPlayed} of {replayer.Recording.FrameCount} frames: {RunOutcome.Describe(replayed)}.");
            return exitCode;
        }
        bool same = recorded.Count == replayed.Count && recorded.All(p => replayed.TryGetValue(p.Key, out var v) && v == p.Value);
        if (same)
        {
            Console.WriteLine($"Replayed {replayer.FramesPlayed} frames to the recorded end: {RunOutcome.Describe(replayed)}.");
            return exitCode;
        }
        Console.Error.WriteLine($"spindrop: the replay ended otherwise than the recording: {RunOutcome.Describe(replayed)}; recorded: {RunOutcome.Describe(recorded)}.");
        return 1;
    }
}
