namespace Spindrop.Game;

/// <summary>Chooses which template a <see cref="TileCreator"/> copies next; the copy's root must be an <see cref="ICycleTile"/>.</summary>
internal abstract class TileCreatorPrefabSelector : MonoBehaviour
{
    /// <summary>The template of a tile that will stand at height <paramref name="y"/>.</summary>
    public abstract Prefab<Component> GetSelectedPrefab(float y);
}
