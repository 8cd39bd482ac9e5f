namespace Spindrop.Game;

/// <summary>What lies under the ball's path at one angle of a stage.</summary>
internal enum PathTile : byte
{
    Gap,
    Platform,
    Enemy,
}
