namespace Spindrop.Engine;

/// <summary>The active animators; advances each once per frame, after the routines.</summary>
internal sealed class AnimatorSystem
{
    private readonly List<Animator> _active = new();

    public void Add(Animator animator)
    {
        if (animator.systemIndex >= 0) return;
        animator.systemIndex = _active.Count;
        _active.Add(animator);
    }

    public void Remove(Animator animator)
    {
        int at = animator.systemIndex;
        if (at < 0) return;
        int last = _active.Count - 1;
        _active[at] = _active[last];
        _active[at].systemIndex = at;
        _active.RemoveAt(last);
        animator.systemIndex = -1;
    }

    public void Advance(float dt)
    {
        for (int i = 0; i < _active.Count; i++)
        {
            try { _active[i].Advance(dt); }
            catch (Exception e) { GameHost.Current.ReportException(e); }
        }
    }
}
