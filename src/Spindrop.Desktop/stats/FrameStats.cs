using System.Diagnostics;

namespace Spindrop.Desktop;

/// <summary>
/// Frame figures over the steady part of a run (after a warm-up): wall frame time, CPU time up to
/// the buffer swap, draw calls and managed bytes allocated per frame. Samples go into arrays made
/// up front, so measuring allocates nothing.
/// </summary>
public sealed class FrameStats
{
    private const int Capacity = 1 << 16;
    private readonly double[] _wallMs = new double[Capacity];
    private readonly double[] _cpuMs = new double[Capacity];
    private readonly int _warmUp;
    private int _frames, _samples;
    private long _drawCalls, _startBytes, _endBytes, _startTicks, _endTicks;

    /// <param name="warmUp">Frames left out before measuring starts.</param>
    public FrameStats(int warmUp) => _warmUp = warmUp;

    /// <summary>Frames measured.</summary>
    public int Samples => _samples;

    /// <summary>Frames left out before measuring.</summary>
    public int WarmUp => _warmUp;

    /// <summary>Records one frame; call at the end of each frame with the stopwatch stamps taken during it.</summary>
    public void Record(long frameStart, long cpuEnd, long frameEnd, int drawCalls)
    {
        _frames++;
        if (_frames <= _warmUp)
        {
            _startTicks = frameEnd;
            _startBytes = GC.GetAllocatedBytesForCurrentThread();
            return;
        }
        if (_samples < Capacity)
        {
            _wallMs[_samples] = Milliseconds(frameEnd - frameStart);
            _cpuMs[_samples] = Milliseconds(cpuEnd - frameStart);
            _samples++;
        }
        _drawCalls += drawCalls;
        _endTicks = frameEnd;
        _endBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    public double FramesPerSecond => _samples == 0 ? 0 : _samples / ((_endTicks - _startTicks) / (double)Stopwatch.Frequency);
    public double MedianWallMs => Percentile(_wallMs, 0.5);
    public double MedianCpuMs => Percentile(_cpuMs, 0.5);
    public double P99CpuMs => Percentile(_cpuMs, 0.99);
    public double DrawCallsPerFrame => _samples == 0 ? 0 : _drawCalls / (double)_samples;
    public double BytesPerFrame => _samples == 0 ? 0 : (_endBytes - _startBytes) / (double)_samples;

    /// <summary>One line of figures, or a note that the run was too short to measure.</summary>
    public string Summary()
        => _samples == 0
            ? $"stats: only {_frames} frames, all of them warm-up; run more frames to measure"
            : $"stats: {_samples} frames measured after {_warmUp} warm-up; {FramesPerSecond:0.0} fps; frame CPU median {MedianCpuMs:0.00} ms, p99 {P99CpuMs:0.00} ms; "
              + $"wall median {MedianWallMs:0.00} ms; {DrawCallsPerFrame:0.0} draw calls/frame; {BytesPerFrame:0} bytes allocated/frame";

    private double Percentile(double[] values, double p)
    {
        if (_samples == 0) return 0;
        var sorted = values.AsSpan(0, _samples).ToArray();
        Array.Sort(sorted);
        int index = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
