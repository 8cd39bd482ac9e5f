/*
 * Checks the span sort against the framework's own ordering, over inputs that vary in length,
 * starting order and number of repeated values.
 */
namespace Spindrop.Desktop.Tests;

public sealed class SpanSortTests
{
    private readonly struct Ascending : IComparer<int>
    {
        public int Compare(int a, int b) => a.CompareTo(b);
    }

    public static TheoryData<string, int[]> Inputs()
    {
        // A fixed seed gives the same random case on each run, so a failure can be repeated.
        var random = new System.Random(5);
        return new TheoryData<string, int[]>
        {
            { "empty", [] },
            { "one", [7] },
            { "short, reversed", [5, 4, 3, 2, 1] },
            { "long, random", Enumerable.Range(0, 500).Select(_ => random.Next(1000)).ToArray() },
            { "long, sorted", Enumerable.Range(0, 300).ToArray() },
            { "long, reversed", Enumerable.Range(0, 300).Reverse().ToArray() },
            { "long, all equal", Enumerable.Repeat(3, 200).ToArray() },
            { "long, few distinct", Enumerable.Range(0, 400).Select(i => i * 7 % 3).ToArray() },
        };
    }

    [Theory]
    [MemberData(nameof(Inputs))]
    public void Sorts_like_the_framework(string name, int[] input)
    {
        // Sorting works in place, so a copy is sorted and the untouched input is left for the
        // framework to order.
        var ours = (int[])input.Clone();
        SpanSort.Sort(ours.AsSpan(), default(Ascending));
        Assert.True(input.Order().SequenceEqual(ours), name);
    }
}
