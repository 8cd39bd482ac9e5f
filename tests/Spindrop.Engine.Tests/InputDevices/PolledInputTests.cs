/*
 * Checks how PolledInput turns what a window reports at each poll (held state plus counted presses
 * and releases) into the events that Input shows for a frame. Each test polls first and then steps
 * the host, since the step is what brings the polled events into the frame. PolledInput feeds the
 * host's input device, which other sources can also drive directly.
 */
using System.Numerics;

namespace Spindrop.Engine.Tests.InputDevices;

public class PolledInputTests
{
    private static readonly Vector2 At = new(100, 200), Further = new(180, 200);

    [Theory]
    // held at the poll, a press counted, a release counted → down, held, up in that frame
    [InlineData(true, true, false, true, true, false)]
    [InlineData(false, true, true, true, true, true)] // a click shorter than a frame
    [InlineData(true, false, false, true, true, false)] // held with no press counted: still a press
    [InlineData(false, false, false, false, false, false)]
    public void A_first_poll_of_the_pointer_reaches_the_frame_as_its_press_and_release(bool held, bool pressed, bool released, bool down, bool heldInFrame, bool up)
    {
        using var host = TestHost.Create();
        new PolledInput(host.InputDevice).Pointer(At, held, pressed, released);
        host.Step();
        Assert.Equal((down, heldInFrame, up), (Input.GetMouseButtonDown(0), Input.GetMouseButton(0), Input.GetMouseButtonUp(0)));
    }

    [Fact]
    public void A_key_tapped_between_two_polls_is_pressed_and_released_in_one_frame_and_gone_in_the_next()
    {
        using var host = TestHost.Create();
        var polled = new PolledInput(host.InputDevice);
        polled.Pressed(KeyCode.Space);
        // The key is already up at the poll, so the counted press supplies the down and this call
        // the release. The press has to come first: Held lets go only of a key that this
        // PolledInput has put down.
        polled.Held(KeyCode.Space, false);
        host.Step();
        Assert.Equal((true, true), (Input.GetKeyDown(KeyCode.Space), Input.GetKeyUp(KeyCode.Space)));
        // A second poll with the key still up must not repeat the release.
        polled.Held(KeyCode.Space, false);
        host.Step();
        Assert.Equal((false, false, false), (Input.GetKeyDown(KeyCode.Space), Input.GetKey(KeyCode.Space), Input.GetKeyUp(KeyCode.Space)));
    }

    [Fact]
    public void A_button_held_over_polls_is_pressed_once_and_released_once()
    {
        using var host = TestHost.Create();
        var polled = new PolledInput(host.InputDevice);
        var seen = new List<string>();
        foreach (bool down in new[] { true, true, true, false, false })
        {
            // Held returns true only where the state differs from the poll before: at the first
            // true and the first false.
            bool changed = polled.Held(KeyCode.GamepadA, down);
            host.Step();
            seen.Add($"{changed} {Input.GetKeyDown(KeyCode.GamepadA)} {Input.GetKeyUp(KeyCode.GamepadA)}");
        }
        Assert.Equal(["True True False", "False False False", "False False False", "True False True", "False False False"], seen);
    }

    [Fact]
    public void A_press_goes_down_where_it_was_counted_and_the_drag_since_arrives_as_a_move()
    {
        using var host = TestHost.Create();
        var polled = new PolledInput(host.InputDevice);
        // The press was counted at x = 100 but the pointer is at 180 by the time of the poll. The
        // first frame keeps the press at 100, so that whatever lies there receives it, and the
        // next poll brings the move.
        var first = polled.Pointer(Further, held: true, pressed: true, released: false, pressedAt: At);
        host.Step();
        Assert.Equal(At, Input.mousePosition);
        var second = polled.Pointer(Further, held: true, pressed: false, released: false);
        host.Step();
        Assert.Equal(Further, Input.mousePosition);
        // The last value is the distance moved in that poll: 0 for the press, then 180 − 100 = 80
        // for the drag.
        Assert.Equal((new PointerPoll(true, false, 0f), new PointerPoll(false, false, 80f)), (first, second));
    }

    [Fact]
    public void A_press_another_source_made_is_not_let_go_by_a_window_that_never_held_it()
    {
        using var host = TestHost.Create();
        var polled = new PolledInput(host.InputDevice);
        host.InputDevice.PointerDown(At); // the autoplayer's
        host.InputDevice.KeyDown(KeyCode.LeftArrow);
        // Three polls report nothing held. If PolledInput released on the held state alone,
        // without regard to who made the press, the first of them would end both.
        for (int i = 0; i < 3; i++)
        {
            polled.Pointer(At, held: false, pressed: false, released: false);
            polled.Held(KeyCode.LeftArrow, false);
            host.Step();
        }
        Assert.Equal((true, true), (Input.GetMouseButton(0), Input.GetKey(KeyCode.LeftArrow)));
    }
}
