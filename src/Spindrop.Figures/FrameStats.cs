using System.Diagnostics;
using HdrHistogram;

namespace Spindrop.Figures;

/// <summary>
/// Frame figures over the steady part of a run (after a warm-up): wall frame time, CPU time up to
/// the buffer swap, draw calls and managed bytes allocated per frame, and, over the frames the caller
/// calls steady play, bytes allocated on the game thread and garbage collections. Frame times go into
/// histograms made up front (three significant digits), so a run of any length is measured
/// whole and measuring allocates nothing. The process's processor time is read only where the
/// measuring starts and ends: reading it walks every thread, which costs more than a headless frame.
/// </summary>
public sealed class FrameStats
{
    /// <summary>Longest frame told apart: a minute; longer ones count as a minute.</summary>
    private static readonly long LongestFrame = Stopwatch.Frequency * 60;

    /// <summary>A frame longer than this shows late at 60 frames a second.</summary>
    private static readonly long LateFrame = Stopwatch.Frequency * 17 / 1000;

    /// <summary>More processor time than this in one frame misses a 60 Hz frame however it is paced.</summary>
    private static readonly long FrameBudget = Stopwatch.Frequency / 60;

    private readonly LongHistogram _wall = new(LongestFrame, 3);
    private readonly LongHistogram _cpu = new(LongestFrame, 3);
    private readonly LongHistogram _threadCpu = new(LongestFrame, 3);
    private readonly LongHistogram _toSwap = new(LongestFrame, 3);
    private readonly int _warmUp;
    private long _frames, _measured, _late, _overBudget, _threadOverBudget;
    private TimeSpan _startCpu;
    private TimeSpan? _endCpu;
    private long _drawCalls, _startBytes, _endBytes, _startTicks, _endTicks;
    private long _steadyFrames, _steadyBytes;
    private long _waits, _waitFrames;
    private readonly int[] _lastCollections = new int[3], _collections = new int[3], _steadyCollections = new int[3];

    private readonly Func<long> _allocatedBytes;
    private readonly Func<int, int> _collectionCount;

    /// <param name="warmUp">Frames left out before measuring starts.</param>
    /// <param name="allocatedBytes">Bytes the game thread has allocated so far; the runtime's count unless a test stands in for it.</param>
    /// <param name="collectionCount">Collections of a generation so far; the runtime's count unless a test stands in for it.</param>
    public FrameStats(int warmUp, Func<long>? allocatedBytes = null, Func<int, int>? collectionCount = null)
    {
        _warmUp = warmUp;
        _allocatedBytes = allocatedBytes ?? GC.GetAllocatedBytesForCurrentThread;
        _collectionCount = collectionCount ?? GC.CollectionCount;
    }

    /// <summary>Frames measured.</summary>
    public long Samples => _measured;

    /// <summary>Frames left out before measuring.</summary>
    public int WarmUp => _warmUp;

    /// <summary>
    /// Records one frame; call at the end of each frame with the stopwatch stamps taken during it.
    /// <paramref name="steady"/> says whether the frame was steady play from its start to its end;
    /// <paramref name="threadCpu"/>, in stopwatch ticks, is the processor time the game's thread ran
    /// from the frame's start to <paramref name="cpuEnd"/>, or negative where it was not measured.
    /// <paramref name="swapped"/> is the stamp when the buffer swap returned and <paramref name="waits"/>
    /// the times the game's thread waited up to then; negative where not measured.
    /// </summary>
    public void Record(long frameStart, long cpuEnd, long frameEnd, int drawCalls, bool steady = true, long threadCpu = -1, long swapped = -1, long waits = -1)
    {
        _frames++;
        long bytes = _allocatedBytes();
        if (_frames <= _warmUp)
        {
            _startTicks = frameEnd;
            _startBytes = _endBytes = bytes;
            _startCpu = Environment.CpuUsage.TotalTime;
            for (int g = 0; g < 3; g++) _lastCollections[g] = _collectionCount(g);
            return;
        }
        if (steady)
        {
            _steadyFrames++;
            _steadyBytes += bytes - _endBytes;
        }
        for (int g = 0; g < 3; g++)
        {
            int count = _collectionCount(g);
            _collections[g] += count - _lastCollections[g];
            if (steady) _steadyCollections[g] += count - _lastCollections[g];
            _lastCollections[g] = count;
        }
        if (frameEnd - frameStart > LateFrame) _late++;
        if (cpuEnd - frameStart > FrameBudget) _overBudget++;
        _wall.RecordValue(Math.Clamp(frameEnd - frameStart, 0, LongestFrame));
        _cpu.RecordValue(Math.Clamp(cpuEnd - frameStart, 0, LongestFrame));
        if (threadCpu >= 0)
        {
            if (threadCpu > FrameBudget) _threadOverBudget++;
            _threadCpu.RecordValue(Math.Min(threadCpu, LongestFrame));
        }
        if (swapped >= frameStart) _toSwap.RecordValue(Math.Min(swapped - frameStart, LongestFrame));
        if (waits >= 0)
        {
            _waits += waits;
            _waitFrames++;
        }
        _measured++;
        _drawCalls += drawCalls;
        _endTicks = frameEnd;
        _endBytes = bytes;
    }

