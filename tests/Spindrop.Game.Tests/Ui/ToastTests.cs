/*
 * Tests the ways a toast reaches the player: through Java calls on Android, through the host's
 * toast elsewhere, and as the game's own bubble. RecordingBridge stands in for the Java side and
 * logs each call as text, so the Android test can compare the whole sequence. The bubble test
 * samples the message and its opacity on each frame and derives order, duration and fading from
 * the samples.
 */
namespace Spindrop.Game.Tests.Ui;

public class ToastTests
{
    /// <summary>A Java side that writes down every step asked of it and answers with named handles.</summary>
    private sealed class RecordingBridge : IJavaBridge
    {
        public readonly List<string> Steps = new();

        public object FindClass(string className)
        {
            Steps.Add($"class {className}");
            // The class name serves as its own handle, so later steps that receive the handle read
            // as plain names in the log.
            return className;
        }

        public object? GetStatic(object javaClass, string fieldName, Type fieldType)
        {
            Steps.Add($"static {javaClass}.{fieldName}");
            // The 0 turns up again as the last argument of makeText, which shows that the
            // looked-up constant was passed on. Other fields answer "activity".
            return fieldName == "LENGTH_SHORT" ? 0 : "activity";
        }

        public object? CallStatic(object javaClass, string methodName, Type? returnType, object?[] args)
        {
            Steps.Add($"static call {javaClass}.{methodName}({string.Join(", ", args)})");
            return "toast";
        }

        public object NewObject(string className, object?[] args)
        {
            Steps.Add($"new {className}({string.Join(", ", args)})");
            // The quotes mark a Java string object, so the log tells the wrapped "Hello" from the
            // plain text passed to the constructor. Needs at least one argument.
            return $"\"{args[0]}\"";
        }

        public object? Call(object javaObject, string methodName, Type? returnType, object?[] args)
        {
            Steps.Add($"call {javaObject}.{methodName}()");
            return methodName == "getApplicationContext" ? "context" : null;
        }
    }


    [Fact]
    public void On_Android_a_toast_takes_the_bridge_steps_in_order_and_the_context_is_looked_up_afresh()
    {
        var bridge = new RecordingBridge();
        // Supplied on Android too, so the test can show that the host's toast stays empty when the
        // bridge is used.
        var toast = new RecordingToast();
        using var host = TestHost.Create(new HostOptions { Platform = RuntimePlatform.Android, JavaBridge = bridge, Toast = toast });

        PlatformUtils.ShowToast("Hello");
        Assert.Equal(new[]
        {
            "class android.widget.Toast",
            "new java.lang.String(Hello)",
            $"class {AndroidJavaClass.PLAYER_CLASS}",
            $"static {AndroidJavaClass.PLAYER_CLASS}.currentActivity",
            "call activity.getApplicationContext()",
            "static android.widget.Toast.LENGTH_SHORT",
            "static call android.widget.Toast.makeText(context, \"Hello\", 0)",
            "call toast.show()",
        }, bridge.Steps);
        Assert.Empty(toast.Shown);

        // Cleared so that only the two Context reads are counted. Each looks up the player class
        // once, giving 2; a cached context would leave fewer.
        bridge.Steps.Clear();
        Assert.Equal("context", PlatformUtils.Context.Handle);
        Assert.Equal("context", PlatformUtils.Context.Handle);
        Assert.Equal(2, bridge.Steps.Count(s => s.StartsWith("class ")));
    }

    [Fact]
    public void Off_Android_a_toast_goes_to_the_hosts_toast_and_the_Java_side_is_not_there()
    {
        var toast = new RecordingToast();
        using var host = TestHost.Create(new HostOptions { Platform = RuntimePlatform.LinuxPlayer, Toast = toast });

        PlatformUtils.ShowToast("Screenshot saved");
        Assert.Equal(new[] { "Screenshot saved" }, toast.Shown);
        // Context is the direct way to the Java side, so off Android it throws, while ShowToast
        // falls back to the host's toast.
        Assert.Throws<PlatformNotSupportedException>(() => PlatformUtils.Context);
    }

    [Fact]
    public void The_bubble_shows_queued_messages_one_after_another_fading_in_and_out_while_the_game_is_paused()
    {
        using var host = TestHost.Create(new HostOptions { Toast = new BubbleToast() });
        Pause.Request(this); // the bubble keeps its own time
        PlatformUtils.ShowToast("one");
        PlatformUtils.ShowToast("two");
        PlatformUtils.ShowToast("three");
        var bubble = EngineObject.FindObjectOfType<ToastBubble>()!;
        var group = bubble.GetComponentInChildren<CanvasGroup>(includeInactive: true)!;
        // The first message is taken up as soon as it is asked for, before any step, which leaves
        // two waiting.
        Assert.Equal(("one", 2), (bubble.Showing, bubble.Waiting));

        var seen = new List<(string? Message, float Alpha)>();
        // 420 frames are 7 seconds at 60 a second. They must outlast all three messages, or the
        // closing null is not reached; a longer SHOW_SECONDS may need more frames.
        for (int frame = 0; frame < 60 * 7; frame++)
        {
            host.Step();
            // An inactive group counts as alpha 0, whatever value it was left with.
            seen.Add((bubble.Showing, group.isActiveAndEnabled ? group.alpha : 0f));
        }

        // Distinct keeps the order of first appearance, so this checks the sequence, and the null
        // at the end shows that the queue ran empty.
        Assert.Equal(new string?[] { "one", "two", "three", null }, seen.Select(s => s.Message).Distinct());
        // Counts the frames that showed "two" and turns them into seconds. The tolerance of 0.05 s
        // is three frames.
        float shownSeconds = seen.Count(s => s.Message == "two") / 60f;
        Assert.InRange(shownSeconds, ToastBubble.SHOW_SECONDS - 0.05f, ToastBubble.SHOW_SECONDS + 0.05f);
        // The middle message has a neighbour on both sides, so its samples show a fade in after
        // one message and a fade out before the next, with full opacity halfway.
        var two = seen.Where(s => s.Message == "two").Select(s => s.Alpha).ToArray();
        Assert.True(two[0] < 0.5f && two[^1] < 0.1f && two[two.Length / 2] == 1f, "the bubble does not fade in and out");
        Assert.False(group.gameObject.activeSelf);
    }
}
