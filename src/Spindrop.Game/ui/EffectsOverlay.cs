namespace Spindrop.Game;

/// <summary>Builds the canvas of effects over play: the combo count by the ball and confetti.</summary>
internal static class EffectsOverlay
{
    public static Confetti Build()
    {
        var root = UiNodes.ScreenCanvas("Effects", DrawLayers.Effects, growsWhenWide: false);
        var canvas = root.GetComponent<Canvas>()!;
        var confetti = Confetti.Build(canvas);
        ComboCounter.Build(canvas, new Color(1f, 0.86f, 0.3f));
        return confetti;
    }
}
