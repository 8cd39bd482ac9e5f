namespace Spindrop.Game;

/// <summary>The ball's sounds, synthesised once for the run and shared by every ball.</summary>
internal static class BallSounds
{
    private static readonly Lazy<AudioClip> JumpClip = new(SoundDesigns.BounceBlip);
    private static readonly Lazy<AudioClip> DieClip = new(SoundDesigns.DeathThud);

    /// <summary>Played at every bounce.</summary>
    public static AudioClip Jump => JumpClip.Value;

    /// <summary>Played at death.</summary>
    public static AudioClip Die => DieClip.Value;
}
