using System.Diagnostics;

namespace Spindrop.Desktop;

/// <summary>
/// Holds frames to a frame cap by deadlines: each frame ends one period after the last one's
/// deadline, so a late wake-up is taken back from the next wait instead of adding up the way a
/// wait measured from the frame's own end does. It sleeps until shortly before the deadline and
/// spins the rest, because a sleep may wake a little late but a spin does not.
/// </summary>
internal sealed class FramePacer
{
    /// <summary>
    /// Bounds of the share left to the spin: a quiet machine wakes within tens of microseconds, a
    /// busy one milliseconds late. The spin burns a core while it lasts, and past a millisecond it
    /// mostly gets preempted itself, so it stops there, near what raylib's own wait spins.
    /// </summary>
    private static readonly long LeastSpin = Stopwatch.Frequency / 4000, MostSpin = Stopwatch.Frequency / 1000;

    /// <summary>Wake-ups remembered for how late the next one may be.</summary>
    private const int Remembered = 64;

    private readonly long[] _oversleeps = new long[Remembered];
    private int _nextOversleep;

    private long _period, _deadline;

    /// <summary>Frames per second to hold; 0 or less runs uncapped.</summary>
    public void SetRate(int framesPerSecond)
    {
        _period = framesPerSecond > 0 ? Stopwatch.Frequency / framesPerSecond : 0;
        _deadline = 0;
    }

    /// <summary>Waits until this frame's deadline; a frame late by more than a whole period starts a new schedule rather than rushing to catch up.</summary>
    public void Wait()
    {
        if (_period == 0) return;
        long now = Stopwatch.GetTimestamp();
        long deadline = _deadline + _period;
        if (_deadline == 0 || now - deadline > _period)
        {
            _deadline = now;
            return;
        }
        _deadline = deadline;
        if (now >= deadline) return;
        long spin = Math.Clamp(LongestOversleep() + LeastSpin, LeastSpin, MostSpin);
        long sleep = deadline - spin - now;
        if (sleep > 0)
        {
            Sleep(sleep);
            _oversleeps[_nextOversleep] = Stopwatch.GetTimestamp() - (now + sleep);
            _nextOversleep = (_nextOversleep + 1) % Remembered;
        }
        while (Stopwatch.GetTimestamp() < deadline) Thread.SpinWait(20);
    }

    /// <summary>The latest of the remembered wake-ups: spinning that long keeps all but the rarest late wake-ups from showing.</summary>
    private long LongestOversleep()
    {
        long longest = 0;
        foreach (long oversleep in _oversleeps) longest = Math.Max(longest, oversleep);
        return longest;
    }

    private static void Sleep(long ticks) => PreciseSleep.For((long)(ticks * (1e9 / Stopwatch.Frequency)));
}
