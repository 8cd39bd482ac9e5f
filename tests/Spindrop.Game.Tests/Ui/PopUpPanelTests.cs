/*
 * Fills the dialog in its different forms and checks its captions, its answers and its hold on the
 * game's pause. Tests of content use Dialog, a bare panel with a chosen number of slots that is
 * shown and hidden without animation, so they need no steps. Tests of timing and keys use the
 * dialog of SharedUIManager and step the host until the awaited state arrives. A confirmation puts
 * No in slot 0 and Yes in slot 1, and the tests that click rely on that order.
 */
using Spindrop.Game.Tests.Flow;

namespace Spindrop.Game.Tests.Ui;

public class PopUpPanelTests
{
    /// <summary>A hidden dialog without animation and with <paramref name="slots"/> button slots, each with its caption on a child.</summary>
    private static PopUpPanel Dialog(int slots)
    {
        var go = new GameObject("dialog");
        // The panel has to start switched off, since the test of a failed show expects Showing to
        // be false afterwards.
        go.SetActive(false);
        Text TextOn(string name, Transform parent)
        {
            var node = new GameObject(name);
            node.transform.SetParent(parent, worldPositionStays: false);
            return node.AddComponent<Text>();
        }
        var title = TextOn("title", go.transform);
        var message = TextOn("message", go.transform);
        var buttons = new List<Button>();
        for (int i = 0; i < slots; i++)
        {
            var slot = new GameObject("slot " + i);
            slot.transform.SetParent(go.transform, worldPositionStays: false);
            // Marks a caption the dialog has not written: a slot switched on without being filled
            // would read "unset" in Slots.
            TextOn("caption", slot.transform).text = "unset";
            buttons.Add(slot.AddComponent<Button>());
        }
        return go.AddComponent<PopUpPanel>(p =>
        {
            p._titleTxt = title;
            p._messageTxt = message;
            p._buttons.AddRange(buttons);
        });
    }

    /// <summary>
    /// Reads each slot's own switch and searches inactive children too, so the result is the same
    /// while the dialog itself is hidden, as after a failed show. A confirmation in three slots
    /// reads "No | Yes | -".
    /// </summary>
    private static string Slots(PopUpPanel dialog)
        => string.Join(" | ", dialog._buttons.Select(b => b.gameObject.activeSelf ? b.GetComponentInChildren<Text>(includeInactive: true)!.text : "-"));

    [Theory]
    [InlineData("info", "Ok | - | -")]
    [InlineData("confirmation", "No | Yes | -")]
    [InlineData("none", "- | - | -")]
    public void Each_form_fills_its_slots_in_order_and_switches_the_rest_off(string form, string slots)
    {
        using var host = Hosts.Headless();
        var dialog = Dialog(3);
        switch (form)
        {
            case "info": dialog.ShowAsInfo("Locked!", "Reach level 4 to unlock this skin", null); break;
            case "confirmation": dialog.ShowAsConfirmation("Sure?", "Really?", null); break;
            default:
                // An empty button list must switch off all the slots. The content is set first and
                // the panel then shown directly.
                dialog.MViewModel = new PopUpPanel.ViewModel("Wait", "Loading", Array.Empty<PopUpPanel.ViewModel.Button>());
                dialog.Show(false, null);
                break;
        }

        Assert.Equal(slots, Slots(dialog));
        Assert.True(dialog.Showing);
    }

    [Fact]
    public void More_buttons_than_slots_fail_as_too_many_and_leave_the_dialog_as_it_was()
    {
        using var host = Hosts.Headless();
        var dialog = Dialog(1);
        // Gives the dialog earlier content without showing it, so the test can tell a refused
        // change from a half-made one.
        dialog.MViewModel = new PopUpPanel.ViewModel("Before", "kept", new[] { new PopUpPanel.ViewModel.Button("Go", null) });

        // A confirmation needs two buttons and there is one slot, so the count has to be checked
        // before any text is written.
        var failure = Assert.Throws<InvalidOperationException>(() => dialog.ShowAsConfirmation("After", "lost", _ => { }));

        Assert.Equal("Too Many Buttons", failure.Message);
        Assert.Equal(("Before", "kept", "Go"), (dialog._titleTxt.text, dialog._messageTxt.text, Slots(dialog)));
        // The view model must be the earlier one as well, not just the texts drawn from it.
        Assert.Equal("Before", dialog.MViewModel.Title);
        Assert.False(dialog.Showing);
    }

    [Fact]
    public void A_slot_answers_only_for_the_content_last_applied()
    {
        using var host = Hosts.Headless();
        var dialog = Dialog(2);
        var answers = new List<string>();
        dialog.ShowAsConfirmation("First", "", yes => answers.Add($"first {yes}"));
        dialog.Hide(false, null);
        dialog.ShowAsInfo("Second", "", () => answers.Add("second closed"));

        // Slot 0 was No in the first dialog and is Ok in the second. A handler left over from the
        // first would add "first False" to the answers.
        dialog._buttons[0].onClick.Invoke();

        Assert.Equal(new[] { "second closed" }, answers);
        Assert.False(dialog.Showing);
    }

    [Fact]
    public void Yes_starts_the_hide_and_answers_true_in_the_same_click_and_a_second_click_gives_no_second_answer()
    {
        using var host = Hosts.Headless();
        SharedUIManager.Build();
        host.Step();
        var dialog = SharedUIManager.PopUpPanel;
        var answers = new List<string>();
        // The state is read inside the callback, so the answer records that the hide had already
        // begun when it was given.
        dialog.ShowAsConfirmation("Sure?", "", yes => answers.Add($"{yes} while {dialog.CurrentShowState}"));
        // The click waits until the show animation is over, so the hide seen in the answer comes
        // from the click.
        host.WaitUntil(() => dialog.CurrentShowState == ShowState.Show, 60);

        dialog._buttons[1].onClick.Invoke();
        // Clicks No while the dialog is still fading out; if the slot still answered, "False while
        // HideAnimation" would join the list.
        dialog._buttons[0].onClick.Invoke();

        Assert.Equal(new[] { "True while HideAnimation" }, answers);
        host.WaitUntil(() => !dialog.Showing, 60);
        Assert.Single(answers);
    }

    [Theory]
    [InlineData(KeyCode.Return, "True")]
    [InlineData(KeyCode.Space, "True")]
    [InlineData(KeyCode.Escape, "False")]
    public void Enter_and_Space_answer_yes_and_Escape_answers_no_while_the_game_stands_still(KeyCode key, string answer)
    {
        using var host = Hosts.Headless();
        SharedUIManager.Build();
        host.Step();
        var dialog = SharedUIManager.PopUpPanel;
        var answers = new List<string>();
        dialog.ShowAsConfirmation("Sure?", "", yes => answers.Add(yes.ToString()));
        host.Step();
        Assert.True(Pause.isPaused);
        // Taken while the game is paused and compared after the key presses, to show that the
        // dialog answers keys although game time stands still.
        float time = Time.time;

        host.InputDevice.KeyTap(key);
        host.Step();
        host.InputDevice.KeyTap(key); // the dialog is fading out: no second answer
        host.Step();

        Assert.Equal(new[] { answer }, answers);
        Assert.Equal(time, Time.time);
        // The pause is checked once the fade-out has ended, when the dialog must have let go of
        // it.
        host.WaitUntil(() => !dialog.Showing, 60);
        Assert.False(Pause.isPaused);
    }
}
