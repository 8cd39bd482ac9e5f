using System.Collections;

namespace Spindrop.Game;

/// <summary>The skin catalogue, in authored order: the first skin is the default, and the selection screen shows them in this order.</summary>
internal sealed class PlayerSkins : IEnumerable<PlayerSkin>
{
    public const string DEFAULT_NAME = "PlayerSkins";

    internal readonly List<PlayerSkin> _playerSkins = new();

    /// <summary>The catalogue authored in data/skins.json, read, checked and dressed with models and icons once per host.</summary>
    public static PlayerSkins Load()
    {
        if (Resources.FindRegistered<PlayerSkins>(DEFAULT_NAME) is { } cached) return cached;
        var skins = PlayerSkinsFile.Read();
        Resources.Register(DEFAULT_NAME, skins);
        return skins;
    }

    public IEnumerator<PlayerSkin> GetEnumerator() => _playerSkins.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
