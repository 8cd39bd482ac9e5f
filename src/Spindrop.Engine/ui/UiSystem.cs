using System.Numerics;
using System.Runtime.CompilerServices;

namespace Spindrop.Engine;

/// <summary>
/// The active canvases, their drawing order, and the pointer pass that turns presses and releases
/// into clicks. The top-most target is on the canvas with the highest sorting order (the one enabled
/// later on a tie), and within it the last graphic in hierarchy order. While a modal screen is shown,
/// canvases under it take no pointer at all.
/// </summary>
public sealed class UiSystem
{
    private readonly List<Canvas> _canvases = new();
    private Canvas[] _ordered = new Canvas[8];
    private int _orderedCount;
    private bool _orderDirty;
    private readonly PointerEventData _eventData = new();
    private GameObject? _pressed;
    private GameObject? _pressedClickTarget;
    private GameObject? _hovered;

    private enum PointerEvent { Down, Up, Click, Enter, Exit }

    /// <summary>True when the pointer is over a raycast target or a modal screen covers the window in this frame.</summary>
    public bool IsPointerOverUi { get; private set; }

    internal InputOwners Owners { get; } = new();

    internal FocusModel Focus { get; } = new();

    /// <summary>See <see cref="Canvas.textScale"/>.</summary>
    internal float TextScale { get; set; } = 1f;

    /// <summary>The active canvases in draw order: lowest sorting order first. Valid until the next change.</summary>
    public ReadOnlySpan<Canvas> canvases
    {
        get
        {
            if (_orderDirty) Reorder();
            return new ReadOnlySpan<Canvas>(_ordered, 0, _orderedCount);
        }
    }

    internal void Add(Canvas canvas)
    {
        _canvases.Add(canvas);
        _orderDirty = true;
    }

    internal void Remove(Canvas canvas)
    {
        if (_canvases.Remove(canvas)) _orderDirty = true;
    }

    internal void MarkOrderChanged() => _orderDirty = true;

    private void Reorder()
    {
        if (_ordered.Length < _canvases.Count) _ordered = new Canvas[Math.Max(_canvases.Count, _ordered.Length * 2)];
        Array.Clear(_ordered, 0, _orderedCount);
        _orderedCount = 0;
        // Insertion sort: stable, so enabling order breaks ties.
        foreach (var c in _canvases)
        {
            int at = _orderedCount++;
            while (at > 0 && _ordered[at - 1].sortingOrder > c.sortingOrder)
            {
                _ordered[at] = _ordered[at - 1];
                at--;
            }
            _ordered[at] = c;
        }
        _orderDirty = false;
    }

    /// <summary>
    /// Visits the canvas's enabled graphics on active objects in hierarchy order (back to front),
    /// skipping subtrees whose groups fade them out entirely. A canvas inside another visits nothing:
    /// the outer one covers it.
    /// </summary>
    public void VisitGraphics<TVisitor>(Canvas canvas, ref TVisitor visitor) where TVisitor : IGraphicVisitor
    {
        if (!canvas.isActiveAndEnabled || !canvas.isRootCanvas) return;
        var screen = new ScreenMap(canvas.scaleFactor, Screen.height);
        VisitNode(canvas.transform, canvas.RootFrame(), 1f, in screen, ref visitor);
    }

