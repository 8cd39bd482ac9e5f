/*
 * Checks the rating button: which store page it opens, that its use is remembered, and that the
 * pass screen then stops offering it. The first two tests call RatingButton.OpenUrl directly with
 * a fake opener and settings registered by hand, and the third taps the button in the main scene.
 */
using Spindrop.Game.Tests.Ads;
using Spindrop.Game.Tests.Ui;

namespace Spindrop.Game.Tests.Services;

public class RatingButtonTests
{
    /// <summary>
    /// The Android address is built from the host's Identifier and the other from _iosAppId. Linux
    /// stands for a platform without a store of its own and gets the same address as iOS.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.Android, "market://details?id=com.spindrop.game")]
    [InlineData(RuntimePlatform.IPhonePlayer, "https://apps.apple.com/app/id6478123450")]
    [InlineData(RuntimePlatform.LinuxPlayer, "https://apps.apple.com/app/id6478123450")]
    public void The_link_opens_the_store_page_of_the_platform_and_remembers_it_was_used(RuntimePlatform platform, string address)
    {
        var opener = new FakeAddressOpener();
        using var host = TestHost.Create(new HostOptions { Platform = platform, AddressOpener = opener, Identifier = "com.spindrop.game" });
        var settings = AdsFixture.Settings();
        settings._iosAppId = "6478123450";
        // Registered after the host is created and before OpenUrl, which takes no arguments and
        // finds the settings under this name.
        Resources.Register(GameSettings.DEFAULT_NAME, settings);
        Assert.False(RatingButton.Rated);

        RatingButton.OpenUrl();

        Assert.Equal(new[] { address }, opener.Opened);
        Assert.True(RatingButton.Rated);
        Assert.Equal(1, PlayerPrefs.GetInt(PrefManager.RATED_KEY, 0));
    }

    [Theory]
    [InlineData(true, new string[0])]
    [InlineData(false, new[] { Links.COULD_NOT_OPEN_TOAST })]
    public void Rated_is_stored_whether_or_not_the_system_could_open_the_page_and_a_toast_says_when_it_could_not(bool opens, string[] toasts)
    {
        var opener = new FakeAddressOpener { Opens = opens };
        var toast = new RecordingToast();
        using var host = TestHost.Create(new HostOptions { AddressOpener = opener, Toast = toast });
        Resources.Register(GameSettings.DEFAULT_NAME, AdsFixture.Settings());

        RatingButton.OpenUrl();

        // One attempt is made even when opening fails; the failure changes only the toast, not the
        // stored flag.
        Assert.Single(opener.Opened);
        Assert.True(RatingButton.Rated);
        Assert.Equal(toasts, toast.Shown);
    }

    [Fact]
    public void The_pass_screen_offers_the_link_until_it_has_been_used()
    {
        using var rig = new MainSceneRig(level: 1, autoplay: false);
        var pass = UIManager.Instance!._levelPassPanel;
        pass.Show(false, null);
        var link = pass.GetComponentInChildren<RatingButton>()!;
        Assert.True(link.gameObject.activeInHierarchy);

        rig.Host.Tap(link);
        Assert.True(RatingButton.Rated);
        Assert.True(rig.Host.Logger.Contains("https://apps.apple.com/app/id", LogLevel.Info));

        // Loading the scene again builds a new panel, so the button can only be hidden by what was
        // remembered outside the scene.
        rig.Host.LoadSceneNow(MainScene.Name);
        rig.Host.Step();
        var next = UIManager.Instance!._levelPassPanel;
        next.Show(false, null);
        // The button is expected to be inactive, and a search without includeInactive would pass
        // over it and return null.
        Assert.False(next.GetComponentInChildren<RatingButton>(includeInactive: true)!.gameObject.activeInHierarchy);
    }
}
