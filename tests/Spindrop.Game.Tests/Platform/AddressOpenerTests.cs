/*
 * Checks where Application.OpenURL sends an address: to the opener given in HostOptions or, when
 * none is given, to the log as an Info entry.
 */
namespace Spindrop.Game.Tests;

public class AddressOpenerTests
{
    [Fact]
    public void The_host_opener_receives_what_the_game_opens_and_an_empty_address_opens_nothing()
    {
        var opener = new FakeAddressOpener();
        using var host = TestHost.Create(new HostOptions { AddressOpener = opener });

        Application.OpenURL("market://details?id=com.spindrop.game");
        // A lone space counts as no address: it must not reach the opener, so the list below keeps
        // one entry.
        Application.OpenURL(" ");

        Assert.Equal(new[] { "market://details?id=com.spindrop.game" }, opener.Opened);
        Assert.True(host.Logger.Contains("no address", LogLevel.Warning));
    }

    [Fact]
    public void Without_an_opener_of_its_own_the_host_writes_the_address_to_the_log()
    {
        using var host = TestHost.Create();
        Application.OpenURL("https://example.org/privacy");
        Assert.True(host.Logger.Contains("https://example.org/privacy", LogLevel.Info));
    }
}
