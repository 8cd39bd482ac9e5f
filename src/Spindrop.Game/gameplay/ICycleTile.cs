namespace Spindrop.Game;

/// <summary>One tile of a <see cref="TileCreator"/>'s column.</summary>
internal interface ICycleTile
{
    /// <summary>Distance from this tile's position to the position of the tile above it.</summary>
    float Height { get; }

    Vector2 Position { get; }

    void SetPosition(Vector2 position);
}
