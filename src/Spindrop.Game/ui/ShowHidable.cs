using System.Diagnostics.CodeAnalysis;

namespace Spindrop.Game;

/// <summary>
/// Base of every overlay panel. Shown means its object is active; hidden means inactive. Objects in
/// <see cref="dependObjects"/> switch on and off with it. Showing a shown panel or hiding a hidden one is refused.
/// </summary>
internal class ShowHidable : MonoBehaviour, IShowHideable
{
    protected static readonly int SHOW_HASH = Animator.StringToHash("Show");
    protected static readonly int HIDE_HASH = Animator.StringToHash("Hide");

    /// <summary>Plays the panel's "Show" and "Hide" states; without one, changes happen at once.</summary>
    internal Animator? anim;

    /// <summary>Objects switched on and off together with the panel.</summary>
    internal List<GameObject> dependObjects = new();

    /// <summary>Logged with the panel's name once it is fully in or fully gone, for anyone waiting on the screens.</summary>
    public const string SHOWN_LOG = "Screen shown:", HIDDEN_LOG = "Screen hidden:";

    [SuppressMessage("Style", "IDE1006", Justification = "the name the screen rules give")]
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
            if (value == ShowState.Show) Debug.Log($"{SHOWN_LOG} {name}");
            else if (value == ShowState.Hide) Debug.Log($"{HIDDEN_LOG} {name}");
        }
    }

    /// <summary>Switches the panel on; <paramref name="completed"/> runs once it is fully shown.</summary>
    public virtual void Show(bool animate, Action? completed)
    {
        if (gameObject.activeSelf) throw new InvalidOperationException();
        CurrentShowState = ShowState.ShowAnimation;
        if (animate && Animate(SHOW_HASH, () => CompleteShow(completed))) return;
        CompleteShow(completed);
    }

    private void CompleteShow(Action? completed)
    {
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
        if (animate && Animate(HIDE_HASH, () => CompleteHide(completed, animated: true))) return;
        CompleteHide(completed, animated: false);
    }

    /// <summary>Only an animated hide runs <see cref="OnHideCompleted"/>.</summary>
    private void CompleteHide(Action? completed, bool animated)
    {
        CurrentShowState = ShowState.Hide;
        if (animated) OnHideCompleted();
        completed?.Invoke();
    }

    protected virtual void OnHideCompleted() { }

    /// <summary>Plays a state and calls back from a LateCall on this object once it has played out; false without an animator.</summary>
    private bool Animate(int stateHash, Action onPlayed)
    {
        if (!anim.IsAlive()) return false;
        var animator = anim;
        animator.updateMode = AnimatorUpdateMode.UnscaledTime; // a panel that pauses the game must still show and hide
        animator.Play(stateHash);
        LateCall.Create(gameObject).Call(() => HasPlayed(animator, stateHash), onPlayed);
        return true;
    }

    private static bool HasPlayed(Animator animator, int stateHash)
    {
        var state = animator.GetCurrentAnimatorStateInfo(0);
        return state.shortNameHash == stateHash && state.normalizedTime >= 0.99f;
    }
}
