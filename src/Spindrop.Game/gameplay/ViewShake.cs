namespace Spindrop.Game;

/// <summary>
/// Shakes the camera's picture through its view offset, never its node, so the camera follower's
/// placement stays exactly as it would be without the shake. The wobble is made of fixed sines
/// rather than random draws, so a shake leaves the game's random sequence alone.
/// </summary>
internal sealed class ViewShake : MonoBehaviour
{
    internal Camera _camera = null!;

    private float _strength;
    private float _seconds;
    private float _age;

    /// <summary>True while a shake plays.</summary>
    public bool Shaking => _age < _seconds;

    /// <summary>Starts a shake of up to <paramref name="strength"/> world units that dies away over <paramref name="seconds"/>; a stronger shake playing is kept.</summary>
    public void Shake(float strength, float seconds)
    {
        if (!ScreenEffects.ShakesAndFlashes || seconds <= 0f) return;
        if (Shaking && Remaining >= strength) return;
        _strength = strength;
        _seconds = seconds;
        _age = 0f;
    }

    private float Remaining => _seconds <= 0f ? 0f : _strength * Fade(_age / _seconds);

    protected override void LateUpdate()
    {
        if (!Shaking || !ScreenEffects.ShakesAndFlashes)
        {
            _age = _seconds;
            if (_camera.viewOffset != Vector3.Zero) _camera.viewOffset = Vector3.Zero;
            return;
        }
        _age += Time.deltaTime;
        float a = Remaining;
        float t = _age * MathF.Tau;
        _camera.viewOffset = a * new Vector3(MathF.Sin(t * 23f) + 0.4f * MathF.Sin(t * 41f), 0.8f * MathF.Sin(t * 29f + 1.3f), 0f);
    }

    private static float Fade(float x) => x >= 1f ? 0f : (1f - x) * (1f - x);
}
