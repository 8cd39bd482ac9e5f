using System.Numerics;

namespace Spindrop.Engine;

/// <summary>
/// The keyboard and gamepad focus: which screen holds it (the topmost modal screen when it takes the
/// focus, else the topmost screen over play that does), which of its buttons is focused, whether the
/// ring shows, and whether the player last used a pad. A screen covered by another keeps its focused
/// button for when it is on top again.
/// </summary>
internal sealed class FocusModel
{
    /// <summary>How far the stick leans before it counts as a direction or as the pad being used.</summary>
    private const float StickLean = 0.5f;

    private readonly List<(IFocusScreen Screen, Button Button)> _covered = new();
    private Rect[] _rects = new Rect[16];
    private IFocusScreen? _screen;
    private Button? _focused;
    private readonly bool[] _blocked = new bool[StepKeys.Length];
    private bool _stickBlocked;
    private NavigationRepeat _repeat;
    private bool _pointerSeen;
    private Vector2 _pointer;

    public IFocusScreen? Screen => _screen;

    public Button? Focused => _focused;

    /// <summary>False from a mouse move or press until the next key or pad press.</summary>
    public bool RingShown { get; private set; } = true;

    public bool PadLast { get; private set; }

    /// <summary>Settles the screen that holds the focus and its focused button; before keys are routed, so screens can ask who is focused.</summary>
    public void Choose(InputOwners owners, InputDevice device)
    {
        var screen = Holder(owners);
        if (screen != _screen)
        {
            if (_screen is not null && _focused is not null && _screen.takesFocus) _covered.Add((_screen, _focused));
            _screen = screen;
            _focused = screen is null ? null : Uncover(screen);
            _repeat.Reset();
            BlockHeld(device);
        }
        for (int i = _covered.Count - 1; i >= 0; i--)
            if (!_covered[i].Screen.takesFocus) _covered.RemoveAt(i);
        if (_screen is not null && !Usable(_focused)) _focused = Usable(_screen.startFocus) ? _screen.startFocus : null;
    }

    /// <summary>Follows the device last used and takes this frame's focus steps from the keys no screen at or above the holder took.</summary>
    public void Navigate(GameHost host, InputOwners owners, float seconds)
    {
        var device = host.InputDevice;
        bool ringWasShown = RingShown;
        FollowDevice(device);
        if (_screen is null) return;
        bool arrows = _screen.arrowsMoveFocus;
        var pressed = Pressed(device, owners, arrows);
        var held = Held(device, arrows);
        var move = _repeat.Step(held, pressed, seconds);
        // The first press after the mouse shows where the focus is before moving it.
        if (move is not { } m || !ringWasShown) return;
        try
        {
            Move(m);
        }
        catch (Exception e)
        {
            host.ReportException(e);
        }
    }

    /// <summary>Focuses <paramref name="button"/> on the screen that holds the focus.</summary>
    public void Focus(Button? button)
    {
        if (_screen is not null && (button is null || Usable(button))) _focused = button;
    }

    public void Clear()
    {
        _covered.Clear();
        _screen = null;
        _focused = null;
        _repeat.Reset();
        Array.Clear(_blocked);
        _stickBlocked = false;
        RingShown = true;
        PadLast = false;
        _pointerSeen = false;
    }

    private void Move(FocusMove move)
    {
        var screen = _screen!;
        if (_focused is not null && screen.TakeMove(_focused, move)) return;
        var buttons = screen.focusButtons;
        if (_rects.Length < buttons.Count) _rects = new Rect[Math.Max(buttons.Count, _rects.Length * 2)];
        // Buttons out of use are left out; their slots keep the others' indices.
        int count = 0, from = -1;
        Span<int> slots = buttons.Count <= 64 ? stackalloc int[buttons.Count] : new int[buttons.Count];
        for (int i = 0; i < buttons.Count; i++)
        {
            if (!Usable(buttons[i])) continue;
            if (buttons[i] == _focused) from = count;
            slots[count] = i;
            _rects[count++] = buttons[i].GetComponent<RectTransform>()?.GetScreenRect() ?? default;
        }
        if (count == 0) return;
        int to = FocusNavigation.Step(new ReadOnlySpan<Rect>(_rects, 0, count), from, move);
        if (to >= 0) _focused = buttons[slots[to]];
    }

    private void FollowDevice(InputDevice device)
    {
        // The first place a window reports is where the pointer was, not a move.
        var pointer = device.PointerPosition;
        bool pointerMoved = _pointerSeen && pointer != _pointer;
        _pointer = pointer;
        _pointerSeen = device.PointerKnown;
        bool pad = MathF.Abs(device.StickX) > StickLean || MathF.Abs(device.StickY) > StickLean;
        bool keyboard = false;
        for (int k = 1; k < InputDevice.KeyCount; k++)
        {
            if (!device.KeyWentDown((KeyCode)k)) continue;
            if (k >= (int)KeyCode.GamepadA) pad = true;
            else keyboard = true;
        }
        if (pad || keyboard)
        {
            RingShown = true;
            PadLast = pad;
        }
        else if (device.PointerWentDown || pointerMoved) RingShown = false;
    }

