namespace Spindrop.Engine;

/// <summary>
/// The behaviours that the loop calls each frame, one list per hook, holding only types that
/// override it. Changes made during a pass show from the next pass.
/// </summary>
internal sealed class BehaviourRegistry
{
    public readonly PassList Updates = new();
    public readonly PassList FixedUpdates = new();
    public readonly PassList LateUpdates = new();

    public void Add(Behaviour b)
    {
        var mask = HookMasks.Of(b.GetType());
        if ((mask & HookMask.Update) != 0) Updates.Add(b);
        if ((mask & HookMask.FixedUpdate) != 0) FixedUpdates.Add(b);
        if ((mask & HookMask.LateUpdate) != 0) LateUpdates.Add(b);
    }

    public void Remove(Behaviour b)
    {
        var mask = HookMasks.Of(b.GetType());
        if ((mask & HookMask.Update) != 0) Updates.Remove(b);
        if ((mask & HookMask.FixedUpdate) != 0) FixedUpdates.Remove(b);
        if ((mask & HookMask.LateUpdate) != 0) LateUpdates.Remove(b);
    }

    /// <summary>A list with a snapshot that is copied only after a change, so passes never see a half-changed list.</summary>
    internal sealed class PassList
    {
        private readonly List<Behaviour> _items = new();
        private Behaviour[] _snapshot = new Behaviour[32];
        private int _count;
        private bool _dirty;

        public void Add(Behaviour b) { _items.Add(b); _dirty = true; }

        public void Remove(Behaviour b) { if (_items.Remove(b)) _dirty = true; }

        /// <summary>The members as of now; valid until the next call.</summary>
        public ReadOnlySpan<Behaviour> BeginPass()
        {
            if (_dirty)
            {
                if (_snapshot.Length < _items.Count) _snapshot = new Behaviour[Math.Max(_items.Count, _snapshot.Length * 2)];
                Array.Clear(_snapshot, 0, _count);
                _items.CopyTo(_snapshot);
                _count = _items.Count;
                _dirty = false;
            }
            return new ReadOnlySpan<Behaviour>(_snapshot, 0, _count);
        }
    }
}
