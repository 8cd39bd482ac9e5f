namespace Spindrop.Engine;

/// <summary>
/// A clickable element: a press and release on it invokes <see cref="onClick"/> while it is
/// interactable (its own switch and every enclosing <see cref="CanvasGroup"/>). Its target
/// graphic is tinted while the pointer is over it, while pressed and when not interactable.
/// </summary>
public sealed class Button : UIBehaviour, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;
    private bool _pressed;
    private bool _hovered;

    public UiEvent onClick { get; } = new();

    public bool interactable
    {
        get => _interactable;
        set { _interactable = value; ApplyTint(); }
    }

    /// <summary>The graphic that shows the button's state; the first graphic on the object unless set.</summary>
    public Graphic? targetGraphic { get; set; }

    /// <summary>The target graphic when it is an image.</summary>
    public Image? image
    {
        get => (targetGraphic ??= GetComponent<Graphic>()) as Image;
        set => targetGraphic = value;
    }

    public Color normalColor { get; set; } = Color.white;
    public Color highlightedColor { get; set; } = new(0.9f, 0.9f, 0.9f);
    public Color pressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color disabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>How round the focus ring's corners are: 0 square, 1 a half circle at each end (a pill, or round a round button).</summary>
    public float focusRoundness { get; set; } = 1f;

    /// <summary>True while the pointer is over it.</summary>
    public bool isHovered => _hovered;

    /// <summary>Whether a click would reach the listeners now.</summary>
    public bool IsInteractable() => _interactable && isActiveAndEnabled && CanvasGroup.AllowsInteraction(transform);

    protected internal override void OnEnable() => ApplyTint();

    protected internal override void OnDisable()
    {
        _pressed = _hovered = false;
        ApplyTint();
    }

    // A group can change without telling its buttons, so the tint follows each frame.
    protected internal override void LateUpdate() => ApplyTint();

    public void OnPointerDown(PointerEventData eventData)
    {
        _pressed = IsInteractable();
        ApplyTint();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        _pressed = false;
        ApplyTint();
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        _hovered = true;
        ApplyTint();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        _hovered = false;
        ApplyTint();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) onClick.Invoke();
    }

    private void ApplyTint()
    {
        targetGraphic ??= GetComponent<Graphic>(); // the graphic may be added after the button
        if (!targetGraphic.IsAlive()) return;
        targetGraphic!.tint = !IsInteractable() ? disabledColor : _pressed ? pressedColor : _hovered ? highlightedColor : normalColor;
    }
}
