namespace Spindrop.Game;

/// <summary>Small helpers over sequences.</summary>
internal static class Extensions
{
    /// <summary>A uniformly drawn element, or the default value (the empty record) for an empty sequence.</summary>
    public static T? GetRandom<T>(this IEnumerable<T> sequence)
    {
        var list = new List<T>(sequence);
        return list.Count == 0 ? default : list[Random.Range(0, list.Count)];
    }
}
