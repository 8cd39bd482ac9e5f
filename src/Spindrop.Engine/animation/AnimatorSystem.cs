namespace Spindrop.Engine;

/// <summary>The active animators; advances each once per frame, after the routines.</summary>
internal sealed class AnimatorSystem
{
    private readonly SlotList<Animator> _active = new();

    public void Add(Animator animator) => _active.Add(animator);

    public void Remove(Animator animator) => _active.Remove(animator);

    /// <summary>Advances each animator by the game clock's <paramref name="dt"/> or, on unscaled time, the real <paramref name="unscaledDt"/>.</summary>
    public void Advance(float dt, float unscaledDt)
    {
        var active = _active.Items;
        for (int i = 0; i < active.Count; i++)
        {
            var animator = active[i];
            try { animator.Advance(animator.updateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDt : dt); }
            catch (Exception e) { GameHost.Current.ReportException(e); }
        }
    }
}
