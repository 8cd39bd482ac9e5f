namespace Spindrop.Engine;

/// <summary>The stand-in toast: it writes the message to the log and draws nothing.</summary>
public sealed class LoggingToast : IToast
{
    public void Show(string message) => Debug.Log($"Toast: {message}");
}
