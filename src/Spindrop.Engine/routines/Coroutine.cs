using System.Collections;

namespace Spindrop.Engine;

/// <summary>A running frame routine; yield it from another routine to wait for its end.</summary>
public sealed class Coroutine
{
    internal readonly List<IEnumerator> stack = new(2);
    internal MonoBehaviour? owner;
    internal Wait wait;
    internal int readyFrame;
    internal float resumeTime;
    internal Func<bool>? until;
    internal Coroutine? awaited;

    internal Coroutine(MonoBehaviour? owner, IEnumerator body)
    {
        this.owner = owner;
        stack.Add(body);
    }

    /// <summary>True once the routine has ended, by finishing or by being stopped.</summary>
    public bool IsFinished { get; internal set; }

    internal enum Wait
    {
        NextFrame,
        Seconds,
        Until,
        EndOfFrame,
        Routine,
    }

    internal void Finish()
    {
        IsFinished = true;
        stack.Clear();
        owner = null;
        until = null;
        awaited = null;
    }
}
