/*
 * Follows an address from Application.OpenURL to the opener given in the host's options, and to
 * the log when none is given.
 */
namespace Spindrop.Game.Tests.Platform;

public class AddressOpenerTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_host_opener_receives_what_the_game_opens_and_its_answer_comes_back(bool opens)
    {
        var opener = new FakeAddressOpener { Opens = opens };
        using var host = TestHost.Create(new HostOptions { AddressOpener = opener });

        Assert.Equal(opens, Application.OpenURL("market://details?id=com.spindrop.game"));
        // A blank address is refused before it reaches the opener: the result is false even when
        // the opener would answer true, and the list below holds one address only.
        Assert.False(Application.OpenURL(" "));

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
