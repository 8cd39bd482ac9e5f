namespace Spindrop.Engine;

/// <summary>One curve of a clip: the target's path below the animator ("" for its own object, "Panel/Title" below), the property and the curve.</summary>
public readonly record struct AnimationBinding(string path, AnimationProperty property, AnimationCurve curve);
