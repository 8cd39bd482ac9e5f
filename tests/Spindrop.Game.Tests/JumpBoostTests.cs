/*
 * Checks the boost pad, a trigger that boosts a live, unboosted ball and then disappears. The
 * first test puts one kind of visitor on a pad and compares the pad's fate and the events recorded
 * by the rig after one step. The second drops a ball through the shipped pad in a built stage.
 */
namespace Spindrop.Game.Tests;

public class JumpBoostTests
{
    public enum Visitor { Ball, BoostedBall, DeadBall, UntaggedBody }

    [Theory]
    [InlineData(Visitor.Ball, true, "BoostedStageChanged True active=False")]
    [InlineData(Visitor.BoostedBall, true, "")]
    [InlineData(Visitor.DeadBall, false, "Died")]
    [InlineData(Visitor.UntaggedBody, false, "")]
    public void A_pad_boosts_a_live_ball_passing_through_and_disappears(Visitor visitor, bool padGoes, string events)
    {
        using var rig = new BallRig();
        GameObject entering = rig.Ball.gameObject;
        switch (visitor)
        {
            case Visitor.BoostedBall:
                rig.Ball.Boosted = true;
                // Setting Boosted is itself recorded, so the list is cleared to leave only what
                // the pad causes.
                rig.Events.Clear();
                break;
            case Visitor.DeadBall:
                rig.Ball.IsDied = true;
                break;
            case Visitor.UntaggedBody:
                // The ball is moved far away so that the crate, left at the origin, is the only
                // body to meet the pad.
                rig.Ball.transform.position = new Vector3(50f, 0f, 0f);
                entering = new GameObject("Crate");
                entering.AddComponent<SphereCollider>(c => c.radius = 0.5f);
                entering.AddComponent<Rigidbody>(b => b.isKinematic = true);
                break;
        }
        var pad = new GameObject("Pad") { layer = Layer.Ignored };
        // The pad overlaps the visitor from the start, so a single step is enough for the trigger
        // to report it.
        pad.transform.position = entering.transform.position;
        pad.AddComponent<BoxCollider>(c => { c.isTrigger = true; c.size = new Vector3(2f, 0.2f, 2f); });
        pad.AddComponent<JumpBoost>();

        rig.Host.Step();

        Assert.Equal(padGoes, pad.IsDestroyed);
        Assert.Equal(events, string.Join("|", rig.Events));
        // The ball that came boosted keeps its boost although the pad is used up; the dead ball
        // and the one left far away gain none.
        Assert.Equal(visitor is Visitor.Ball or Visitor.BoostedBall, rig.Ball.Boosted);
    }

    [Fact]
    public void The_landing_ray_looks_through_pads_and_the_shipped_pad_sits_in_its_gap()
    {
        using var rig = new BallRig();
        var library = StageLibrary.Current;
        // Twelve characters share the circle, 30 degrees each. The pad's letter follows nine
        // others, so its index is 9 and it begins at 9 * 30 = 270 degrees.
        var stage = library.BuildStage("chute", StagePattern.Parse("PPPPPPPPPB.."), default);
        stage.transform.position = new Vector3(0f, -2f, 0f);
        var pad = stage.GetComponentInChildren<JumpBoost>()!;
        // slot 9 spans yaw 270°..300°; put the ball over its middle, falling.
        var over = Rotations.AngleAxis(285f, Vector3.UnitY);
        rig.Ball.transform.position = Vector3.Transform(new Vector3(0f, 0f, GameplayTuning.BallOrbit), over);
        rig.Play(-6f);

        rig.Host.WaitUntil(() => rig.Ball.Boosted, 40);

        Assert.True(rig.Ball.Boosted);
        Assert.True(pad.IsDestroyed);
        // A ray that stopped at the pad would have recorded a bounce or a collision before the
        // boost.
        Assert.DoesNotContain(rig.Events, e => e.StartsWith("Bounced") || e.StartsWith("CollisionEntered"));
    }
}
