namespace Spindrop.Engine;

/// <summary>Advances every playing animator once per frame, after the routines.</summary>
internal sealed class AnimatorSystem
{
    public void Advance(float dt)
    {
    }
}
