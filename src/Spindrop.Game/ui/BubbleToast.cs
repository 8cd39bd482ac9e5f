namespace Spindrop.Game;

/// <summary>The host's toast on the desktop: messages go to the game's <see cref="ToastBubble"/>, made on the first one.</summary>
public sealed class BubbleToast : IToast
{
    private ToastBubble? _bubble;

    public void Show(string message)
    {
        Debug.Log($"Toast: {message}");
        if (!_bubble.IsAlive()) _bubble = ToastBubble.Build();
        _bubble.Enqueue(message);
    }
}
