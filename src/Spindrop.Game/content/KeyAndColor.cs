namespace Spindrop.Game;

/// <summary>One named interface colour of a theme.</summary>
public readonly record struct KeyAndColor(string key, Color color);
