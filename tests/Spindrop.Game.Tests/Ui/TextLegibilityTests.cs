/*
 * Checks that the texts in the game scene stay readable whatever is drawn behind them. A text with
 * a border is judged against that border, laid over white and over black; a text without one must
 * sit on an opaque plate and is judged against it. Over blends the colours as drawn, and Contrast
 * compares their luminance.
 */
namespace Spindrop.Game.Tests.Ui;

public class TextLegibilityTests
{
    private const float LeastContrast = 4.5f;

    /// <summary>Window pixels per canvas unit in the smallest window the game opens.</summary>
    private const float SmallestScale = 270f / 1080f;

    [Fact]
    public void Every_text_of_the_game_scene_reads_over_a_white_or_a_black_background()
    {
        using var rig = new MainSceneRig(level: 1, autoplay: false);
        var hud = EngineObject.FindObjectOfType<GamePlayPanel>()!;
        var texts = new List<Text>();
        // Added by hand so that the search below finds this label along with the texts already in
        // the scene.
        EngineObject.Instantiate(hud._gotScoreTilePrefab, hud.transform); // a "+points" label
        foreach (var root in SceneManager.GetActiveScene().GetRootGameObjects()) texts.AddRange(root.GetComponentsInChildren<Text>(includeInactive: true));
        // Keeps the loop from passing on an empty or nearly empty list.
        Assert.True(texts.Count >= 6, $"only {texts.Count} texts found");

        foreach (var text in texts)
        {
            if (text.effect == TextEffect.None)
            {
                // A text without a border of its own sits on an opaque plate.
                var plate = text.transform.parent?.gameObject.GetComponent<Image>();
                Assert.True(plate is { color.a: 1f }, $"'{text.name}' has neither a border nor a plate");
                Assert.True(Contrast(Over(text.color, plate!.color), plate.color) >= LeastContrast, $"'{text.name}' is faint on its plate");
                continue;
            }
            // SmallestScale is 0.25, so a border needs at least 4 canvas units to cover one pixel.
            Assert.True(text.effectDistance * SmallestScale >= 1f, $"the border of '{text.name}' is under a pixel in the smallest window");
            foreach (var ground in new[] { Color.white, Color.black })
            {
                // The border may be see-through, so it is blended with the ground first and the
                // text is then blended over that result.
                var border = Over(text.effectColor, ground);
                float contrast = Contrast(Over(text.color, border), border);
                Assert.True(contrast >= LeastContrast, $"'{text.name}' over {ground}: contrast {contrast:0.0} with its border");
            }
        }
    }

    /// <summary>
    /// Plain alpha blending that returns an opaque colour: white at alpha 0.5 over black gives mid
    /// grey.
    /// </summary>
    private static Color Over(Color top, Color under) => Color.Lerp(under, top.WithAlpha(1f), top.a).WithAlpha(1f);

    /// <summary>
    /// The order of the arguments does not matter, as the lighter one is divided by the darker.
    /// Black against white gives 1.05 / 0.05 = 21, equal colours give 1.
    /// </summary>
    private static float Contrast(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    private static float Luminance(Color c) => 0.2126f * Linear(c.r) + 0.7152f * Linear(c.g) + 0.0722f * Linear(c.b);

    /// <summary>
    /// Undoes the sRGB curve for one channel in the range 0 to 1, since luminance weights apply to
    /// linear light: 0.5 becomes about 0.21.
    /// </summary>
    private static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
}
