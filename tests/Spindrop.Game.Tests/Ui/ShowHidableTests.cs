/*
 * Pins down the contract of `ShowHidable` when it is shown or hidden without animation.
 * `PanelFixture` supplies a panel with dependents and a journal that the change announcement and
 * the completion callback write to, so comparing the journal checks the order of events as well as
 * their content. Tests that hide first show the panel, since a call that does not fit the current
 * state throws.
 */
using Spindrop.Game.Tests.Flow;

namespace Spindrop.Game.Tests.Ui;

public class ShowHidableTests
{
    [Fact]
    public void Show_without_animation_completes_inside_the_call()
    {
        using var host = Hosts.Headless();
        var f = new PanelFixture();

        f.Panel.Show(false, f.Completion("shown"));

        Assert.Equal(new[] { "changed True, object True, dependents True", "shown in Show" }, f.Journal);
        Assert.True(f.Panel.Showing);
        Assert.All(f.Dependents, d => Assert.True(d.activeSelf));
    }

    [Fact]
    public void Hide_without_animation_switches_off_before_announcing_and_then_completes()
    {
        using var host = Hosts.Headless();
        var f = new PanelFixture();
        f.Panel.Show(false, null);
        // Drops the entries from showing, so the comparison below sees only those from hiding.
        f.Journal.Clear();

        f.Panel.Hide(false, f.Completion("hidden"));

        // The first entry records object and dependents as already off, which proves the switching
        // came before the announcement.
        Assert.Equal(new[] { "changed False, object False, dependents False", "hidden in Hide" }, f.Journal);
        Assert.Equal(ShowState.Hide, f.Panel.CurrentShowState);
    }

    [Fact]
    public void Showing_a_shown_panel_or_hiding_a_hidden_one_is_refused_and_changes_nothing()
    {
        using var host = Hosts.Headless();
        var f = new PanelFixture();

        // The fixture's panel starts hidden, so this call is already out of turn.
        Assert.Throws<InvalidOperationException>(() => f.Panel.Hide(false, f.Completion("hidden")));
        Assert.False(f.Panel.Showing);
        f.Panel.Show(false, null);
        f.Journal.Clear();
        Assert.Throws<InvalidOperationException>(() => f.Panel.Show(false, f.Completion("shown")));

        Assert.Empty(f.Journal);
        Assert.Equal(ShowState.Show, f.Panel.CurrentShowState);
    }

    [Fact]
    public void A_panel_the_scene_leaves_active_counts_as_hidden_until_hidden()
    {
        using var host = Hosts.Headless();
        // Built without the fixture to keep the object active. The state then reads `Hide`, yet
        // `Show` throws and `Hide` is accepted.
        var panel = new GameObject("panel").AddComponent<ShowHidable>();

        Assert.Equal(ShowState.Hide, panel.CurrentShowState);
        Assert.Throws<InvalidOperationException>(() => panel.Show(false, null));
        panel.Hide(false, null);

        Assert.False(panel.Showing);
    }

    [Fact]
    public void A_dependent_destroyed_before_the_panel_is_switched_off_is_skipped()
    {
        using var host = Hosts.Headless();
        var f = new PanelFixture();
        f.Panel.Show(false, null);
        EngineObject.DestroyImmediate(f.Dependents[0]);

        f.Panel.Hide(false, f.Completion("hidden"));

        Assert.False(f.Dependents[1].activeSelf);
        // The journal still holds the entries from showing, so only its last one is compared.
        Assert.Equal("hidden in Hide", f.Journal[^1]);
    }
}
