/*
 * Checks which part of the game gets a press when several could take it: the pause over the failed
 * screen, a button over the tower, and the curtain during a pause. Input goes through the host's
 * device, so it takes the path of real presses. The tests then look at what must not have reacted
 * as well as at what did.
 */
using Spindrop.Game.Tests.Ui;

namespace Spindrop.Game.Tests.Play;

public class ScreenOwnershipTests
{
    private static readonly Vector2 Middle = new(270f, 480f);

    /// <summary>Kills the ball and waits until the failed screen has come in; returns where its restart button is.</summary>
    private static Vector2 Die(MainSceneRig rig)
    {
        var failed = UIManager.Instance!._levelFailedPanel;
        rig.Host.RunFrames(10);
        rig.Level.Player.IsDied = true;
        rig.Host.WaitUntil(() => failed.CurrentShowState == ShowState.Show, 60);
        return failed._restartBtn.GetComponent<RectTransform>()!.GetScreenRect().center;
    }

    [Theory]
    [InlineData("tap")]
    [InlineData("enter")]
    [InlineData("escape")]
    public void Ending_a_pause_after_a_death_never_restarts_the_game_and_the_next_tap_does(string goOn)
    {
        using var rig = new MainSceneRig(level: 2, autoplay: false);
        var pause = EngineObject.FindObjectOfType<PausePrompt>()!;
        var restart = Die(rig);
        // Read after the death and compared by identity later: the same manager means that no
        // restart took place.
        var dead = rig.Level;

        rig.Host.InputDevice.KeyTap(KeyCode.Escape);
        rig.Host.Step();
        Assert.True(pause.Paused);
        // The tap lands on the restart button's own spot, so a press that ended the pause and also
        // reached the screen beneath would restart the game.
        if (goOn == "tap") rig.Host.Tap(restart);
        else
        {
            rig.Host.InputDevice.KeyTap(goOn == "enter" ? KeyCode.Return : KeyCode.Escape);
            rig.Host.Step();
        }
        // A restart set off by mistake would need time to load its level; 60 frames let it show
        // before the checks.
        rig.Host.RunFrames(60);

        Assert.False(pause.Paused);
        Assert.Same(dead, LevelManager.Instance);
        rig.Host.Tap(restart);
        rig.Host.WaitUntil(() => LevelManager.Instance is { } next && next != dead, 120);
    }

    [Fact]
    public void A_press_on_a_visible_button_never_turns_the_tower_and_the_same_drag_beside_it_does()
    {
        using var rig = new MainSceneRig(level: 1, autoplay: false);
        var rod = rig.Level.Player.Rod!;
        int clicks = 0;
        var canvas = UiNodes.ScreenCanvas("Panel", DrawLayers.Panels);
        var rect = UiNodes.Rect(canvas.transform, "Button", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 400f));
        rect.gameObject.AddComponent<Image>();
        rect.gameObject.AddComponent<Button>().onClick.AddListener(() => clicks++);
        rig.Host.Step();

        // Presses, moves 200 pixels sideways in ten steps, and releases at the starting point. It
        // returns the dot product of the rod's rotations before and after: 1 means unturned, and
        // the value drops as the rod turns.
        float Drag(Vector2 from)
        {
            var before = rod.rotation;
            var device = rig.Host.InputDevice;
            device.PointerDown(from);
            rig.Host.Step();
            for (int i = 1; i <= 10; i++)
            {
                device.PointerMove(from + new Vector2(i * 20f, 0f));
                rig.Host.Step();
            }
            device.PointerUp(from);
            rig.Host.RunFrames(30);
            return Quaternion.Dot(before, rod.rotation);
        }

        Assert.Equal(1f, Drag(Middle), 5);
        // The release is back over the button, so the press counts as one click in spite of the
        // movement between.
        Assert.Equal(1, clicks);
        // The dot product is the cosine of half the turn, so less than 0.999 means a turn of more
        // than about 5 degrees.
        Assert.True(Drag(new Vector2(60f, 600f)) < 0.999f);
    }

    [Fact]
    public void The_curtain_still_shows_and_hides_while_the_game_is_paused()
    {
        using var rig = new MainSceneRig(level: 1, autoplay: false);
        var curtain = SharedUIManager.FadeEffectPanel;
        rig.Host.InputDevice.KeyTap(KeyCode.Escape);
        rig.Host.Step();
        Assert.True(Pause.isPaused);

        bool shown = false, hidden = false;
        // The callbacks fire only if the curtain's animation runs to its end, which it could not
        // do on a clock stopped by the pause.
        curtain.Show(true, () => shown = true);
        rig.Host.WaitUntil(() => shown, 60);
        curtain.Hide(true, () => hidden = true);
        rig.Host.WaitUntil(() => hidden, 60);
        Assert.True(Pause.isPaused);
    }
}
