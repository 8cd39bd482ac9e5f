namespace Spindrop.Game;

/// <summary>
/// Base of every overlay panel. Shown means its object is active; hidden means inactive. Objects in
/// <see cref="dependObjects"/> switch on and off with it. Showing a shown panel or hiding a hidden one is refused.
/// </summary>
public class ShowHidable : MonoBehaviour, IShowHideable
{
    /// <summary>Objects switched on and off together with the panel.</summary>
    internal List<GameObject> dependObjects = new();

    private ShowState currentShowState = ShowState.Hide;

    public event Action<IShowHideable, bool>? ShowStateChanged;

    /// <summary>Whether the panel's own object is switched on (regardless of its parents).</summary>
    public bool Showing
    {
        get => gameObject.activeSelf;
        protected set
        {
            if (value == gameObject.activeSelf) return;
            gameObject.SetActive(value);
            ShowStateChanged?.Invoke(this, value);
        }
    }

    public ShowState CurrentShowState
    {
        get => currentShowState;
        protected set
        {
            if (value == currentShowState) return;
            if (value is ShowState.ShowAnimation or ShowState.Show && !gameObject.activeSelf) Showing = true;
            else if (value == ShowState.Hide && gameObject.activeSelf) Showing = false;
            currentShowState = value;
        }
    }

    /// <summary>Switches the panel on; <paramref name="completed"/> runs once it is fully shown.</summary>
    public virtual void Show(bool animate, Action? completed)
    {
        if (gameObject.activeSelf) throw new InvalidOperationException();
        CurrentShowState = ShowState.ShowAnimation;
        CurrentShowState = ShowState.Show;
        OnShowCompleted();
        completed?.Invoke();
    }

    protected virtual void OnShowCompleted() { }

    protected override void OnEnable()
    {
        foreach (var go in dependObjects)
            if (go.IsAlive()) go.SetActive(true);
    }

    protected override void OnDisable()
    {
        // A scene being torn down may already have destroyed some of them.
        foreach (var go in dependObjects)
            if (go.IsAlive()) go.SetActive(false);
    }

    /// <summary>Switches the panel off; <paramref name="completed"/> runs once it is hidden.</summary>
    public virtual void Hide(bool animate, Action? completed)
    {
        if (!gameObject.activeSelf) throw new InvalidOperationException();
        CurrentShowState = ShowState.HideAnimation;
        CurrentShowState = ShowState.Hide;
        completed?.Invoke();
    }

    protected virtual void OnHideCompleted() { }
}
