/*
 * Checks the ball's colours and the marks it leaves where it lands. The ball holds a NormalColor
 * and a shown Color; boosting blends the shown one towards red without touching the normal one,
 * and marks are laid in the normal one. The later tests let the ball bounce on tiles made by the
 * rig and collect the SpatterTile objects in the scene, following their count, parent and identity
 * to see when marks are reused.
 */
namespace Spindrop.Game.Tests;

public class PlayerLooksTests
{
    /// <summary>
    /// Compares channel by channel to four decimals, because blended colours carry float error that
    /// exact equality would reject.
    /// </summary>
    private static void AssertColour(Color expected, Color actual)
    {
        Assert.Equal(expected.r, actual.r, 4);
        Assert.Equal(expected.g, actual.g, 4);
        Assert.Equal(expected.b, actual.b, 4);
        Assert.Equal(expected.a, actual.a, 4);
    }

    /// <summary>
    /// Pairs an applied colour with its trail, which is the colour moved 30 percent of the way to
    /// white: a channel of 0.5 becomes 0.5 × 0.7 + 0.3 = 0.65. The third row has an alpha of 0.5 to
    /// show that the trail's own alphas, 0.8 at its start and 0.2 at its end, do not depend on it.
    /// </summary>
    public static TheoryData<Color, Color> Trails => new()
    {
        { new Color(0f, 0f, 0f, 1f), new Color(0.3f, 0.3f, 0.3f) },
        { Color.white, Color.white },
        { new Color(0.5f, 0f, 1f, 0.5f), new Color(0.65f, 0.3f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Trails))]
    public void A_colour_tints_model_and_particles_and_a_paler_trail(Color applied, Color trail)
    {
        using var rig = new BallRig();
        rig.Ball.Color = applied;

        AssertColour(applied, rig.Ball.Color);
        AssertColour(applied, rig.Ball._jumpParticleSystem!.startColor);
        AssertColour(trail.WithAlpha(0.8f), rig.Ball._trailRenderer!.startColor);
        AssertColour(trail.WithAlpha(0.2f), rig.Ball._trailRenderer!.endColor);
    }

    /// <summary>
    /// The boosted colour is 30 percent normal and 70 percent opaque red, alpha included. A red of
    /// 0.2 becomes 0.06 + 0.7 = 0.76 and a green of 0.4 becomes 0.12; the transparent row ends at
    /// an alpha of 0.7.
    /// </summary>
    public static TheoryData<Color, Color> Boosts => new()
    {
        { new Color(0f, 0f, 1f, 1f), new Color(0.7f, 0f, 0.3f, 1f) },
        { new Color(0.2f, 0.4f, 0.6f, 1f), new Color(0.76f, 0.12f, 0.18f, 1f) },
        { new Color(0f, 0f, 0f, 0f), new Color(0.7f, 0f, 0f, 0.7f) },
    };

    [Theory]
    [MemberData(nameof(Boosts))]
    public void Boosting_leans_the_normal_colour_towards_red_and_ending_it_brings_the_normal_colour_back(Color normal, Color boosted)
    {
        using var rig = new BallRig();
        rig.Ball.NormalColor = normal;
        // Single also requires that the rig's ball has exactly one boosted effect; it throws
        // otherwise.
        var aura = rig.Ball._boostedEffects.Single();

        rig.Ball.Boosted = true;
        AssertColour(boosted, rig.Ball.Color);
        Assert.True(aura.activeSelf);

        rig.Ball.Boosted = false;
        AssertColour(normal, rig.Ball.Color);
        Assert.False(aura.activeSelf);
    }

    [Fact]
    public void The_normal_colour_cannot_change_while_boosted()
    {
        using var rig = new BallRig();
        var blue = new Color(0f, 0f, 1f);
        rig.Ball.NormalColor = blue;
        rig.Ball.Boosted = true;
        var shown = rig.Ball.Color;

        // The refused write must leave both colours as they were: the stored normal one and the
        // blend on show.
        Assert.Throws<InvalidOperationException>(() => rig.Ball.NormalColor = Color.green);
        Assert.Equal(blue, rig.Ball.NormalColor);
        Assert.Equal(shown, rig.Ball.Color);
    }