    /// <summary>Ends the measuring: the processor time is taken now, so what runs after the frames (a bare loop to compare) is left out.</summary>
    public void Stop() => _endCpu ??= Environment.CpuUsage.TotalTime;

    public double FramesPerSecond => _measured == 0 ? 0 : _measured / ((_endTicks - _startTicks) / (double)Stopwatch.Frequency);
    public double MedianWallMs => Percentile(_wall, 50);
    public double P99WallMs => Percentile(_wall, 99);
    public double MedianCpuMs => Percentile(_cpu, 50);
    public double P99CpuMs => Percentile(_cpu, 99);
    public double MaxCpuMs => _measured == 0 ? 0 : Milliseconds(_cpu.GetMaxValue());
    public double MedianThreadCpuMs => Percentile(_threadCpu, 50);
    public double MaxThreadCpuMs => _threadCpu.TotalCount == 0 ? 0 : Milliseconds(_threadCpu.GetMaxValue());
    /// <summary>Median time from a frame's start until its buffer swap returned: the game's work and its waits for the renderer.</summary>
    public double MedianToSwapMs => _toSwap.TotalCount == 0 ? 0 : Milliseconds(_toSwap.GetValueAtPercentile(50));

    /// <summary>Times per frame the game's thread waited up to the swap.</summary>
    public double WaitsPerFrame => _waitFrames == 0 ? 0 : _waits / (double)_waitFrames;

    public double DrawCallsPerFrame => _measured == 0 ? 0 : _drawCalls / (double)_measured;
    /// <summary>Share of frames longer than 17 ms, in percent.</summary>
    public double LatePercent => _measured == 0 ? 0 : 100.0 * _late / _measured;

    /// <summary>Processor time of the whole process (every thread, the GL driver's too) per second of the run.</summary>
    public double CoresUsed => _endTicks <= _startTicks || _endCpu is not { } end ? 0 : (end - _startCpu).TotalSeconds / ((_endTicks - _startTicks) / (double)Stopwatch.Frequency);

    public double BytesPerFrame => _measured == 0 ? 0 : (_endBytes - _startBytes) / (double)_measured;

    /// <summary>Measured frames that were steady play.</summary>
    public long SteadyFrames => _steadyFrames;

    public double SteadyBytesPerFrame => _steadyFrames == 0 ? 0 : _steadyBytes / (double)_steadyFrames;

    /// <summary>Garbage collections of a generation (0, 1 or 2; each counts the older ones' too) in the measured frames.</summary>
    public int Collections(int generation) => _collections[generation];

    /// <summary>Garbage collections of a generation in the frames of steady play.</summary>
    public int SteadyCollections(int generation) => _steadyCollections[generation];

    /// <summary>One line of figures, or a note that the run was too short to measure; stops the measuring.</summary>
    public string Summary()
    {
        Stop();
        return _measured == 0
            ? $"stats: only {_frames} frames, all of them warm-up; run more frames to measure"
            : $"stats: {_measured} frames measured after {_warmUp} warm-up; {FramesPerSecond:0.0} fps; frame CPU median {MedianCpuMs:0.00} ms, p99 {P99CpuMs:0.00} ms, max {MaxCpuMs:0.00} ms, {_overBudget} over 16.7 ms; "
              + (_threadCpu.TotalCount == 0 ? "" : $"game thread CPU median {MedianThreadCpuMs:0.00} ms, max {MaxThreadCpuMs:0.00} ms, {_threadOverBudget} over 16.7 ms; ")
              + (_toSwap.TotalCount == 0 ? "" : $"to swap median {MedianToSwapMs:0.00} ms; ")
              + (_waitFrames == 0 ? "" : $"{WaitsPerFrame:0.00} waits/frame; ")
              + $"wall median {MedianWallMs:0.00} ms, p99 {P99WallMs:0.00} ms, {LatePercent:0.0} % over 17 ms; {CoresUsed:0.00} cores; {DrawCallsPerFrame:0.0} draw calls/frame; {BytesPerFrame:0} bytes allocated/frame, "
              + $"GCs gen0/1/2 {Gcs(_collections)}; steady play {_steadyFrames} frames: {SteadyBytesPerFrame:0.00} B/frame, GCs gen0/1/2 {Gcs(_steadyCollections)}";
    }

    private static string Gcs(int[] counts) => $"{counts[0]}/{counts[1]}/{counts[2]}";

    private double Percentile(LongHistogram histogram, double percent)
        => _measured == 0 ? 0 : Milliseconds(histogram.GetValueAtPercentile(percent));

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
