/*
 * Checks that a recorded run can be replayed so that game code sees the same thing in every frame.
 * Drive feeds a host a fixed script of input and window changes while a RunRecorder listens, and
 * Witness writes one text line per frame. The recording then goes through its file format into a
 * RunReplayer, which plays it on a second host, and the two lists of lines must match.
 * Witness.Lines is static and shared by both runs, so it has to be cleared before each.
 */
using System.Globalization;
using System.Numerics;
using Spindrop.Engine;

namespace Spindrop.Engine.Tests.Replay;

public sealed class RunReplayTests
{
    /// <summary>Writes down, every frame, all that reaches the game from outside: clocks, input, window, a random draw.</summary>
    private sealed class Witness : MonoBehaviour
    {
        public static readonly List<string> Lines = new();

        protected internal override void Update()
        {
            var p = Input.mousePosition;
            // One letter per entry of Keys, in that order; the first test that holds wins, so a
            // key both pressed and released within a frame shows as "d". Escape newly pressed with
            // nothing else held gives "..d....".
            string keys = string.Concat(Keys.Select(k => Input.GetKeyDown(k) ? "d" : Input.GetKey(k) ? "h" : Input.GetKeyUp(k) ? "u" : "."));
            // The "R" format keeps every digit needed to restore a number, so even the smallest
            // drift between runs shows. Drawing Random.value each frame also exposes any extra or
            // missing draw, since it would shift the later values.
            Lines.Add(string.Create(CultureInfo.InvariantCulture,
                $"{Time.frameCount} {SceneManager.GetActiveScene().name} dt {Time.deltaTime:R} real {Time.realtimeSinceStartup:R} "
                + $"pointer {p.X:R},{p.Y:R} {Input.GetMouseButtonDown(0)} {Input.GetMouseButton(0)} {Input.GetMouseButtonUp(0)} keys {keys} "
                + $"wheel {Input.mouseScrollDelta:R} stick {Input.gamepadStickX:R},{Input.gamepadStickY:R} focus lost {Input.focusLost} "
                + $"screen {Screen.width}x{Screen.height} {Screen.fullScreen} random {Random.value:R}"));
        }
    }

    private static readonly KeyCode[] Keys = [KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.Escape, KeyCode.B, KeyCode.GamepadA, KeyCode.GamepadLeftShoulder, KeyCode.GamepadDpadDown];

    private static HostOptions Options() => new()
    {
        Scenes = [new("One", 0, () => new GameObject("witness").AddComponent<Witness>()), new("Two", 1, () => new GameObject("witness").AddComponent<Witness>())],
    };

    /// <summary>
    /// A window-like run: uneven frame times, drags, a click and a key tap inside one frame, the wheel
    /// (twice in one frame), the stick as a window reports it (every frame), gamepad buttons, a focus
    /// loss, a resize, full screen, a scene loaded between frames.
    /// </summary>
    private static void Drive(GameHost host)
    {
        host.SetScreenSize(800, 600);
        host.LoadSceneNow("One");
        for (int frame = 0; frame < 120; frame++)
        {
            var input = host.InputDevice;
            // The pointer goes down at frames 3, 23, 43 and so on and comes up six frames later;
            // the moves in between make the drag.
            if (frame % 20 == 3) input.PointerDown(new Vector2(frame * 1.5f, 300.25f));
            else if (frame % 20 == 9) input.PointerUp(new Vector2(frame * 1.5f, 310f));
            else input.PointerMove(new Vector2(frame * 1.5f, 305f + frame % 3));
            if (frame == 30) input.KeyTap(KeyCode.Escape);
            if (frame == 40) input.KeyDown(KeyCode.LeftArrow);
            if (frame == 55) input.KeyUp(KeyCode.LeftArrow);
            // The factor 1.3 pushes the stick past the usual range of -1 to 1: frame 55 gives
            // about -1.3.
            input.Stick(frame is > 45 and < 90 ? MathF.Sin(frame * 0.2f) * 1.3f : 0f);
            input.StickUp(frame is > 60 and < 100 ? MathF.Cos(frame * 0.3f) : 0f);
            if (frame % 11 == 5) input.Scroll(frame % 2 == 0 ? 1f : -0.5f);
            if (frame == 50) input.Scroll(2f);
            if (frame == 35) input.KeyTap(KeyCode.GamepadA);
            if (frame == 36) input.KeyTap(KeyCode.GamepadDpadDown);
            if (frame == 45) input.KeyDown(KeyCode.GamepadLeftShoulder);
            if (frame == 52) input.KeyUp(KeyCode.GamepadLeftShoulder);
            // The pointer has been down since frame 63, so focus is lost in the middle of a drag.
            if (frame == 65) input.LostFocus();
            if (frame == 60) host.SetScreenSize(1024, 700);
            if (frame == 70) host.FullScreen = true;
            if (frame == 80) host.LoadSceneNow("Two");
            // Every seventh frame lasts 31 ms instead of a sixtieth of a second, so a replay that
            // assumed a steady rate would differ from frame 0 on.
            host.Step(frame % 7 == 0 ? 0.031f : 1f / 60f);
        }
    }

    [Fact]
    public void A_replay_makes_the_same_calls_in_the_same_frames_so_the_game_sees_every_frame_as_recorded()
    {
        var recorder = new RunRecorder();
        Witness.Lines.Clear();
        using (var host = TestHost.Create(Options() with { Seed = 77, Recorder = recorder }))
        {
            host.Store.SetString("Skin", "Stripes");
            Drive(host);
        }
        // Copied, because clearing the shared list for the replay would otherwise empty the
        // recorded lines too.
        var recorded = Witness.Lines.ToList();
        using var file = new MemoryStream();
        RecordingFile.Write(file, recorder.Finish());

        var replayer = new RunReplayer(RecordingFile.Read(file.ToArray()));
        Witness.Lines.Clear();
        // Neither the seed 77 nor the "Skin" value is given here, so both must come from the
        // recording.
        using (var host = TestHost.Create(replayer.HostOptions(Options())))
        {
            Assert.Equal(120, replayer.Play(host));
            Assert.Equal("Stripes", host.Store.GetString("Skin"));
        }

        // Without this count, two empty lists would pass as equal.
        Assert.Equal(120, recorded.Count);
        Assert.Equal(recorded, Witness.Lines);
    }

    [Fact]
    public void A_replay_refuses_a_host_that_keeps_its_store_on_disk()
    {
        var recorder = new RunRecorder();
        using (var host = TestHost.Create(new HostOptions { Recorder = recorder })) host.RunFrames(3);
        var replayer = new RunReplayer(recorder.Finish());
        string dir = Directory.CreateTempSubdirectory("spindrop-replay-").FullName;
        try
        {
            // Declared inside the try, so the host is disposed before the finally block deletes
            // its folder.
            using var host = TestHost.Create(new HostOptions { DataDirectory = dir, Console = null });
            Assert.Throws<InvalidOperationException>(() => replayer.TryStartFrame(host, out _));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
