namespace Spindrop.Game;

/// <summary>The light of the game scene and of the bounce and tiles scenes: a soft ambient and one sun from the upper left, so the tiles' tops read brighter than their sides.</summary>
internal static class LightBuilder
{
    public static Light Build()
    {
        RenderSettings.ambientLight = new Color(0.5f, 0.5f, 0.56f);
        var light = new GameObject("Light");
        light.transform.rotation = Rotations.Euler(50f, -30f, 0f);
        return light.AddComponent<Light>(l => l.intensity = 1f);
    }
}
