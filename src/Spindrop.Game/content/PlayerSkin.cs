namespace Spindrop.Game;

/// <summary>
/// One ball skin: its id, its tile picture, the model the ball wears and an optional level lock.
/// The default value is the empty skin, which failed look-ups return.
/// </summary>
internal readonly record struct PlayerSkin(
    string? id,
    Sprite? icon,
    Prefab<MeshRenderer>? meshPrefab,
    bool preLocked,
    LockDetails lockDetails);
