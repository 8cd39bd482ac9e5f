namespace Spindrop.Engine;

/// <summary>
/// An authored scene: a name, a build index and a build function that creates its objects with
/// every reference set. The engine wakes them after the build returns.
/// </summary>
public sealed record SceneDefinition(string Name, int BuildIndex, Action Build);
