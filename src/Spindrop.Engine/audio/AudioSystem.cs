namespace Spindrop.Engine;

/// <summary>The playing sources of a host; advances their state each frame and forwards to the backend.</summary>
public sealed class AudioSystem
{
    private static int _lastVoice;
    private readonly List<AudioSource> _playing = new();
    // One-shots reuse their objects, kept across scene loads, so a bounce costs no allocation in any
    // level; a scene load still ends the one-shots playing, as if their objects went with the scene.
    private readonly Stack<AudioSource> _idleOneShots = new();
    private float _listenerVolume = 1f;
    private bool _listenerPaused;

    internal static int NextVoice() => Interlocked.Increment(ref _lastVoice);

    internal IAudioBackend? Backend => GameHost.Current.Options.Audio;

    /// <summary>Multiplies every source's volume, 0 to 1.</summary>
    public float listenerVolume
    {
        get => _listenerVolume;
        set
        {
            _listenerVolume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            foreach (var s in _playing) RefreshVolume(s);
        }
    }

    /// <summary>Holds every source where it is until cleared.</summary>
    public bool listenerPaused
    {
        get => _listenerPaused;
        set
        {
            if (_listenerPaused == value) return;
            _listenerPaused = value;
            var backend = Backend;
            if (backend is null) return;
            foreach (var s in _playing)
            {
                if (s.paused) continue;
                if (value) backend.Pause(s.voice);
                else backend.Resume(s.voice);
            }
        }
    }

    internal float EffectiveVolume(AudioSource s) => s.mute ? 0f : s.volume * _listenerVolume;

    internal void Start(AudioSource s)
    {
        if (!s.playing)
        {
            s.playing = true;
            s.playingIndex = _playing.Count;
            _playing.Add(s);
        }
        Restart(s);
    }

    /// <summary>Tells the backend to sound the source from its current time.</summary>
    internal void Restart(AudioSource s)
    {
        var backend = Backend;
        if (backend is null) return;
        backend.Play(s.voice, s.clip!, s.position, s.loop, EffectiveVolume(s), s.pitch);
        if (_listenerPaused) backend.Pause(s.voice);
    }

    internal void Stop(AudioSource s)
    {
        s.playing = false;
        int at = s.playingIndex;
        if (at >= 0)
        {
            int last = _playing.Count - 1;
            _playing[at] = _playing[last];
            _playing[at].playingIndex = at;
            _playing.RemoveAt(last);
            s.playingIndex = -1;
        }
        Backend?.Stop(s.voice);
    }

    /// <summary>An idle one-shot voice in the active scene, set back to plain playback, or a new one.</summary>
    internal AudioSource TakeOneShotVoice()
    {
        while (_idleOneShots.TryPop(out var idle))
        {
            if (!idle.isActiveAndEnabled || idle.playing) continue; // destroyed, switched off or taken over by its caller
            idle.loop = false;
            idle.mute = false;
            return idle;
        }
        var source = new GameObject("One shot audio").AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.oneShotVoice = true;
        EngineObject.DontDestroyOnLoad(source.gameObject);
        return source;
    }

    /// <summary>Ends every one-shot playing; a scene load calls it before the old scene goes.</summary>
    internal void StopOneShots()
    {
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            var s = _playing[i];
            if (!s.oneShotVoice) continue;
            s.Stop();
            _idleOneShots.Push(s);
        }
    }

    internal void RefreshVolume(AudioSource s)
    {
        if (s.playing) Backend?.SetVolume(s.voice, EffectiveVolume(s));
    }

    internal void RefreshPitch(AudioSource s)
    {
        if (s.playing) Backend?.SetPitch(s.voice, s.pitch);
    }

    /// <summary>Advances playback state by one frame.</summary>
    internal void Advance(float unscaledDelta)
    {
        if (!_listenerPaused)
        {
            for (int i = _playing.Count - 1; i >= 0; i--)
            {
                var s = _playing[i];
                if (s.paused) continue;
                float length = s.clip?.length ?? 0f;
                s.position += unscaledDelta * s.pitch;
                if (s.position < length) continue;
                if (s.loop && length > 0f)
                {
                    s.position %= length;
                    continue;
                }
                s.position = 0f;
                Stop(s);
                if (s.oneShotVoice) _idleOneShots.Push(s);
            }
        }
        if (Backend is { } backend)
        {
            try { backend.Update(); }
            catch (Exception e) { GameHost.Current.ReportException(e); }
        }
    }
}
