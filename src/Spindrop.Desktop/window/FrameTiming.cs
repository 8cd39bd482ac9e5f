namespace Spindrop.Desktop;

/// <summary>
/// One frame's times, in stopwatch ticks: its start, the end of its work before the swap, the swap's
/// end, its end after the pace; the draw calls it made; the game thread's own processor time and its
/// waits, -1 when unknown.
/// </summary>
internal readonly record struct FrameTiming(int Frame, long Start, long WorkEnd, long Swapped, long End, int DrawCalls, long ThreadTicks, long Waits);
