using System.Diagnostics;

namespace Spindrop.BareLoop;

/// <summary>
/// The figures the side-by-side script sets against the game's --stats, measured the same way: frames
/// per second, the time from a frame's start until its buffers are swapped, the waits of the drawing
/// thread up to the swap, and processor cores used (every thread's time over the wall's, the driver's too).
/// </summary>
internal sealed class BareFigures
{
    private readonly int _warmUp;
    private readonly List<long> _toSwap;
    private int _frames;
    private long _waits, _tiles, _startTicks, _endTicks;
    private TimeSpan _startCpu, _endCpu;

    public BareFigures(int warmUp, int frames)
    {
        _warmUp = warmUp;
        _toSwap = new List<long>(Math.Max(frames - warmUp, 0));
    }

    /// <summary>Records one frame: its start, the moment its swap returned, its waits and its tiles.</summary>
    public void Record(long start, long swapped, long waits, int tiles)
    {
        if (++_frames <= _warmUp)
        {
            _startTicks = Stopwatch.GetTimestamp();
            _startCpu = Environment.CpuUsage.TotalTime;
            return;
        }
        _toSwap.Add(swapped - start);
        _waits += waits;
        _tiles += tiles;
        _endTicks = Stopwatch.GetTimestamp();
        _endCpu = Environment.CpuUsage.TotalTime;
    }

    public string Summary(double firstFrameSeconds)
    {
        int measured = _toSwap.Count;
        if (measured == 0) return $"bare: only {_frames} frames, all of them warm-up; run more frames to measure";
        double wall = (_endTicks - _startTicks) / (double)Stopwatch.Frequency;
        _toSwap.Sort();
        double toSwap = _toSwap[measured / 2] * 1000.0 / Stopwatch.Frequency;
        using var process = Process.GetCurrentProcess();
        return $"bare: {measured} frames measured after {_warmUp} warm-up; {measured / wall:0.0} fps; to swap median {toSwap:0.00} ms; "
               + $"{_waits / (double)measured:0.00} waits/frame; {(_endCpu - _startCpu).TotalSeconds / wall:0.00} cores; "
               + $"{_tiles / (double)measured:0.0} meshes/frame; first frame {firstFrameSeconds:0.000} s; peak working set {process.PeakWorkingSet64 / (1024 * 1024)} MB";
    }
}
