namespace Spindrop.Game;

/// <summary>The long-lived holder of the panels every scene shares.</summary>
public sealed class SharedUIManager : Singleton<SharedUIManager>
{
    internal FadeEffectPanel? _fadeEffectPanel;

    /// <summary>The curtain of the single instance.</summary>
    public static FadeEffectPanel FadeEffectPanel
        => Instance?._fadeEffectPanel ?? throw new InvalidOperationException("There is no SharedUIManager with a fade curtain: the first scene must hold one.");
}
