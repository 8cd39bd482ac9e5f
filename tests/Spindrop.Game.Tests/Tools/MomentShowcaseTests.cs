/*
 * Runs the showcase's combo moment without autoplay and checks that the menu has gone by the time
 * the combo reaches 4.
 */
namespace Spindrop.Game.Tests.Tools;

public class MomentShowcaseTests
{
    [Fact]
    public void The_combo_moment_comes_with_the_menu_gone_though_no_player_turned_the_tower()
    {
        using var rig = new MainSceneRig(autoplay: false);
        var menu = UIManager.Instance!._menuPanel;
        new GameObject("Moment showcase").AddComponent<MomentShowcase>(s => s._moment = MomentShowcase.Moment.Combo);
        float? menuAtCombo = null;
        // Only the first combo of 4 is kept, and a disabled menu counts as alpha 0.
        LevelManager.GotScore += (_, details) => { if (details.Combo == 4) menuAtCombo ??= menu.isActiveAndEnabled ? menu._group.alpha : 0f; };
        Assert.True(menu.isActiveAndEnabled);

        rig.Host.WaitUntil(() => menuAtCombo is not null, 60 * 5);

        Assert.Equal(0f, menuAtCombo);
    }
}
