/*
 * Pins down how PrefManager maps booleans onto stored integers and what reading an absent key
 * does. Values are seeded or read back through PlayerPrefs, beneath PrefManager, so the stored
 * form itself is checked.
 */
namespace Spindrop.Game.Tests.Flow;

public class PrefManagerTests
{
    [Theory]
    [InlineData(null, true, true)]
    [InlineData(null, false, false)]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    [InlineData(2, true, false)]
    [InlineData(-1, true, false)]
    public void A_stored_boolean_is_true_only_for_1(int? stored, bool def, bool expected)
    {
        using var host = Hosts.Headless();
        // A null row leaves the key absent, the one case in which the default decides; a stored 2
        // reads false even with a default of true.
        if (stored is int v) PlayerPrefs.SetInt(PrefManager.SOUND_ENABLE_KEY, v);

        Assert.Equal(expected, PrefManager.GetBool(PrefManager.SOUND_ENABLE_KEY, def));
    }

    [Fact]
    public void Booleans_are_stored_as_1_and_0_and_reads_never_create_keys()
    {
        using var host = Hosts.Headless();
        PrefManager.GetBool(PrefManager.RATED_KEY, true);
        PrefManager.GetInt(PrefManager.CURRENT_LEVEL_KEY, 1);
        Assert.Null(PrefManager.GetString(PrefManager.SELECTED_SKIN_KEY, null));
        Assert.False(PrefManager.HasKey(PrefManager.RATED_KEY) || PrefManager.HasKey(PrefManager.CURRENT_LEVEL_KEY) || PrefManager.HasKey(PrefManager.SELECTED_SKIN_KEY));

        PrefManager.SetBool(PrefManager.CONSENT_ACTIVE_KEY, false);
        PrefManager.SetBool(PrefManager.RATED_KEY, true);

        // The default of -7 is neither 1 nor 0, so a missing key cannot pass for a stored false.
        Assert.Equal(0, PlayerPrefs.GetInt(PrefManager.CONSENT_ACTIVE_KEY, -7));
        Assert.Equal(1, PlayerPrefs.GetInt(PrefManager.RATED_KEY, -7));
        PrefManager.Clear();
        Assert.False(PrefManager.HasKey(PrefManager.CONSENT_ACTIVE_KEY));
    }
}
