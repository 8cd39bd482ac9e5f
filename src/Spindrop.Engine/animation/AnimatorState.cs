namespace Spindrop.Engine;

/// <summary>A named state of one animator: its clip, its speed and the objects its curves drive, found when it is played.</summary>
internal sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip? clip, float speed)
    {
        this.name = name;
        hash = Animator.StringToHash(name);
        this.clip = clip;
        this.speed = speed;
        targets = new Component?[clip?.bindings.Count ?? 0];
    }

    public readonly string name;
    public readonly int hash;
    public readonly AnimationClip? clip;
    public readonly float speed;

    /// <summary>The driven component of each binding of the clip, or null when the path or component is missing.</summary>
    public Component?[] targets;

    public float length => clip?.length ?? 0f;

    public bool loop => clip?.loop ?? false;
}
