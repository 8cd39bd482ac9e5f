namespace Spindrop.Engine;

/// <summary>A run recording that cannot be replayed; the message is one line naming the file and why.</summary>
public sealed class RecordingException : Exception
{
    public RecordingException(string message, Exception? inner = null) : base(message, inner) { }
}
