namespace Spindrop.Game;

/// <summary>A panel that shows and hides itself, with or without animation, and says when the change is done.</summary>
internal interface IShowHideable
{
    /// <summary>Raised with the panel and true when its object became active, false when it became inactive.</summary>
    event Action<IShowHideable, bool>? ShowStateChanged;

    bool Showing { get; }

    ShowState CurrentShowState { get; }

    void Show(bool animate, Action? onFinished);

    void Hide(bool animate, Action? onFinished);
}
