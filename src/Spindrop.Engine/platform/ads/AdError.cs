namespace Spindrop.Engine;

/// <summary>Why an ad did not load.</summary>
public sealed class AdError
{
    public AdError(string message) => Message = message;

    public string Message { get; }

    public override string ToString() => Message;
}
