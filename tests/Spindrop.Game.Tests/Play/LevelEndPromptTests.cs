/*
 * Plays through a death in the main scene: the ball scores once, is marked dead, and the prompt
 * then waits for a tap that loads a new game at the same level.
 */
namespace Spindrop.Game.Tests;

public class LevelEndPromptTests
{
    [Fact]
    public void After_a_death_a_tap_restarts_the_game_at_score_zero_keeping_the_best_score()
    {
        using var rig = new MainSceneRig(level: 3, autoplay: false);
        var first = rig.Level;
        var prompt = EngineObject.FindObjectOfType<LevelEndPrompt>()!;
        rig.Host.RunFrames(30);
        first.Player.transform.position -= new Vector3(0f, 4f, 0f); // below the start stage: one take
        rig.Host.Step();
        int score = first.Score;
        Assert.True(score > 0);

        first.Player.IsDied = true;
        rig.Host.Step();
        Assert.True(prompt.WaitingForTap);
        Assert.Equal(LevelEndPrompt.RESTART_TEXT, prompt._text.text);
        Assert.True(prompt._text.gameObject.activeInHierarchy);
        Assert.Equal(score, GameManager.BestScore);

        rig.Host.RunFrames(30);
        rig.Host.InputDevice.PointerDown(new Vector2(270f, 480f));
        // The frame between press and release lets the game see the pointer held down.
        rig.Host.Step();
        rig.Host.InputDevice.PointerUp(new Vector2(270f, 480f));
        // The handle may be empty during the load, so the pattern waits for a controller that
        // exists and is not the old one.
        Assert.True(rig.Host.RunUntil(() => LevelManager.Instance is { } next && next != first, 120));

        Assert.Equal(0, rig.Level.Score);
        Assert.Equal(GameType.New, rig.Level.GameType);
        Assert.Equal(3, rig.Level.Level);
    }
}
