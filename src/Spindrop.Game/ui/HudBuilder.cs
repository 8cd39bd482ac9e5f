namespace Spindrop.Game;

/// <summary>
/// Builds the in-game HUD on its own canvas: the progress bar with the level numbers in discs at its
/// ends, the score under it, the best score under that, and the point where "+points" labels rise.
/// </summary>
internal static class HudBuilder
{
    private const float SCORE_Y = -310f, SCORE_HEIGHT = 160f;

    // Where the best's line starts, right of the middle: clear of a "0" and of the ball's path beside it.
    private const float BEST_FROM = 80f;

    /// <summary>
    /// The HUD grows with the text size up to "large" and no further: its level discs reach 426 units
    /// each side of the middle of a 1080-unit portrait, and the best score comes down to where the top
    /// of the ball's bounce begins; any larger and they leave the window or meet the ball.
    /// </summary>
    private static readonly float LARGEST_TEXT_SCALE = Settings.UiScale(TextSize.Large);

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Color Ink = Color.white;
    private static readonly Color Track = new(1f, 1f, 1f, 0.28f);
    private static readonly Color Fill = new(1f, 1f, 1f, 0.95f);
    private static readonly Color LevelDisc = new(1f, 1f, 1f, 1f);
    private static readonly Color LevelInk = new(0.16f, 0.18f, 0.3f);

    public static GamePlayPanel Build()
    {
        var root = UiNodes.ScreenCanvas("HUD", DrawLayers.Hud, growsWhenWide: false);
        root.GetComponent<Canvas>()!.largestTextScale = LARGEST_TEXT_SCALE;

        var bar = UiNodes.Rect(root.transform, "Progress", Top, new Vector2(0f, -150f), new Vector2(620f, 36f));
        UiNodes.Picture(bar, UiSprites.Pill, Track);
        var fill = UiNodes.Rect(bar.transform, "Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        fill.pivot = Vector2.Zero;
        UiNodes.Picture(fill, UiSprites.Pill, Fill);
        var slider = bar.gameObject.AddComponent<Slider>(s => s.fillRect = fill);

        var startLevel = LevelNumber(root.transform, "Start level", -370f);
        var endLevel = LevelNumber(root.transform, "End level", 370f);

        // The score sits tight under the bar: the top of the ball's bounce comes up to a quarter of the height.
        var score = UiNodes.Label(UiNodes.Rect(root.transform, "Score", Top, new Vector2(0f, SCORE_Y), new Vector2(900f, SCORE_HEIGHT)), 150, Ink);
        // The best shows only while the score is 0, so it sits on the score's line, right of the "0" and of
        // the ball's path, rather than under it where the ball's bounce comes up to.
        var best = UiNodes.Label(UiNodes.Rect(root.transform, "Best", Top, new Vector2(BEST_FROM + 200f, SCORE_Y), new Vector2(400f, 64f)), 52, new Color(1f, 1f, 1f, 0.85f));
        best.alignment = TextAnchor.MiddleLeft;

        var labels = UiNodes.Stretched(root.transform, "Score labels");
        // Beside the rod, level with the ball, so the labels rise clear of the score and the tower.
        var point = UiNodes.Rect(labels.transform, "Score point", new Vector2(0.5f, 0.62f), new Vector2(230f, 0f), new Vector2(10f, 10f));
        // The labels' band ends a little under the score's box, which lies under the level discs.
        var ceiling = UiNodes.Rect(labels.transform, "Score label ceiling", Top, new Vector2(230f, SCORE_Y - SCORE_HEIGHT / 2f - 16f), new Vector2(10f, 0f));

        return root.AddComponent<GamePlayPanel>(p =>
        {
            p._gotScoreTilePrefab = GotScoreTileUI.Template(Ink);
            p._gotScorePoint = point;
            p._labelCeiling = ceiling;
            p._scoreTxt = score;
            p._bestTxt = best;
            p._progressSlider = slider;
            p._startLvlTxt = startLevel;
            p._endLvlTxt = endLevel;
        });
    }

    private static Text LevelNumber(Transform parent, string name, float x)
    {
        var disc = UiNodes.Rect(parent, name, Top, new Vector2(x, -150f), new Vector2(112f, 112f));
        UiNodes.Picture(disc, UiSprites.Disc, LevelDisc);
        return UiNodes.PlateText(disc, "Number", 54, LevelInk);
    }
}
