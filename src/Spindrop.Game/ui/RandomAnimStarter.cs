namespace Spindrop.Game;

/// <summary>
/// Restarts what its object's animator plays at a random point of the animation, once, when created,
/// so that copies of one animated object do not move in step.
/// </summary>
internal sealed class RandomAnimStarter : MonoBehaviour
{
    protected override void Awake()
    {
        var animator = GetComponent<Animator>()
            ?? throw new InvalidOperationException($"The random animation start on '{name}' needs an animator on the same object, added before it.");
        var state = animator.GetCurrentAnimatorStateInfo(0);
        animator.Play(state.shortNameHash, 0, Random.Range(0f, 1f));
    }
}
