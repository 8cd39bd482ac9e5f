/*
 * Checks the range rules of Random and that the host's seed determines its sequence. Both tests
 * create a host with a fixed seed, so they draw the same numbers on each run.
 */
using Spindrop.Engine;

namespace Spindrop.Engine.Tests.Host;

public class RandomTests
{
    [Fact]
    public void Integer_range_excludes_the_top_and_float_range_includes_both_ends()
    {
        using var host = TestHost.Create(new HostOptions { Seed = 7 });
        var seen = new HashSet<int>();
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 200_000; i++)
        {
            int n = Random.Range(0, 3);
            Assert.InRange(n, 0, 2);
            seen.Add(n);
            float f = Random.Range(-1f, 1f);
            Assert.InRange(f, -1f, 1f);
            low = Math.Min(low, f);
            high = Math.Max(high, f);
            float v = Random.value;
            Assert.InRange(v, 0f, 1f);
        }
        Assert.Equal(3, seen.Count);
        // About one draw in 2000 falls within 0.001 of a given end, so 200,000 draws should give
        // some 100 hits at each.
        Assert.True(low < -0.999f && high > 0.999f);
        // An empty range returns its lower bound instead of throwing.
        Assert.Equal(5, Random.Range(5, 5));
    }

    [Fact]
    public void Same_seed_same_sequence()
    {
        static int[] Draw(int seed)
        {
            // Disposed on return, so each call to Draw starts from a newly seeded host.
            using var host = TestHost.Create(new HostOptions { Seed = seed });
            return Enumerable.Range(0, 20).Select(_ => Random.Range(0, 1000)).ToArray();
        }
        Assert.Equal(Draw(42), Draw(42));
        Assert.NotEqual(Draw(42), Draw(43));
    }
}
