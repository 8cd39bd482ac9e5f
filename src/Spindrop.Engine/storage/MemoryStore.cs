namespace Spindrop.Engine;

/// <summary>A store that lives only as long as the process; for tests.</summary>
public sealed class MemoryStore : KeyValueStore
{
    /// <summary>How many times changes were flushed.</summary>
    public int WriteCount { get; private set; }

    protected override void Write(int changes) => WriteCount++;
}
