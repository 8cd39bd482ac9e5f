namespace Spindrop.Game;

/// <summary>The long-lived holder of the panels every scene shares; they live on its object and survive scene loads with it.</summary>
internal sealed class SharedUIManager : Singleton<SharedUIManager>
{
    internal FadeEffectPanel? _fadeEffectPanel;
    internal PopUpPanel? _popUpPanel;
    internal ConsentPanel? _consentPanel;

    /// <summary>The curtain of the single instance.</summary>
    public static FadeEffectPanel FadeEffectPanel
        => Instance?._fadeEffectPanel ?? throw new InvalidOperationException("There is no SharedUIManager with a fade curtain: the first scene must hold one.");

    /// <summary>The dialog of the single instance.</summary>
    public static PopUpPanel PopUpPanel
        => Instance?._popUpPanel ?? throw new InvalidOperationException("There is no SharedUIManager with a pop-up dialog: the first scene must hold one.");

    /// <summary>The consent dialog of the single instance.</summary>
    public static ConsentPanel ConsentPanel
        => Instance?._consentPanel ?? throw new InvalidOperationException("There is no SharedUIManager with a consent dialog: the first scene must hold one.");

    /// <summary>
    /// Builds the holder in the current scene. Each shared layer is a canvas of its own under it, so
    /// that its place in <see cref="DrawLayers"/> holds: the dialogs stand over every panel (the consent
    /// question over the pop-up), and the curtain covers every screen.
    /// </summary>
    public static SharedUIManager Build()
    {
        var root = new GameObject("SharedUIManager");
        var dialogCanvas = UiNodes.ScreenCanvas("Dialogs", DrawLayers.Dialogs, root.transform);
        var popUp = PopUpPanelBuilder.Build(dialogCanvas.transform);
        var consent = ConsentPanelBuilder.Build(dialogCanvas.transform);
        var curtainCanvas = UiNodes.ScreenCanvas("Curtain", DrawLayers.Curtain, root.transform);
        var curtain = FadeEffectPanel.Build(curtainCanvas.transform);
        return root.AddComponent<SharedUIManager>(m =>
        {
            m._fadeEffectPanel = curtain;
            m._popUpPanel = popUp;
            m._consentPanel = consent;
        });
    }
}
