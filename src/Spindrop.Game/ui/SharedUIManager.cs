namespace Spindrop.Game;

/// <summary>The long-lived holder of the panels every scene shares; they live on its object and survive scene loads with it.</summary>
public sealed class SharedUIManager : Singleton<SharedUIManager>
{
    private const int TOP_SORTING_ORDER = 1000;

    internal FadeEffectPanel? _fadeEffectPanel;

    /// <summary>The curtain of the single instance.</summary>
    public static FadeEffectPanel FadeEffectPanel
        => Instance?._fadeEffectPanel ?? throw new InvalidOperationException("There is no SharedUIManager with a fade curtain: the first scene must hold one.");

    /// <summary>Builds the holder in the current scene: a canvas above every other, carrying the hidden curtain.</summary>
    public static SharedUIManager Create()
    {
        var root = new GameObject("SharedUIManager");
        root.AddComponent<Canvas>(c => c.sortingOrder = TOP_SORTING_ORDER);
        var curtain = FadeEffectPanel.Create(root.transform);
        return root.AddComponent<SharedUIManager>(m => m._fadeEffectPanel = curtain);
    }
}
