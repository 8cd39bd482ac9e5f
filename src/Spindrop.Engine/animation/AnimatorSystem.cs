namespace Spindrop.Engine;

/// <summary>The active animators; advances each once per frame, after the routines.</summary>
internal sealed class AnimatorSystem
{
    private readonly SlotList<Animator> _active = new();

    public void Add(Animator animator) => _active.Add(animator);

    public void Remove(Animator animator) => _active.Remove(animator);

    public void Advance(float dt)
    {
        var active = _active.Items;
        for (int i = 0; i < active.Count; i++)
        {
            try { active[i].Advance(dt); }
            catch (Exception e) { GameHost.Current.ReportException(e); }
        }
    }
}
