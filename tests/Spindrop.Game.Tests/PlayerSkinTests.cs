/*
 * Checks how the ball gets its model from the selected skin, at Init and when the selection
 * changes later. The rig sets up a small catalogue and the stored choice, then builds a ball and
 * leaves the call to Init to the test. The worn skin is read back from the name of the ball's
 * mesh. Selections travel through ResourceManager, with no direct call to the ball.
 */
using Spindrop.Game.Tests.Content;
using static Spindrop.Game.Tests.Content.SkinFixture;

namespace Spindrop.Game.Tests;

public class PlayerSkinTests
{
    private static readonly Color Blue = new(0f, 0f, 1f);

    /// <summary>A host with a skin service of three skins and a ball built beside it, not yet dressed.</summary>
    private sealed class Rig : IDisposable
    {
        public readonly GameHost Host = ContentFolder.Host();
        public readonly Player Ball;

        public Rig(string? stored = null)
        {
            Service(Skin("Classic"), Skin("Gem"), Skin("Cube", minLevel: 5));
            // Stored before any Init, which reads it. With null the key stays unset, the case of a
            // player who has not chosen yet.
            if (stored is not null) PrefManager.SetString(ResourceManager.SELECTED_SKIN_KEY, stored);
            Ball = PlayerBuilder.Build(Vector3.Zero);
        }

        public string Worn => Ball.MeshRenderer!.sharedMesh!.name;

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Cube has a minimum level of 5 yet is worn when stored: Init dresses by the stored name. A
    /// name missing from the catalogue falls back to Classic with a warning.
    /// </summary>
    [Theory]
    [InlineData(null, "Classic", false)]
    [InlineData("Gem", "Gem", false)]
    [InlineData("Cube", "Cube", false)]
    [InlineData("Dropped", "Classic", true)]
    public void Init_dresses_the_ball_in_the_stored_skin_under_its_model_holder(string? stored, string worn, bool warned)
    {
        using var rig = new Rig(stored);

        rig.Ball.Init();

        Assert.Equal(worn, rig.Worn);
        var model = rig.Ball.MeshRenderer!.transform;
        Assert.Same(rig.Ball._modelContentTransform, model.parent);
        Assert.Equal(new Vector3(0.5f), model.localScale);
        Assert.Equal(warned, rig.Host.Logger.Contains("'Dropped' is not in the catalogue", LogLevel.Warning));
    }

    [Fact]
    public void An_unknown_stored_skin_is_told_once_a_run_cut_short_and_kept_as_stored()
    {
        // About a million characters, so a warning that quoted the name in full would be far over
        // the length limit checked below.
        string stored = new('x', 1 << 20);
        using var rig = new Rig(stored);
        rig.Ball.Init();
        PlayerBuilder.Build(Vector3.Zero).Init(); // the next level's ball

        var warnings = rig.Host.Logger.Recent.Where(l => l.Text.Contains("is not in the catalogue")).ToList();
        Assert.Single(warnings);
        Assert.Contains($"'{new string('x', 64)}…'", warnings[0].Text);
        Assert.InRange(warnings[0].Text.Length, 64, 160);
        Assert.Equal(stored, PrefManager.GetString(ResourceManager.SELECTED_SKIN_KEY, null));
    }

    [Fact]
    public void A_new_selection_redresses_the_ball_at_once_keeping_the_boosted_colour()
    {
        using var rig = new Rig();
        rig.Ball.Init();
        rig.Ball.NormalColor = Blue;
        rig.Ball.Boosted = true;
        var boosted = rig.Ball.Color;
        var old = rig.Ball.MeshRenderer!.gameObject;

        ResourceManager.SetSelectedSkin("Gem");
        // Gives the old model's removal a frame to finish before the checks that it is destroyed
        // and that the holder has one child.
        rig.Host.Step();

        Assert.Equal("Gem", rig.Worn);
        Assert.Equal(boosted, rig.Ball.Color);
        Assert.True(old.IsDestroyed);
        Assert.Equal(1, rig.Ball._modelContentTransform.childCount);
        // Ending the boost shows that the normal colour also outlived the change of model, though
        // it was hidden during it.
        rig.Ball.Boosted = false;
        Assert.Equal(Blue, rig.Ball.MeshRenderer!.material.color);
    }

    [Fact]
    public void A_disabled_ball_ignores_selections_and_a_selection_naming_no_skin_keeps_the_model()
    {
        using var rig = new Rig();
        rig.Ball.Init();

        rig.Ball.enabled = false;
        ResourceManager.SetSelectedSkin("Gem");
        Assert.Equal("Classic", rig.Worn);

        // Enabling does not catch up on the Gem selection missed while disabled: the ball is still
        // in Classic after this and the unknown name.
        rig.Ball.enabled = true;
        ResourceManager.SetSelectedSkin("Nowhere");
        Assert.Equal("Classic", rig.Worn);
        // A valid choice still works afterwards, so neither the disabling nor the unknown name cut
        // the ball off from selections.
        ResourceManager.SetSelectedSkin("Cube");
        Assert.Equal("Cube", rig.Worn);
    }
}
