/*
 * Checks the "+" labels and the combo counter that appear as the ball passes ring after ring. The
 * tests place the ball just below successive rings to build a combo at a chosen pace, then read
 * the labels' boxes and fades from the HUD. All boxes are compared in canvas units, so the same
 * checks hold at each screen size and text scale.
 */
namespace Spindrop.Game.Tests.Play;

public class ComboLabelTests
{
    /// <summary>
    /// One unit under a ring's height, so that a ball held there has passed that ring.
    /// </summary>
    private static float Below(int index) => ControllerRig.StageY(index) - 1f;

    /// <summary>The text boxes of the "+" labels that can be seen now, in canvas units.</summary>
    private static List<Rect> VisibleLabels(ControllerRig rig)
        => rig.Hud!.GotScoreContent.GetComponentsInChildren<GotScoreTileUI>()
            .Where(l => l.gameObject.activeInHierarchy && l.GetComponent<CanvasGroup>()!.alpha * l._earlyFade.alpha > 0.01f)
            .Select(l => l._text.GetComponent<RectTransform>()!.GetCanvasRect())
            .ToList();

    /// <summary>
    /// The comparisons are strict, so boxes that only share an edge do not overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    [Fact]
    public void The_labels_of_a_combo_taken_one_ring_a_frame_never_overlap_and_grow_with_the_combo()
    {
        using var rig = new ControllerRig(level: 3, patterns: Enumerable.Repeat(ControllerRig.Solid, 8).ToArray(), withHud: true);
        float firstHeight = 0f, lastHeight = 0f;
        for (int frame = 0; frame < 90; frame++)
        {
            if (frame < 8) rig.HoldBallAt(Below(frame)); // a ring every frame: the fastest combo there is
            else rig.Host.Step();
            var boxes = VisibleLabels(rig);
            for (int i = 0; i < boxes.Count; i++)
                for (int j = i + 1; j < boxes.Count; j++)
                    Assert.False(Overlap(boxes[i], boxes[j]), $"frame {frame}: {boxes[i]} overlaps {boxes[j]}");
            // Single also requires that the first ring brings up exactly one visible label.
            if (frame == 0) firstHeight = boxes.Single().height;
            // The eight rings are all behind the ball by now, and the tallest box is taken because
            // labels from several steps of the combo may still be visible.
            if (frame == 30) lastHeight = boxes.Max(b => b.height);
        }
        Assert.True(lastHeight > firstHeight * 1.3f, $"{lastHeight} is not larger than {firstHeight}");
    }

    [Fact]
    public void The_combo_count_shows_by_the_ball_from_the_third_ring_and_fades_after()
    {
        using var rig = new ControllerRig(level: 3, withHud: true, withEffects: true);
        var counter = EngineObject.FindObjectOfType<ComboCounter>()!;
        var shown = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            rig.HoldBallAt(Below(i));
            // A hidden counter is noted as an empty text, so the first two rings must leave two
            // blanks before the count of three.
            shown.Add(counter.Showing ? counter.Shown : "");
        }

        Assert.Equal(new[] { "", "", "\u00D73", "\u00D74" }, shown);
        rig.Host.RunFrames(90);
        Assert.False(counter.Showing);
    }

    [Theory]
    [InlineData(540, 960, 1f)]
    [InlineData(540, 960, 1.4f)]
    [InlineData(1280, 720, 1f)]
    [InlineData(1280, 720, 1.4f)]
    public void A_long_combo_keeps_its_labels_in_their_band_under_the_score_fading_the_oldest_early_and_each_goes_after_five_seconds(int width, int height, float textScale)
    {
        using var rig = new ControllerRig(level: 40, patterns: Enumerable.Repeat(ControllerRig.Solid, 14).ToArray(), withHud: true);
        rig.Host.SetScreenSize(width, height);
        Canvas.textScale = textScale;
        var hud = rig.Hud!;
        Rect Of(Component c) => c.GetComponent<RectTransform>()!.GetCanvasRect();
        var labels = hud.GotScoreContent.GetComponentsInChildren<GotScoreTileUI>(includeInactive: true);
        bool fadedEarly = false;
        // Fourteen rings at six frames each: the ball is moved at frames 0, 6, 12 and so on up to
        // 78, once for each ring of the tower.
        for (int frame = 0; frame < 14 * 6; frame++)
        {
            if (frame % 6 == 0) rig.HoldBallAt(Below(frame / 6)); // ten rings a second: "+400", "+440", … in a row
            else rig.Host.Step();
            // The band's top is the lowest bottom edge among the score and the two level texts,
            // measured anew each frame in case the layout moves.
            var ceiling = MathF.Min(Of(hud._scoreTxt).yMin, MathF.Min(Of(hud._startLvlTxt).yMin, Of(hud._endLvlTxt).yMin));
            foreach (var box in VisibleLabels(rig))
                Assert.True(box.yMax <= ceiling, $"frame {frame}: a label reaches {box.yMax:0}, over the band's top at {ceiling:0}");
            // A label counts as faded early when its own group is still above 0.9 while _earlyFade
            // has dropped below it, which sets this fade apart from the ordinary one.
            foreach (var label in hud.GotScoreContent.GetComponentsInChildren<GotScoreTileUI>())
                fadedEarly |= label.GetComponent<CanvasGroup>()!.alpha > 0.9f && label._earlyFade.alpha < 0.9f;
        }
        Assert.True(fadedEarly, "no label left the full band early");

        // The wait is turned from seconds into frames by the host's frame time, and the extra 0.1
        // s leaves room past the five-second limit for the newest label.
        rig.Host.RunFrames((int)(5.1f / rig.Host.Options.FrameTime));
        // Inactive labels are included in the search, so activeSelf is what decides whether one is
        // still up.
        Assert.DoesNotContain(hud.GotScoreContent.GetComponentsInChildren<GotScoreTileUI>(includeInactive: true), l => l.gameObject.activeSelf);
    }
}
