namespace Spindrop.Engine;

/// <summary>Yield to resume once the predicate holds; a predicate that already holds does not wait at all.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> predicate) => this.predicate = predicate ?? throw new ArgumentNullException(nameof(predicate));

    public Func<bool> predicate { get; }
}
