using System.Numerics;

namespace Spindrop.Engine;

/// <summary>
/// Plays a clip on its object. State is kept here, with or without a sound backend: a
/// non-looping source stops being <see cref="isPlaying"/> once its clip's length has passed in
/// real time. Disabling the source stops it; enabling it plays when <see cref="playOnAwake"/> is set.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public const float MinPitch = 0.25f;
    public const float MaxPitch = 4f;

    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;
    private bool _loop;
    internal bool playing;
    internal bool paused;
    internal bool oneShotVoice;
    internal float position;
    internal int playingIndex = -1;
    internal readonly int voice = AudioSystem.NextVoice();

    public AudioClip? clip { get; set; }

    public bool playOnAwake { get; set; } = true;

    public bool loop
    {
        get => _loop;
        set
        {
            if (_loop == value) return;
            _loop = value;
            if (isPlaying) System.Restart(this);
        }
    }

    public float volume
    {
        get => _volume;
        set { _volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f); System.RefreshVolume(this); }
    }

    /// <summary>Playback speed, which moves the pitch with it: 2 plays an octave higher in half the time.</summary>
    public float pitch
    {
        get => _pitch;
        set
        {
            _pitch = Math.Clamp(float.IsNaN(value) ? 1f : value, MinPitch, MaxPitch);
            System.RefreshPitch(this);
        }
    }

    public bool mute
    {
        get => _mute;
        set { _mute = value; System.RefreshVolume(this); }
    }

    /// <summary>True from Play until Stop, the end of a non-looping clip, or a Pause.</summary>
    public bool isPlaying => playing && !paused;

    /// <summary>True between a Pause and the UnPause or Stop that follows it.</summary>
    public bool isPaused => playing && paused;

    /// <summary>Seconds into the clip.</summary>
    public float time
    {
        get => position;
        set
        {
            position = clip is null ? 0f : Math.Clamp(value, 0f, clip.length);
            if (isPlaying) System.Restart(this);
        }
    }

    private static AudioSystem System => GameHost.Current.Audio;

    /// <summary>Plays the clip from its start (again, when it is already playing).</summary>
    public void Play()
    {
        if (clip is null) return;
        if (!isActiveAndEnabled)
        {
            Debug.LogWarning($"Cannot play the disabled audio source on '{name}'.");
            return;
        }
        position = 0f;
        paused = false;
        System.Start(this);
    }

    public void Stop()
    {
        position = 0f;
        paused = false;
        if (playing) System.Stop(this);
    }

    public void Pause()
    {
        if (!isPlaying) return;
        paused = true;
        System.Backend?.Pause(voice);
    }

    public void UnPause()
    {
        if (!playing || !paused) return;
        paused = false;
        System.Backend?.Resume(voice);
    }

    /// <summary>Plays a clip once over whatever this source plays, at this source's volume times <paramref name="volumeScale"/>; no state is kept.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(oneShot);
        if (isActiveAndEnabled) System.Backend?.PlayOneShot(oneShot, System.EffectiveVolume(this) * Math.Clamp(volumeScale, 0f, 1f));
    }

    /// <summary>
    /// Plays a clip once from an object of its own at a point, which lives on when the caller's object
    /// goes. The object is one of a few reused voices: it goes back to them when the clip ends, so a
    /// caller should not keep it past that.
    /// </summary>
    public static AudioSource PlayClipAtPoint(AudioClip clip, Vector3 position, float volume = 1f, float pitch = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var source = System.TakeOneShotVoice();
        source.transform.position = position;
        source.clip = clip;
        source.volume = volume;
        source.pitch = pitch;
        source.Play();
        return source;
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();
}