    private static void VisitNode<TVisitor>(Transform node, CanvasFrame frame, float alpha, in ScreenMap screen, ref TVisitor visitor)
        where TVisitor : IGraphicVisitor
    {
        var go = node.gameObject;
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is CanvasGroup group && group.isActiveAndEnabled) alpha *= group.alpha;
        if (alpha <= 0f) return;
        Rect screenRect = screen.ToScreen(frame.canvasRect);
        var scale = frame.scale * screen.scaleFactor;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic g || !g.isActiveAndEnabled) continue;
            var c = g.color * g.tint;
            visitor.Visit(g, new GraphicDraw(screenRect, c.WithAlpha(c.a * alpha), alpha, scale));
        }
        var children = node.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.gameObject.activeSelf) continue;
            VisitNode(child, ChildFrame(frame, child), alpha, in screen, ref visitor);
        }
    }

    private static CanvasFrame ChildFrame(CanvasFrame parent, Transform child)
        => child.gameObject.GetComponent<RectTransform>() is { } rt ? parent.Child(rt) : parent;

    /// <summary>
    /// Where to draw the focus ring over <paramref name="canvas"/> this frame: round the focused button
    /// when the ring shows and the button lies on that canvas, in window pixels, with the alpha of the
    /// groups it fades with, the window pixels per canvas unit and the button's <see cref="Button.focusRoundness"/>.
    /// </summary>
    public bool TryGetFocusRing(Canvas canvas, out Rect screenRect, out float alpha, out float scale, out float roundness)
    {
        screenRect = default;
        alpha = 1f;
        roundness = 1f;
        scale = canvas.scaleFactor;
        var button = Focus.Focused;
        if (!Focus.RingShown || !button.IsAlive() || !button!.isActiveAndEnabled || RectTransform.FindCanvas(button.transform) != canvas) return false;
        for (var t = button.transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<CanvasGroup>() is { isActiveAndEnabled: true } group) alpha *= group.alpha;
        if (alpha <= 0f || button.GetComponent<RectTransform>() is not { } rect) return false;
        screenRect = rect.GetScreenRect();
        roundness = Math.Clamp(button.focusRoundness, 0f, 1f);
        return true;
    }

    /// <summary>The top-most raycast target under a window point, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint) => Raycast(screenPoint, int.MinValue, out _);

    /// <summary>The top-most raycast target under a window point on canvases of at least <paramref name="lowestOrder"/>.</summary>
    private Graphic? Raycast(Vector2 screenPoint, int lowestOrder, out int hitOrder)
    {
        hitOrder = int.MinValue;
        var ordered = canvases;
        for (int i = ordered.Length - 1; i >= 0; i--)
        {
            var canvas = ordered[i];
            if (canvas.sortingOrder < lowestOrder) break;
            if (!canvas.isActiveAndEnabled || !canvas.isRootCanvas) continue;
            float k = canvas.scaleFactor;
            var point = new Vector2(screenPoint.X / k, (Screen.height - screenPoint.Y) / k);
            Graphic? hit = null;
            HitNode(canvas.transform, canvas.RootFrame(), point, ref hit);
            if (hit is null) continue;
            hitOrder = canvas.sortingOrder;
            return hit;
        }
        return null;
    }

    // Walks every open screen once a frame for what lies under the pointer, through small rectangle
    // helpers that only an optimised copy inlines: compiled so at once (see MeshCollider.Raycast).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void HitNode(Transform node, CanvasFrame frame, Vector2 point, ref Graphic? hit)
    {
        var components = node.gameObject.components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is CanvasGroup group && group.isActiveAndEnabled && (!group.blocksRaycasts || group.alpha <= 0f)) return;
        var r = frame.canvasRect;
        if (r.width > 0f && r.height > 0f && r.Contains(point))
        {
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Graphic g && g.raycastTarget && g.isActiveAndEnabled) hit = g;
        }
        var children = node.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.gameObject.activeSelf) continue;
            HitNode(child, ChildFrame(frame, child), point, ref hit);
        }
    }

    /// <summary>
    /// Settles who owns this frame's press and keys, then delivers the pointer events; runs after
    /// Start and before the fixed steps.
    /// </summary>
    internal void ProcessPointerEvents()
    {
        var host = GameHost.Current;
        var device = host.InputDevice;
        var position = device.PointerPosition;
        IScreen? modal = null;
        int modalOrder = int.MinValue, hitOrder = int.MinValue;
        try
        {
            modal = Owners.TopModal(out modalOrder);
            Focus.Choose(Owners, device);
            Owners.ResolveKeys(device);
        }
        catch (Exception e)
        {
            host.ReportException(e);
        }
        Focus.Navigate(host, Owners, Time.unscaledDeltaTime);
        var over = _orderedCount == 0 && !_orderDirty ? null : Raycast(position, modalOrder, out hitOrder);
        Owners.ResolvePointer(device, modal, over is not null && hitOrder > modalOrder, over is not null);
        IsPointerOverUi = over is not null || modal is not null;
        _eventData.position = position;
        _eventData.pointerCurrentRaycast = over;
        UpdateHover(host, over);

        if (device.PointerWentDown)
        {
            _eventData.pressPosition = position;
            var downTarget = FindHandler(over, PointerEvent.Down);
            _pressedClickTarget = FindHandler(over, PointerEvent.Click);
            _pressed = downTarget ?? _pressedClickTarget;
            _eventData.pointerPress = _pressed;
            if (downTarget is not null) Send(host, downTarget, PointerEvent.Down);
        }

        if (device.PointerWentUp && _pressed is not null)
        {
            var pressed = _pressed;
            var clickTarget = _pressedClickTarget;
            _pressed = _pressedClickTarget = null;
            if (pressed.IsAlive()) Send(host, pressed, PointerEvent.Up);
            if (clickTarget.IsAlive() && clickTarget!.activeInHierarchy && FindHandler(over, PointerEvent.Click) == clickTarget)
                Send(host, clickTarget, PointerEvent.Click);
            _eventData.pointerPress = null;
        }
    }

    /// <summary>Tells the target the pointer left and the one it came over; a target switched off meanwhile has left already.</summary>
    private void UpdateHover(GameHost host, Graphic? over)
    {
        if (_hovered is not null && !(_hovered.IsAlive() && _hovered.activeInHierarchy)) _hovered = null;
        var hovered = FindHandler(over, PointerEvent.Enter);
        if (hovered == _hovered) return;
        if (_hovered is not null) Send(host, _hovered, PointerEvent.Exit);
        _hovered = hovered;
        if (hovered is not null) Send(host, hovered, PointerEvent.Enter);
    }

    /// <summary>The nearest object from the hit graphic upwards that has a live handler of the kind.</summary>
    private static GameObject? FindHandler(Graphic? hit, PointerEvent kind)
    {
        for (var t = hit?.transform; t is not null; t = t.parent)
        {
            var components = t.gameObject.components;
            for (int i = 0; i < components.Count; i++)
                if (Handles(components[i], kind)) return t.gameObject;
        }
        return null;
    }

    private static bool Handles(Component c, PointerEvent kind)
    {
        if (c.IsDestroyed || (c is Behaviour b && !b.isActiveAndEnabled)) return false;
        return kind switch
        {
            PointerEvent.Down => c is IPointerDownHandler,
            PointerEvent.Up => c is IPointerUpHandler,
            PointerEvent.Enter => c is IPointerEnterHandler,
            PointerEvent.Exit => c is IPointerExitHandler,
            _ => c is IPointerClickHandler,
        };
    }

    /// <summary>Calls every live handler of the kind on the object, each inside its own failure guard.</summary>
    private void Send(GameHost host, GameObject target, PointerEvent kind)
    {
        var components = target.components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!Handles(c, kind)) continue;
            try
            {
                switch (kind)
                {
                    case PointerEvent.Down: ((IPointerDownHandler)c).OnPointerDown(_eventData); break;
                    case PointerEvent.Up: ((IPointerUpHandler)c).OnPointerUp(_eventData); break;
                    case PointerEvent.Enter: ((IPointerEnterHandler)c).OnPointerEnter(_eventData); break;
                    case PointerEvent.Exit: ((IPointerExitHandler)c).OnPointerExit(_eventData); break;
                    default: ((IPointerClickHandler)c).OnPointerClick(_eventData); break;
                }
            }
            catch (Exception e)
            {
                host.ReportException(e);
            }
        }
    }
}
