namespace Spindrop.Engine;

/// <summary>The frame that a turn or a move is expressed in.</summary>
public enum Space
{
    /// <summary>The node's own axes.</summary>
    Self,
    /// <summary>The world axes.</summary>
    World,
}
