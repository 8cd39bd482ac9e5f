/*
 * Checks the pad's way into the game: a WindowInput filled by hand goes through RaylibInput.Feed
 * to the host's input device, and the game's Input shows it after the next Step.
 */
using Spindrop.Engine;

namespace Spindrop.Desktop.Tests;

public class PadInputTests
{
    [Fact]
    public void The_pads_B_dpad_and_stick_reach_the_game_as_its_keys_and_axes_the_stick_up_as_positive()
    {
        using var host = TestHost.Create();
        var window = new WindowInput { StickX = -0.75f, StickUp = 0.5f };
        var expected = new[] { KeyCode.GamepadB, KeyCode.GamepadDpadUp, KeyCode.GamepadDpadDown, KeyCode.GamepadDpadLeft, KeyCode.GamepadDpadRight };
        // PadDown runs parallel to PadButtons, so a button is pressed by the index of its key; the
        // others stay up.
        for (int i = 0; i < WindowInput.PadButtons.Length; i++) window.PadDown[i] = Array.IndexOf(expected, WindowInput.PadButtons[i].Key) >= 0;
        var input = new RaylibInput();

        input.Feed(window, host.InputDevice);
        host.Step();

        Assert.All(expected, key => Assert.True(Input.GetKeyDown(key), $"{key} did not go down"));
        Assert.False(Input.GetKeyDown(KeyCode.GamepadA));
        Assert.Equal(-0.75f, Input.gamepadStickX);
        Assert.Equal(0.5f, Input.gamepadStickY);

        // Released buttons count as going up only against the previous feed, so the same
        // RaylibInput is used again.
        Array.Clear(window.PadDown);
        input.Feed(window, host.InputDevice);
        host.Step();
        Assert.All(expected, key => Assert.True(Input.GetKeyUp(key), $"{key} did not go up"));
    }
}
