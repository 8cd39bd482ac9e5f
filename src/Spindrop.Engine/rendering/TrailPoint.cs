using System.Numerics;

namespace Spindrop.Engine;

/// <summary>One recorded point of a trail: where, and when on the game clock.</summary>
public readonly record struct TrailPoint(Vector3 position, float time);
