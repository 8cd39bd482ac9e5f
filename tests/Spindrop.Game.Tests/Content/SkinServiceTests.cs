/*
 * Checks how the static skin service answers questions about selection, look-ups and locks, and
 * what it stores. Most tests start a host and then build a service component over a small
 * hand-made catalogue, which the static calls read, while the chosen skin and the player's level
 * live in the preferences. The order matters: the host comes first, then the service, then the
 * stored values and the questions.
 */
using static Spindrop.Game.Tests.Content.SkinFixture;

namespace Spindrop.Game.Tests.Content;

public class SkinServiceTests
{
    [Fact]
    public void The_first_skin_is_selected_until_another_is_stored_and_the_choice_outlives_the_run()
    {
        using var data = ContentFolder.With();
        // Both runs share this data folder, and the first host is disposed before the second
        // starts, so the choice can only reach the second run through what was saved there.
        GameHost Run() => TestHost.Create(new HostOptions { DataDirectory = data.Path, ContentDirectory = ContentFolder.Game });

        using (var host = Run())
        {
            Service(Skin("Classic"), Skin("Gem"));
            Assert.Equal("Classic", ResourceManager.GetSelectedSkin());
            // Asking for the selection falls back to the first skin without writing it down.
            Assert.False(PlayerPrefs.HasKey(ResourceManager.SELECTED_SKIN_KEY));
            ResourceManager.SetSelectedSkin("Gem");
            Assert.Equal("Gem", ResourceManager.GetSelectedSkin());
        }
        using (var host = Run())
        {
            Service(Skin("Classic"), Skin("Gem"));
            Assert.Equal("Gem", ResourceManager.GetSelectedSkin());
        }
    }

    [Fact]
    public void Look_ups_take_the_first_skin_of_an_id_and_the_empty_skin_for_an_unknown_one()
    {
        using var host = ContentFolder.Host();
        var first = Skin("Twin", minLevel: 3);
        // The two twins differ in their lock, so the equality check below can tell which one was
        // returned.
        Service(Skin("Classic"), first, Skin("Twin"));

        Assert.Equal(first, ResourceManager.GetSkinById("Twin"));
        Assert.Equal(default, ResourceManager.GetSkinById("twin"));
        Assert.Equal(default, ResourceManager.GetSkinById("Nowhere"));
        Assert.False(ResourceManager.IsSkinLocked("Nowhere"));
    }

    [Fact]
    public void An_empty_catalogue_selects_nothing_and_finds_nothing()
    {
        using var host = ContentFolder.Host();
        Service();

        Assert.Null(ResourceManager.GetSelectedSkin());
        Assert.Equal(default, ResourceManager.GetSkinById(null));
        Assert.Empty(ResourceManager.PlayerSkins);
    }

    public static TheoryData<bool, int, int?, bool> Locks => new()
    {
        // pre-locked, min level, stored level (none: the default level 1), locked
        { true, 1, null, false },
        { true, 3, 2, true },
        { true, 3, 3, false },
        { true, 5, null, true },
        { true, 5, 4, true },
        { true, 5, 9, false },
        { false, 10, null, false },
    };

    [Theory]
    [MemberData(nameof(Locks))]
    public void A_lock_opens_once_the_stored_level_reaches_it(bool preLocked, int minLevel, int? storedLevel, bool locked)
    {
        using var host = ContentFolder.Host();
        // Set directly because the fixture pre-locks a skin whenever it is given a level, and the
        // last row needs an open skin with a minimum level of 10.
        Service(Skin("Classic"), Skin("Target") with { preLocked = preLocked, lockDetails = new LockDetails(minLevel) });
        // Without a stored level the key stays unwritten and the default of 1 is compared: a
        // minimum of 1 is open, a minimum of 5 is locked.
        if (storedLevel is { } level) PrefManager.SetInt(PrefManager.CURRENT_LEVEL_KEY, level);

        Assert.Equal(locked, ResourceManager.IsSkinLocked("Target"));
    }

    [Fact]
    public void Reaching_the_level_opens_the_skin_at_the_next_question()
    {
        using var host = ContentFolder.Host();
        Service(Skin("Classic"), Skin("Gem", minLevel: 4));
        PrefManager.SetInt(PrefManager.CURRENT_LEVEL_KEY, 3);
        Assert.True(ResourceManager.IsSkinLocked("Gem"));

        PrefManager.SetInt(PrefManager.CURRENT_LEVEL_KEY, 4);
        Assert.False(ResourceManager.IsSkinLocked("Gem"));
    }

    [Fact]
    public void A_selection_is_stored_before_listeners_hear_of_it_and_an_unknown_id_is_kept_as_given()
    {
        using var host = ContentFolder.Host();
        var gem = Skin("Gem");
        Service(Skin("Classic"), gem);
        var heard = new List<(PlayerSkin Skin, string? Stored)>();
        // The store is read inside the handler, at the moment of the event; read after both calls,
        // it would give "Gone" twice.
        ResourceManager.PlayerSkinSelectionChanged += s => heard.Add((s, PrefManager.GetString(ResourceManager.SELECTED_SKIN_KEY, null)));

        ResourceManager.SetSelectedSkin("Gem");
        ResourceManager.SetSelectedSkin("Gone");

        Assert.Equal([(gem, "Gem"), (default(PlayerSkin), "Gone")], heard);
        Assert.Equal("Gone", ResourceManager.GetSelectedSkin());
    }

    [Fact]
    public void Without_listeners_a_selection_is_only_stored()
    {
        using var host = ContentFolder.Host();

        // No service is alive, so any look-up would fail: none is made.
        ResourceManager.SetSelectedSkin("Gem");

        Assert.Equal("Gem", PrefManager.GetString(ResourceManager.SELECTED_SKIN_KEY, null));
        // Confirms that a look-up does throw here, which is what makes the quiet selection above
        // proof that none was made.
        Assert.Throws<InvalidOperationException>(() => ResourceManager.GetSkinById("Gem"));
    }
}
