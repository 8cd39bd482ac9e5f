/*
 * Plays the main scene through taps and key presses to check when opening the skin screen brings a
 * full-screen ad. The helper makes one round trip, from the tap on the skins button until the skin
 * screen is hidden again, and reports whether an ad came. Each round must end with both closed,
 * because the next one taps the same menu button.
 */
using Spindrop.Game.Tests.Ui;

namespace Spindrop.Game.Tests.Ads;

public class SkinScreenAdTests
{
    private static HouseAdScreen Screen => EngineObject.FindObjectOfType<HouseAdScreen>()!;

    /// <summary>Taps the skins button; says whether an interstitial came, closing it and the skin screen again.</summary>
    private static bool OpenAndCloseSkins(MainSceneRig rig, LocalAdNetwork network)
    {
        var skins = UIManager.Instance!._menuPanel.GetComponentInChildren<SelectedSkinIcon>()!;
        rig.Host.Tap(skins.GetComponent<RectTransform>()!.GetScreenRect().center);
        rig.Host.Step();
        // Read one frame after the tap and kept, because the branch below closes the ad before the
        // method returns.
        bool ad = Screen.Shown is not null;
        if (ad)
        {
            rig.Host.WaitUntil(() => network.CanClose, 60 * 4);
            rig.Host.InputDevice.KeyTap(KeyCode.Escape);
            rig.Host.WaitUntil(() => Screen.Shown is null, 10);
        }
        var screen = UIManager.Instance!.SkinSelectionPanel;
        rig.Host.WaitUntil(() => screen.CurrentShowState == ShowState.Show, 60);
        rig.Host.InputDevice.KeyTap(KeyCode.Escape);
        rig.Host.WaitUntil(() => screen.CurrentShowState == ShowState.Hide, 60);
        return ad;
    }

    [Fact]
    public void Taps_on_the_skins_within_the_cap_bring_one_interstitial_and_the_held_one_shows_at_the_first_tap_after_it()
    {
        var network = new LocalAdNetwork(new LocalAdNetworkSettings { FillRate = 1, Latency = 0, Seed = 1 });
        using var rig = new MainSceneRig(autoplay: false, ads: network);
        rig.Host.WaitUntil(AdsManager.IsInterstitialAvailable, 10);

        var ads = new[] { OpenAndCloseSkins(rig, network), OpenAndCloseSkins(rig, network), OpenAndCloseSkins(rig, network) };
        Assert.Equal([true, false, false], ads);
        Assert.True(network.InterstitialsCapped);
        Assert.True(AdsManager.IsVideoAvailable()); // videos are never capped

        // Once the cap lifts, the tap follows with no wait for a load, so the ad it brings must
        // already have been held.
        rig.Host.WaitUntil(() => !network.InterstitialsCapped, 60 * 60);
        Assert.True(OpenAndCloseSkins(rig, network));
    }
}
