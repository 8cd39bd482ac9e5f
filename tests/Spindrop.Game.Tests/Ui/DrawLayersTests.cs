/*
 * Checks that the screen layers' sorting orders put them in front of the world, the backdrop
 * behind it, and the layers in the listed order.
 */
namespace Spindrop.Game.Tests.Ui;

public class DrawLayersTests
{
    [Fact]
    public void Every_screen_layer_draws_over_the_world_and_the_backdrop_behind_it()
    {
        using var host = TestHost.Create();
        int[] screens = { DrawLayers.Hud, DrawLayers.Prompts, DrawLayers.Panels, DrawLayers.SharedPanels, DrawLayers.Dialogs, DrawLayers.Curtain, DrawLayers.Ads, DrawLayers.Toast };
        bool BehindWorld(int order) => new GameObject("Canvas").AddComponent<Canvas>(c => c.sortingOrder = order).isBehindWorld;
        Assert.True(BehindWorld(DrawLayers.Backdrop));
        Assert.All(screens, order => Assert.False(BehindWorld(order)));
        // The array runs from back to front, so it must equal its own sorted copy.
        Assert.Equal(screens.Order(), screens);
    }
}
