namespace Spindrop.Engine;

/// <summary>One host's values of every <see cref="HostLocal{T}"/>, each in its own slot.</summary>
internal sealed class HostLocals
{
    private static int _lastSlot = -1;

    private readonly object _grow = new();
    private object?[] _boxes = new object?[32];

    public static int NextSlot() => Interlocked.Increment(ref _lastSlot);

    public Box<T> Get<T>(int slot, Func<T>? create)
    {
        var boxes = _boxes;
        if (slot < boxes.Length && boxes[slot] is Box<T> box) return box;
        return Add(slot, create);
    }

    private Box<T> Add<T>(int slot, Func<T>? create)
    {
        // A worker thread of the host's flow may come here at once with the main thread.
        lock (_grow)
        {
            var boxes = _boxes;
            if (slot < boxes.Length && boxes[slot] is Box<T> made) return made;
            if (slot >= boxes.Length)
            {
                var grown = new object?[Math.Max(slot + 1, boxes.Length * 2)];
                boxes.CopyTo(grown, 0);
                boxes = grown;
            }
            var box = new Box<T> { Value = create is null ? default! : create() };
            boxes[slot] = box;
            _boxes = boxes;
            return box;
        }
    }

    public sealed class Box<T>
    {
        public T Value = default!;
    }
}