    [Fact]
    public void Writing_the_normal_colour_it_already_holds_applies_it_again()
    {
        using var rig = new BallRig();
        var blue = new Color(0f, 0f, 1f);
        rig.Ball.NormalColor = blue;
        // Changes only what is shown, so the ball is green while NormalColor is still blue. A
        // setter that skipped equal values would leave it green after the next write.
        rig.Ball.Color = Color.green;

        rig.Ball.NormalColor = blue;

        AssertColour(blue, rig.Ball.Color);
        AssertColour(blue, rig.Ball._jumpParticleSystem!.startColor);
        AssertColour(new Color(0.3f, 0.3f, 1f, 0.8f), rig.Ball._trailRenderer!.startColor);
    }

    [Fact]
    public void A_new_model_keeps_the_colour_shown_and_the_old_renderer_goes()
    {
        using var rig = new BallRig();
        Assert.Equal(Color.white, rig.Ball.Color);
        rig.Ball.NormalColor = new Color(0f, 0f, 1f);
        rig.Ball.Boosted = true;
        var old = rig.Ball.MeshRenderer!;

        // Builds the model again in the middle of a boost. The step after it lets the old
        // renderer's destruction take effect before IsDestroyed is read.
        rig.Ball.Init();
        rig.Host.Step();

        Assert.NotSame(old, rig.Ball.MeshRenderer);
        Assert.True(old.IsDestroyed);
        AssertColour(new Color(0.7f, 0f, 0.3f), rig.Ball.Color);
        rig.Ball.Boosted = false;
        // Reads the new renderer's material directly, which proves that later colour changes reach
        // the new model and not the destroyed one.
        AssertColour(new Color(0f, 0f, 1f), rig.Ball.MeshRenderer!.material.color);
    }

    [Fact]
    public void Landing_marks_lie_flat_on_the_tile_in_the_normal_colour_even_while_boosted()
    {
        using var rig = new BallRig();
        var tile = rig.Tile(Layer.Platform, -0.6f);
        var pink = new Color(1f, 0.4f, 0.7f);
        rig.Ball.NormalColor = pink;
        rig.Ball.Boosted = true;
        rig.Play(-5f);
        rig.Host.Step();
        rig.Host.WaitUntil(() => BallRig.All<SpatterTile>().Length == 2, 200);

        var marks = BallRig.All<SpatterTile>();
        Assert.Equal(2, marks.Length);
        foreach (var mark in marks)
        {
            Assert.Same(tile.transform, mark.transform.parent);
            Assert.Equal(pink, mark.Color);
            // A mark lies 0.005 above the height given to the tile, just clear of its surface.
            Assert.Equal(-0.6f + 0.005f, mark.transform.position.Y, 4);
            // The mark's forward axis must be vertical, up or down, hence the absolute value. The
            // rotations still differ between marks, as each is turned differently about that axis.
            Assert.Equal(1f, MathF.Abs(Vector3.Dot(mark.transform.forward, Vector3.UnitY)), 3);
        }
        Assert.NotEqual(marks[0].transform.rotation, marks[1].transform.rotation);
        Assert.All(marks, m => Assert.NotNull(m.GetComponent<SpriteRenderer>()!.sprite));
    }

