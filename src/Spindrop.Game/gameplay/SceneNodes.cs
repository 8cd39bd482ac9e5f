namespace Spindrop.Game;

/// <summary>Small helpers for the builders that put scene objects together in code.</summary>
internal static class SceneNodes
{
    /// <summary>A new empty object under <paramref name="parent"/>, at its origin.</summary>
    public static GameObject Child(GameObject parent, string name, int layer = 0)
    {
        var child = new GameObject(name) { layer = layer };
        child.transform.SetParent(parent.transform, worldPositionStays: false);
        return child;
    }
}
