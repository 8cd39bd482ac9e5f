/*
 * Checks that HostLocal values and GameHost.Current belong to one host and travel with the
 * execution flow. The static fields are shared by the tests, yet each new host starts them afresh.
 * Where two hosts must live at once, the tasks are started with the flow suppressed, as a task
 * that inherits a host may not create another.
 */
namespace Spindrop.Engine.Tests.Host;

public class HostLocalTests
{
    private static readonly HostLocal<int> Counter = new();
    private static readonly HostLocal<List<string>> Names = new(static () => new());

    [Fact]
    public void Each_host_starts_from_its_own_first_value_and_a_later_host_sees_nothing_of_an_earlier_one()
    {
        using (TestHost.Create())
        {
            Counter.Value = 5;
            Names.Value.Add("first");
        }
        using var second = TestHost.Create();
        Assert.Equal(0, Counter.Value);
        Assert.Empty(Names.Value);
    }

    [Fact]
    public async Task Hosts_on_two_threads_keep_their_own_values_and_current_host_while_both_run()
    {
        using var bothUp = new Barrier(2);
        int Run(int seed)
        {
            using var host = TestHost.Create(new HostOptions { Seed = seed });
            Counter.Value = seed;
            // Neither thread goes on until both hosts exist and have set their value, so a counter
            // shared between them would show up in the sums.
            bothUp.SignalAndWait();
            for (int i = 0; i < 100; i++)
            {
                host.Step();
                Counter.Value++;
            }
            Assert.Same(host, GameHost.Current);
            // 100 steps raise both the counter and the host's own frame count by 100: 1000 + 100 +
            // 100 = 1200.
            return Counter.Value + Time.frameCount;
        }
        // Threads started with no host in their flow, as a runner of many games starts them.
        Task<int> a, b;
        using (ExecutionContext.SuppressFlow())
        {
            a = Task.Run(() => Run(1000));
            b = Task.Run(() => Run(2000));
        }
        Assert.Equal(new[] { 1200, 2200 }, await Task.WhenAll(a, b));
    }

    [Fact]
    public async Task Work_started_from_a_host_finds_that_host_on_its_worker_thread()
    {
        using var host = TestHost.Create();
        var seen = await Task.Run(() => GameHost.Current);
        Assert.Same(host, seen);
    }

    [Fact]
    public async Task A_second_host_in_the_same_flow_is_refused_but_one_on_another_thread_is_not()
    {
        using var host = TestHost.Create();
        Assert.Throws<InvalidOperationException>(() => TestHost.Create());
        Task other;
        using (ExecutionContext.SuppressFlow())
            other = Task.Run(() => TestHost.Create().Dispose());
        // Awaiting rethrows a refusal from the other thread. It stays outside the using block
        // because the suppressed flow must be restored on the thread that suppressed it, and an
        // await may resume on another.
        await other;
    }
}
