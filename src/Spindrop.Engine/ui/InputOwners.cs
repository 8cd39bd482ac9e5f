namespace Spindrop.Engine;

/// <summary>
/// Decides, once per frame, which screen owns this frame's press and each key that went down, so that a
/// screen drawn under another never acts on the same input. Keys are routed by the screens' wishes,
/// not by a fixed list, because the player may bind pause and the main button to any key.
/// </summary>
internal sealed class InputOwners
{
    private readonly List<IScreen> _screens = new();
    private readonly IScreen?[] _keyOwners = new IScreen?[InputDevice.KeyCount];
    private IScreen? _pressOwner;
    private bool _pressWentDown;
    private bool _pressFree;
    private bool _pressHeld;

    public void Add(IScreen screen)
    {
        if (!_screens.Contains(screen)) _screens.Add(screen);
    }

    public void Remove(IScreen screen)
    {
        _screens.Remove(screen);
        if (_pressOwner == screen) _pressOwner = null;
        for (int k = 0; k < _keyOwners.Length; k++)
            if (_keyOwners[k] == screen) _keyOwners[k] = null;
    }

    /// <summary>The topmost screen that is modal now (the one added later on a tie), or null.</summary>
    public IScreen? TopModal(out int order)
    {
        IScreen? top = null;
        order = int.MinValue;
        for (int i = 0; i < _screens.Count; i++)
        {
            var s = _screens[i];
            if (!s.isModal || s.drawOrder < order) continue;
            top = s;
            order = s.drawOrder;
        }
        return top;
    }

    /// <summary>
    /// Takes this frame's pointer: a press goes to the modal screen unless a target drawn above it
    /// took it; a press on no screen and no target is free for the world.
    /// </summary>
    public void ResolvePointer(InputDevice device, IScreen? modal, bool hitAboveModal, bool hitAnything)
    {
        _pressWentDown = device.PointerWentDown;
        if (_pressWentDown)
        {
            _pressOwner = hitAboveModal ? null : modal;
            _pressFree = modal is null && !hitAnything;
        }
        _pressHeld = device.PointerHeld || device.PointerWentUp;
        if (!_pressHeld)
        {
            _pressOwner = null;
            _pressFree = false;
        }
    }

    public void ResolveKeys(InputDevice device)
    {
        for (int k = 1; k < _keyOwners.Length; k++)
        {
            var key = (KeyCode)k;
            _keyOwners[k] = null;
            if (!device.KeyWentDown(key)) continue;
            int best = int.MinValue;
            for (int i = 0; i < _screens.Count; i++)
            {
                var s = _screens[i];
                if (!s.WantsKey(key) || s.drawOrder < best) continue;
                _keyOwners[k] = s;
                best = s.drawOrder;
            }
        }
    }

    /// <summary>The screens taking part, in the order they were added.</summary>
    public IReadOnlyList<IScreen> Screens => _screens;

    /// <summary>The screen that owns <paramref name="key"/> this frame, or null.</summary>
    public IScreen? KeyOwner(KeyCode key) => _keyOwners[(int)key];

    public bool TookPress(IScreen screen) => _pressWentDown && _pressOwner == screen;

    public bool PressIsFree => _pressHeld && _pressFree;

    public bool GetKeyDown(IScreen screen, KeyCode key) => key != KeyCode.None && _keyOwners[(int)key] == screen;

    public void Clear()
    {
        _screens.Clear();
        Array.Clear(_keyOwners);
        _pressOwner = null;
        _pressFree = _pressHeld = _pressWentDown = false;
    }
}
