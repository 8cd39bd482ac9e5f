namespace Spindrop.Engine;

/// <summary>
/// Where an animator's layer is: the state's name hash, its normalised time (0 at the start,
/// 1 at the end of the first pass, beyond 1 while a non-looping state holds its last frame or a
/// looping one goes round again) and its clip's length in seconds.
/// </summary>
public readonly record struct AnimatorStateInfo(int shortNameHash, float normalizedTime, float length, bool loop)
{
    public bool IsName(string name) => Animator.StringToHash(name) == shortNameHash;
}
