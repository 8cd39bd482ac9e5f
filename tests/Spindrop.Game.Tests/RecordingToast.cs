namespace Spindrop.Game.Tests;

/// <summary>A toast that keeps the messages it was given.</summary>
internal sealed class RecordingToast : IToast
{
    public readonly List<string> Shown = new();

    public void Show(string message) => Shown.Add(message);
}
