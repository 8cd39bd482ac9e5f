namespace Spindrop.Game;

/// <summary>
/// Sets how the music on its object sits in the game's sound: quieter while an ad shows and under
/// the jingles, held where it is while the game is paused. Volume changes glide, as a step would
/// click. An ad holds a pause of its own, but the music only turns down for it.
/// </summary>
internal sealed class MusicMix : MonoBehaviour
{
    internal const float AD_GAIN = 0.35f;
    internal const float JINGLE_GAIN = 0.3f;

    /// <summary>Seconds for a change of level to come most of the way.</summary>
    private const float GLIDE = 0.12f;

    private AudioSource _audio = null!;
    private float _volume;
    private float _gain = 1f;

    protected override void Awake()
    {
        _audio = GetComponent<AudioSource>() ?? throw new InvalidOperationException($"'{name}' needs an AudioSource to mix.");
        _volume = _audio.volume;
    }

    protected override void Update()
    {
        bool ad = AdsManager.IsAdShowing;
        if (Pause.isPaused && !ad) _audio.Pause();
        else _audio.UnPause();

        float target = ad ? AD_GAIN : Time.unscaledTime < GameSounds.JingleEndsAt ? JINGLE_GAIN : 1f;
        float step = 1f - MathF.Exp(-Time.unscaledDeltaTime / GLIDE);
        _gain += (target - _gain) * step;
        if (MathF.Abs(target - _gain) < 0.002f) _gain = target;
        float volume = _volume * _gain;
        if (volume != _audio.volume) _audio.volume = volume;
    }
}
