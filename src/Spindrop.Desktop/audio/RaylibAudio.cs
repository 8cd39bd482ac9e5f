using Raylib_cs;
using Spindrop.Engine;

namespace Spindrop.Desktop;

/// <summary>
/// Plays the engine's clips through raylib's audio device. Without a device (or muted) every call
/// is skipped, and the game runs silent.
/// </summary>
internal sealed class RaylibAudio : IAudioBackend, IDisposable
{
    private readonly bool _mute;

    public RaylibAudio(bool mute)
    {
        _mute = mute;
        if (!mute) Raylib.InitAudioDevice();
        Ready = !mute && Raylib.IsAudioDeviceReady();
    }

    /// <summary>True when sound really plays.</summary>
    public bool Ready { get; }

    /// <summary>Says once in the log whether the game has sound.</summary>
    public void ReportState()
    {
        if (_mute) Debug.Log("Sound is muted (--mute).");
        else if (!Ready) Debug.Log("No audio device: the game runs silent.");
    }

    public void Dispose()
    {
        if (Ready) Raylib.CloseAudioDevice();
    }
}
