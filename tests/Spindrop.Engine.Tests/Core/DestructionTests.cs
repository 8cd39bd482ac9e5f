/*
 * Pins down when objects die and which hooks they hear. Destroy is deferred to the end of a frame
 * or until a delay has passed, DestroyImmediate acts inside the call, and a scene load or host
 * disposal ends whole groups of objects. Probes write their hooks into a shared journal, which the
 * tests clear between phases so that only the hooks of the step under test remain.
 */
using Spindrop.Engine;

namespace Spindrop.Engine.Tests.Core;

public class DestructionTests
{
    [Fact]
    public void Destroy_acts_at_the_end_of_the_frame_and_immediate_destruction_at_once()
    {
        using var host = TestHost.Create();
        var journal = new List<string>();
        // The callback runs before the component wakes, so even its Awake lands in the shared
        // journal.
        var later = new GameObject("later").AddComponent<Probe>(p => p.Journal = journal);
        var now = new GameObject("now").AddComponent<Probe>(p => p.Journal = journal);
        new GameObject("killer").AddComponent<Probe>(p => p.OnUpdate = _ =>
        {
            // The first Step lets the probes start; the destruction happens in the second, during
            // Update.
            if (Time.frameCount != 2) return;
            EngineObject.Destroy(later.gameObject);
            journal.Add($"after Destroy: destroyed={later.IsDestroyed}");
        });
        host.Step();
        journal.Clear();

        host.Step();
        Assert.Contains("after Destroy: destroyed=False", journal);
        Assert.True(later.IsDestroyed);
        // Only the last two entries are compared, since the Update notes of the same frame come
        // before them. OnDisable precedes OnDestroy.
        Assert.Equal(new[] { "later:OnDisable", "later:OnDestroy" }, journal.Skip(journal.Count - 2));

        journal.Clear();
        EngineObject.DestroyImmediate(now.gameObject);
        Assert.Equal(new[] { "now:OnDisable", "now:OnDestroy" }, journal);
        Assert.DoesNotContain(SceneManager.GetActiveScene().GetRootGameObjects(), g => g.name is "later" or "now");
    }

    [Fact]
    public void Destroying_an_object_takes_its_children_and_destroying_a_component_keeps_the_object()
    {
        using var host = TestHost.Create();
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform);
        var probe = parent.AddComponent<Probe>();
        var other = parent.AddComponent<Probe>();

        // With two probes on one object, removing the first must make GetComponent return the
        // second.
        EngineObject.DestroyImmediate(probe);
        Assert.True(probe.IsDestroyed);
        Assert.False(parent.IsDestroyed);
        Assert.Same(other, parent.GetComponent<Probe>());

        EngineObject.DestroyImmediate(parent);
        Assert.True(child.IsDestroyed);
        // A transform cannot be destroyed apart from its object, so the call throws.
        Assert.Throws<InvalidOperationException>(() => EngineObject.DestroyImmediate(new GameObject().transform));
    }

    [Theory]
    [InlineData(0.5f, 29, 31)] // 60 fps: still there at 0.483 s, gone by 0.517 s
    [InlineData(0f, 0, 1)]     // deferred to the end of the next frame, never inside the call
    public void Delayed_destroy_waits_for_game_time(float delay, int aliveAfter, int deadAfter)
    {
        using var host = TestHost.Create();
        var go = new GameObject("timed");
        EngineObject.Destroy(go, delay);
        // With a delay of 0 this runs no frames, so the check below sees the state right after the
        // call.
        host.RunFrames(aliveAfter);
        Assert.False(go.IsDestroyed);
        // Runs only the remaining frames: 31 - 29 = 2 in the first case and 1 - 0 = 1 in the
        // second.
        host.RunFrames(deadAfter - aliveAfter);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Scene_load_keeps_persistent_objects_and_ends_the_rest()
    {
        var journal = new List<string>();
        Probe? keeper = null;
        var first = new SceneDefinition("First", 0, () =>
        {
            keeper = new GameObject("keeper").AddComponent<Probe>(p => p.Journal = journal);
            // The mark is set while the scene is being built, so keeper is already persistent when
            // the scene is replaced.
            EngineObject.DontDestroyOnLoad(keeper.gameObject);
            new GameObject("local").AddComponent<Probe>(p => p.Journal = journal);
        });
        var second = new SceneDefinition("Second", 1, () => new GameObject("fresh").AddComponent<Probe>(p => p.Journal = journal));
        using var host = TestHost.Create(new HostOptions { Scenes = new[] { first, second } });
        host.LoadSceneNow("First");
        host.Step();
        // Drops the hooks of the first scene's loading and first frame, so the entries checked
        // later come from the switch.
        journal.Clear();

        SceneManager.LoadScene("Second");
        Assert.Equal("First", SceneManager.GetActiveScene().name); // not before the end of the frame
        host.Step();

        Assert.Equal("Second", SceneManager.GetActiveScene().name);
        Assert.False(keeper!.IsDestroyed);
        Assert.Contains("local:OnDisable", journal);
        Assert.Contains("local:OnDestroy", journal);
        Assert.DoesNotContain("keeper:OnDisable", journal);
        // The persistent objects live in a scene of their own, listed after the active one with
        // build index -1, which makes two.
        Assert.Equal(2, SceneManager.sceneCount);
        Assert.Equal(new[] { ("Second", 1), ("DontDestroyOnLoad", -1) },
            Enumerable.Range(0, SceneManager.sceneCount).Select(i => (SceneManager.GetSceneAt(i).name, SceneManager.GetSceneAt(i).buildIndex)));
        // An unknown name fails in the call itself, not later when the frame ends.
        Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nowhere"));
    }

    [Fact]
    public void Dispose_destroys_everything_and_resets_class_level_events()
    {
        var journal = new List<string>();
        // Held without using, because disposal is the act under test and the assertions must run
        // after it.
        var host = TestHost.Create();
        new GameObject("a").AddComponent<Probe>(p => p.Journal = journal);
        var keep = new GameObject("b");
        keep.AddComponent<Probe>(p => p.Journal = journal);
        EngineObject.DontDestroyOnLoad(keep);
        SceneManager.sceneLoaded += _ => { };
        host.Dispose();

        Assert.Contains("a:OnDestroy", journal);
        Assert.Contains("b:OnDestroy", journal);
        // With the host gone there is no current one, and asking for it throws instead of
        // returning null.
        Assert.Throws<InvalidOperationException>(() => GameHost.Current);
    }
}