    /// <summary>The step a key gave as it went down this frame, if no screen at or above the holder took it.</summary>
    private FocusMove? Pressed(InputDevice device, InputOwners owners, bool arrows)
    {
        FocusMove? pressed = null;
        for (int i = 0; i < StepKeys.Length; i++)
        {
            var key = StepKeys[i].Key;
            if (!device.KeyWentDown(key)) continue;
            bool ours = (arrows || !StepKeys[i].Arrow) && !TakenAbove(owners, key);
            _blocked[i] = !ours;
            if (ours) pressed ??= StepOf(device, i);
        }
        return pressed;
    }

    /// <summary>The step held now: a key of ours still down, or the stick leaning one way.</summary>
    private FocusMove? Held(InputDevice device, bool arrows)
    {
        FocusMove? held = null;
        for (int i = 0; i < StepKeys.Length; i++)
        {
            if (!device.KeyHeld(StepKeys[i].Key)) _blocked[i] = false;
            else if (!_blocked[i] && (arrows || !StepKeys[i].Arrow)) held ??= StepOf(device, i);
        }
        var lean = StickStep(device);
        if (lean is null) _stickBlocked = false;
        return held ?? (arrows && !_stickBlocked ? lean : null);
    }

    /// <summary>Keys and the stick already held when a screen takes the focus step only once let go and pressed again.</summary>
    private void BlockHeld(InputDevice device)
    {
        for (int i = 0; i < StepKeys.Length; i++) _blocked[i] = device.KeyHeld(StepKeys[i].Key);
        _stickBlocked = StickStep(device) is not null;
    }

    private static FocusMove StepOf(InputDevice device, int key)
        => StepKeys[key].Key == KeyCode.Tab && (device.KeyHeld(KeyCode.LeftShift) || device.KeyHeld(KeyCode.RightShift)) ? FocusMove.Previous : StepKeys[key].Move;

    private static FocusMove? StickStep(InputDevice device)
    {
        float x = device.StickX, y = device.StickY;
        if (MathF.Max(MathF.Abs(x), MathF.Abs(y)) <= StickLean) return null;
        return MathF.Abs(x) >= MathF.Abs(y) ? (x < 0f ? FocusMove.Left : FocusMove.Right) : (y < 0f ? FocusMove.Down : FocusMove.Up);
    }

    private bool TakenAbove(InputOwners owners, KeyCode key) => owners.KeyOwner(key) is { } owner && owner.drawOrder >= _screen!.drawOrder;

    /// <summary>The keys that step the focus; the arrows only on screens whose arrows are free for it.</summary>
    private static readonly (KeyCode Key, FocusMove Move, bool Arrow)[] StepKeys =
    {
        (KeyCode.Tab, FocusMove.Next, false),
        (KeyCode.UpArrow, FocusMove.Up, true), (KeyCode.DownArrow, FocusMove.Down, true),
        (KeyCode.LeftArrow, FocusMove.Left, true), (KeyCode.RightArrow, FocusMove.Right, true),
        (KeyCode.GamepadDpadUp, FocusMove.Up, false), (KeyCode.GamepadDpadDown, FocusMove.Down, false),
        (KeyCode.GamepadDpadLeft, FocusMove.Left, false), (KeyCode.GamepadDpadRight, FocusMove.Right, false),
    };

    private Button? Uncover(IFocusScreen screen)
    {
        for (int i = 0; i < _covered.Count; i++)
        {
            if (_covered[i].Screen != screen) continue;
            var kept = _covered[i].Button;
            _covered.RemoveAt(i);
            return Usable(kept) ? kept : null;
        }
        return null;
    }

    private static bool Usable(Button? button) => button.IsAlive() && button!.IsInteractable();

    /// <summary>The topmost modal screen if it takes the focus (a modal one that does not leaves none); with none modal, the topmost that takes it.</summary>
    private static IFocusScreen? Holder(InputOwners owners)
    {
        var modal = owners.TopModal(out _);
        if (modal is not null) return modal is IFocusScreen { takesFocus: true } f ? f : null;
        IFocusScreen? top = null;
        var screens = owners.Screens;
        for (int i = 0; i < screens.Count; i++)
            if (screens[i] is IFocusScreen { takesFocus: true } s && (top is null || s.drawOrder >= top.drawOrder)) top = s;
        return top;
    }
}
