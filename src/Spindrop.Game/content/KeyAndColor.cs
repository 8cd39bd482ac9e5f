namespace Spindrop.Game;

/// <summary>One named interface colour of a theme.</summary>
internal readonly record struct KeyAndColor(string key, Color color);
