namespace Spindrop.Game;

/// <summary>
/// The scene the game starts in: the long-lived services, which live on from here through every later
/// load, the game's name on a plain backdrop, and the start-up step that asks for consent and then
/// loads "Main".
/// </summary>
internal static class SplashScene
{
    public const string Name = "Splash";
    public const int BuildIndex = 0;
    public const string TITLE = "SPINDROP";
    public const string TAGLINE = "Turn the tower. Drop the ball.";

    // Near the curtain's own colour, so the curtain coming in reads as the splash deepening.
    private static readonly Color Backdrop = new(0.06f, 0.08f, 0.14f);
    private static readonly Color BallColor = new(1f, 0.55f, 0.2f);

    public static SceneDefinition Definition { get; } = new(Name, BuildIndex, Build);

    private static void Build()
    {
        ServicesBuilder.Build();
        BuildTitle();
        new GameObject("Splash").AddComponent<Splash>();
        if (RunOptions.Current.Autoplay) new GameObject("Autoplayer").AddComponent<Autoplayer>(); // to answer the consent question
    }

    private static void BuildTitle()
    {
        var canvas = UiNodes.ScreenCanvas("Splash screen", DrawLayers.Panels);
        var back = UiNodes.Stretched(canvas.transform, "Backdrop");
        UiNodes.Picture(back, null, Backdrop);
        var middle = new Vector2(0.5f, 0.55f);
        UiNodes.Picture(UiNodes.Rect(canvas.transform, "Ball", middle, new Vector2(0f, 230f), new Vector2(150f, 150f)), UiSprites.Disc, BallColor);
        UiNodes.Label(UiNodes.Rect(canvas.transform, "Title", middle, Vector2.Zero, new Vector2(1000f, 220f)), 170, Color.white, text: TITLE);
        UiNodes.Label(UiNodes.Rect(canvas.transform, "Tagline", middle, new Vector2(0f, -150f), new Vector2(1000f, 80f)), 50,
            new Color(1f, 1f, 1f, 0.7f), bold: false, text: TAGLINE);
    }
}