    [Theory]
    [InlineData(Layer.Platform, true)] // bouncing on one ring, about two marks a second
    [InlineData(Layer.EndPoint, false)] // resting on the end point, a mark every physics step
    public void Marks_on_one_ring_stay_bounded_the_oldest_fading_while_the_newest_keep_their_look(int layer, bool inStage)
    {
        using var rig = new BallRig();
        var tile = rig.Tile(layer, -0.6f);
        // Covers both kinds of parent: one case puts the tile under a Stage, the other leaves it
        // without one, and the bound has to hold for either.
        if (inStage) tile.transform.SetParent(new GameObject("Ring").AddComponent<Stage>().transform, worldPositionStays: true);
        var pink = new Color(1f, 0.4f, 0.7f);
        rig.Ball.NormalColor = pink;
        rig.Play(-5f);

        int most = 0;
        for (int i = 0; i < 3000; i++) // a minute of play
        {
            rig.Host.Step();
            // The peak is tracked in every frame, since a count taken only at the end could miss a
            // passing excess.
            most = Math.Max(most, BallRig.All<SpatterTile>().Length);
        }
        var marks = BallRig.All<SpatterTile>();
        // The peak may exceed MaxPerRing because marks that are fading out still exist while new
        // ones are laid; the margin of 40 leaves room for the case with a mark every step.
        Assert.InRange(most, LandingMarks.MaxPerRing, LandingMarks.MaxPerRing + 40);
        Assert.True(marks.Count(m => m.Color == pink) >= LandingMarks.MaxPerRing - 1, "the newest marks are drawn as before");
        Assert.All(marks, m => Assert.Same(tile.transform, m.transform.parent));
    }

    [Fact]
    public void Faded_marks_are_laid_again_and_marks_gone_with_their_tile_are_not()
    {
        using var rig = new BallRig();
        var tile = rig.Tile(Layer.Platform, -0.6f);
        tile.transform.SetParent(new GameObject("Ring").AddComponent<Stage>().transform, worldPositionStays: true);
        rig.Play(-5f);
        var seen = new HashSet<SpatterTile>();
        for (int i = 0; i < 3000; i++) // a minute of play, dozens of landings
        {
            rig.Host.Step();
            // The set collects distinct objects over the whole run. Reused marks add nothing to
            // it, so a total near MaxPerRing after dozens of landings shows that faded ones are
            // laid again.
            foreach (var mark in BallRig.All<SpatterTile>()) seen.Add(mark);
        }
        Assert.InRange(seen.Count, LandingMarks.MaxPerRing, LandingMarks.MaxPerRing + 8);

        // Destroys the ring together with its tile and the marks on it. Marks kept for reuse must
        // not include these, or the next landing would use destroyed objects.
        EngineObject.DestroyImmediate(tile.transform.parent!.gameObject);
        var next = rig.Tile(Layer.Platform, -0.6f);
        rig.Host.WaitUntil(() => BallRig.All<SpatterTile>().Any(m => m.gameObject.activeSelf), 200);
        Assert.All(BallRig.All<SpatterTile>(), m => Assert.Same(next.transform, m.transform.parent));
    }

    [Fact]
    public void A_thrown_rings_marks_fly_with_its_pieces_and_are_laid_again_on_the_next_ring()
    {
        using var rig = new BallRig();
        var ring = new GameObject("Ring").AddComponent<Stage>();
        var tile = rig.Tile(Layer.Platform, -0.6f);
        tile.transform.SetParent(ring.transform, worldPositionStays: true);
        rig.Play(-5f);
        rig.Host.WaitUntil(() => BallRig.All<SpatterTile>().Length == 3, 300);
        var laid = BallRig.All<SpatterTile>();

        // Throws the ring. Its marks have to stay on the piece while it flies, yet leave it before
        // the tile is destroyed, or they would be lost with it.
        ring.Take();
        rig.Host.RunFrames(60);
        Assert.All(laid, m => Assert.True(m.gameObject.activeSelf && m.transform.parent == tile.transform, "flies with its piece"));
        rig.Host.WaitUntil(() => tile.IsDestroyed, 100);

        var next = new GameObject("Next ring").AddComponent<Stage>();
        var nextTile = rig.Tile(Layer.Platform, -0.6f);
        nextTile.transform.SetParent(next.transform, worldPositionStays: true);
        rig.Host.WaitUntil(() => BallRig.All<SpatterTile>().Count(m => m.gameObject.activeSelf) == 3, 300);

        // Equal sets mean that the same three objects were used again and no new mark was made.
        // Their order does not matter, so sets are compared and not arrays.
        Assert.Equal(laid.ToHashSet(), BallRig.All<SpatterTile>().ToHashSet());
        Assert.All(laid, m => Assert.Same(nextTile.transform, m.transform.parent));
    }
}
