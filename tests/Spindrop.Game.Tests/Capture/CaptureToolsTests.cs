/*
 * Checks the screenshot and icon tools by pressing C in a headless host and looking at the files,
 * log lines and toasts that follow. Each test has its own temporary root with the data folder one
 * level below, so files written beside that folder can be counted. Screen captures are finished by
 * the renderer's Step, which runs a host frame and then saves what is pending; the test without a
 * renderer runs host frames directly to see a capture fail.
 */
using StbImageSharp;

namespace Spindrop.Game.Tests.Capture;

public class CaptureToolsTests : IDisposable
{

    /// <summary>The data folder sits one level down, so that what lands beside it stays in the test's own folder.</summary>
    private readonly string _root = Directory.CreateTempSubdirectory("spindrop-capture-").FullName;
    private readonly CaptureRenderer _renderer = new();
    private readonly RecordingToast _toast = new();

    private string DataFolder => Path.Combine(_root, "data");

    private GameHost Host(params SceneDefinition[] scenes)
    {
        Directory.CreateDirectory(DataFolder);
        return TestHost.Create(new HostOptions
        {
            DataDirectory = DataFolder, ContentDirectory = ContentFolder.Game,
            Renderer = _renderer, Toast = _toast, Scenes = scenes,
        });
    }

    /// <summary>
    /// xUnit makes a new instance for each test case, so this deletes one case's root only, after
    /// the host declared with using in the test body has been disposed.
    /// </summary>
    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Only the hour loses its leading zero: 9:07:08 gives 90708 and midnight gives 00708, while
    /// 14:07:08 gives six digits.
    /// </summary>
    [Theory]
    [InlineData(9, "Screenshot_20240305_90708.png")]
    [InlineData(14, "Screenshot_20240305_140708.png")]
    [InlineData(0, "Screenshot_20240305_00708.png")]
    public void Screenshots_are_named_by_the_local_time_with_the_hour_unpadded(int hour, string name)
        => Assert.Equal(name, ScreenShotManager.FileName(new DateTime(2024, 3, 5, hour, 7, 8)));

    [Theory]
    [InlineData(450, 300, null, 450)]   // aspect 1.5 from the picture
    [InlineData(600, 1001, 0.6f, 600)]  // 600.6: the fraction dropped
    public void An_icon_is_as_high_as_the_camera_and_its_aspect_times_that_wide(int screenWidth, int screenHeight, float? aspect, int width)
    {
        using var host = Host();
        host.SetScreenSize(screenWidth, screenHeight);
        var camera = new GameObject("Camera").AddComponent<Camera>();
        // A null aspect leaves the camera's own in place, which then follows the screen: 450 / 300
        // = 1.5, and 300 x 1.5 = 450.
        if (aspect is float a) camera.aspect = a;
        Assert.Equal((width, screenHeight), ObjectIconCreator.IconSize(camera));
    }

    [Fact]
    public void In_the_game_scene_one_press_of_C_writes_one_screenshot_beside_the_data_folder_one_icon_and_one_toast()
    {
        using var host = Host(MainScene.Definition);
        host.LoadSceneNow(MainScene.Name);
        _renderer.Step(host);
        Assert.True(host.Logger.Contains(DataFolder), "the data folder is not in the log");

        host.InputDevice.KeyDown(KeyCode.C);
        _renderer.Step(host);
        host.InputDevice.KeyUp(KeyCode.C);
        // The extra frames after the release would expose a tool that fired again, since the
        // checks below want exactly one file, log line and toast.
        for (int i = 0; i < 3; i++) _renderer.Step(host);

        var shot = Assert.Single(Directory.GetFiles(_root, "Screenshot_*.png"));
        // Five or six digits, because the file is named by the real clock and the hour may have
        // one digit or two.
        Assert.Matches(@"^Screenshot_\d{8}_\d{5,6}\.png$", Path.GetFileName(shot));
        Assert.Empty(Directory.GetFiles(DataFolder, "*.png"));
        Assert.Single(host.Logger.Recent, l => l.Text == ScreenShotManager.CAPTURED_LOG);
        Assert.Equal(new[] { ScreenShotManager.SAVED_TOAST }, _toast.Shown);

        var icon = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(_root, CaptureTools.ICON_FILE)), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((Screen.height, Screen.height), (icon.Width, icon.Height)); // the icon camera is square
        // The first pixel is the colour the renderer paints, so the file was written from the
        // drawn target and not from a blank one.
        Assert.Equal(new byte[] { 20, 200, 90, 255 }, icon.Data.AsSpan(0, 4).ToArray());
        var iconCamera = EngineObject.FindObjectOfType<ObjectIconCreator>()!.Camera!;
        Assert.Null(iconCamera.targetTexture);
        Assert.Single(_renderer.Released);
    }

    [Fact]
    public void An_icon_that_cannot_be_written_is_logged_with_its_reason_and_leaves_the_camera_as_it_was()
    {
        using var host = Host();
        // The parent folder is never created, so writing the icon fails after the camera has been
        // given its target; the checks below want that target detached and released all the same.
        string path = Path.Combine(_root, "no such folder", "icon.png");
        var creator = new GameObject("Icon").AddComponent<Camera>(c => c.enabled = false).gameObject
            .AddComponent<ObjectIconCreator>(i => i._iconName = path);

        host.InputDevice.KeyDown(KeyCode.C);
        _renderer.Step(host);

        Assert.False(File.Exists(path));
        Assert.Single(host.Logger.Recent, l => l.Level == LogLevel.Error && l.Text.Contains("no such folder"));
        Assert.Null(creator.Camera!.targetTexture);
        Assert.Single(_renderer.Released);
    }

    [Fact]
    public void A_screenshot_that_was_not_saved_shows_no_toast()
    {
        // Built without the Host helper, which would set the renderer that saves captures.
        using var host = TestHost.Create(new HostOptions { DataDirectory = DataFolder, Toast = _toast });
        new GameObject(nameof(ScreenShotManager)).AddComponent<ScreenShotManager>();
        host.Step();
        host.InputDevice.KeyDown(KeyCode.C);
        host.RunFrames(3); // nothing draws, so the capture fails at the end of its frame

        Assert.True(host.Logger.Contains(ScreenShotManager.CAPTURED_LOG));
        Assert.Empty(_toast.Shown);
        Assert.Empty(Directory.GetFiles(_root, "*.png"));
    }
}
