/*
 * Tests the skin selection screen over three skins: which tile is selected, which are locked, what
 * is stored and what is announced. The nested Screen sets up the host, preferences, catalogue and
 * panel in the order they depend on each other, and shows the panel. Tests then click tiles or
 * send input through its Host and compare the Marks string, the Announced list and the stored
 * skin.
 */
using Spindrop.Game.Tests.Content;
using Spindrop.Game.Tests.Flow;

namespace Spindrop.Game.Tests.Ui;

public class SkinSelectionTests
{
    /// <summary>The skin screen over a small catalogue, shown (which builds its tiles), with every announced selection recorded.</summary>
    private sealed class Screen : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the host exists by the time the
        /// constructor writes preferences and builds panels.
        /// </summary>
        public readonly GameHost Host = Hosts.Headless();
        public readonly List<string?> Announced = new();
        public readonly PlayerSkinSelectionPanel Panel;

        public Screen(int storedLevel = 1)
        {
            // Stored before the panel is built and shown, because the level decides which tiles
            // come up locked.
            PlayerPrefs.SetInt(PrefManager.CURRENT_LEVEL_KEY, storedLevel);
            SkinFixture.Service(SkinFixture.Skin("Classic"), SkinFixture.Skin("Stripes", minLevel: 1), SkinFixture.Skin("Gem", minLevel: 4));
            SharedUIManager.Build();
            // Subscribed before the panel is shown, since showing it on a fresh install already
            // selects the first skin and that announcement must be recorded.
            ResourceManager.PlayerSkinSelectionChanged += skin => Announced.Add(skin.id);
            PausePrompt.Build(); // Escape must close the screen, not pause beneath it
            var canvas = UiNodes.ScreenCanvas("Skin screen", DrawLayers.PausingPanels);
            Panel = PlayerSkinSelectionPanelBuilder.Build(canvas.transform);
            Host.Step();
            Panel.Show(true, null);
            Host.Step();
        }

        /// <summary>
        /// One word per tile in order, with * for selected and # for a visible lock: "Classic*
        /// Stripes Gem#" means Classic is selected and Gem locked.
        /// </summary>
        public string Marks => string.Join(" ", Panel.Tiles.Select(t => t.MViewModel.Skin.id + (t.Selected ? "*" : "") + (t._lockedEffectGO.activeSelf ? "#" : "")));

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_fresh_install_lists_every_skin_in_order_with_the_first_selected_stored_and_announced()
    {
        using var screen = new Screen();

        Assert.Equal("Classic* Stripes Gem#", screen.Marks);
        Assert.Same(screen.Panel.Tiles[0], screen.Panel.SelectedTile);
        Assert.Equal("Classic", PlayerPrefs.GetString(PrefManager.SELECTED_SKIN_KEY, ""));
        Assert.Equal(new[] { "Classic" }, screen.Announced);
    }

    /// <summary>
    /// Gem needs level 4. At 3 the touch opens the dialog and the stored skin stays Classic; at 4
    /// it selects Gem, and the empty string stands for no dialog showing.
    /// </summary>
    [Theory]
    [InlineData(3, "Classic* Stripes Gem#", "Locked! / Reach level 4 to unlock this skin", "Classic")]
    [InlineData(4, "Classic Stripes Gem*", "", "Gem")]
    public void Touching_a_skin_locked_until_level_four_tells_the_level_and_once_it_is_reached_selects_it(int level, string marks, string dialog, string stored)
    {
        using var screen = new Screen(level);
        screen.Panel.Tiles[2].OnClicked();
        screen.Host.Step();

        var popUp = SharedUIManager.PopUpPanel;
        Assert.Equal(marks, screen.Marks);
        Assert.Equal(dialog, popUp.Showing ? $"{popUp._titleTxt.text} / {popUp._messageTxt.text}" : "");
        Assert.Equal(stored, PlayerPrefs.GetString(PrefManager.SELECTED_SKIN_KEY, ""));
    }

    [Fact]
    public void Touching_the_selected_skin_keeps_it_and_announces_it_again()
    {
        using var screen = new Screen();
        screen.Panel.Tiles[1].OnClicked();
        screen.Panel.Tiles[1].OnClicked();

        Assert.Equal("Classic Stripes* Gem#", screen.Marks);
        // The first entry comes from opening the screen, the other two from the clicks, so the
        // second click is announced although the selection did not change.
        Assert.Equal(new[] { "Classic", "Stripes", "Stripes" }, screen.Announced);
    }

    [Theory]
    [InlineData("back button")]
    [InlineData("Escape")]
    [InlineData("Enter")]
    public void The_screen_closes_with_its_animation_keeping_the_selection_and_lets_the_game_run_again(string how)
    {
        using var screen = new Screen();
        screen.Panel.Tiles[1].OnClicked();
        Assert.True(Pause.isPaused);

        // The button's handler is invoked directly, while the keys are only queued on the input
        // device and need the step that follows.
        if (how == "back button") screen.Panel._backBtn.onClick.Invoke();
        else screen.Host.InputDevice.KeyTap(how == "Escape" ? KeyCode.Escape : KeyCode.Return);
        screen.Host.Step();

        // After one step the panel must still be animating; a panel that vanished at once would
        // fail here. Only when it stops showing is the pause expected to be released.
        Assert.Equal(ShowState.HideAnimation, screen.Panel.CurrentShowState);
        screen.Host.WaitUntil(() => !screen.Panel.Showing, 60);
        Assert.False(Pause.isPaused);
        // The Escape that closed the screen must not also have opened the pause prompt built
        // beneath it.
        Assert.False(EngineObject.FindObjectOfType<PausePrompt>()!.Paused);
        Assert.Equal("Stripes", PlayerPrefs.GetString(PrefManager.SELECTED_SKIN_KEY, ""));
    }
}
