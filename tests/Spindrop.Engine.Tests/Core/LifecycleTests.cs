/*
 * Fixes the order in which objects wake, start, update and go to sleep. The tests drive a host by
 * loading scenes, instantiating a prefab or stepping frames, then compare a journal of "name:Hook"
 * entries written by Probe. Awake and OnEnable come when an object becomes active, while Start
 * waits for the next frame and precedes Update. Component lookups and the layer range are checked
 * here as well.
 */
using Spindrop.Engine;

namespace Spindrop.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Called without arguments it gives a host with an empty scene list, enough for tests that
    /// create their objects directly.
    /// </summary>
    private static GameHost Host(params SceneDefinition[] scenes) => TestHost.Create(new HostOptions { Scenes = scenes });

    [Fact]
    public void Scene_load_wakes_active_objects_in_hierarchy_order_and_leaves_inactive_ones_asleep()
    {
        var journal = new List<string>();
        GameObject? sleeper = null;
        // Objects made inside the build function stay asleep until it returns, which is why
        // "built" comes first in the journal.
        var scene = new SceneDefinition("Main", 1, () =>
        {
            var a = new GameObject("a");
            a.AddComponent<Probe>(p => p.Journal = journal);
            var child = new GameObject("a/child");
            child.transform.SetParent(a.transform);
            child.AddComponent<Probe>(p => p.Journal = journal);
            sleeper = new GameObject("sleeper");
            sleeper.AddComponent<Probe>(p => p.Journal = journal);
            // Switched off while the scene is still being built, so not even Awake reaches it
            // during the load.
            sleeper.SetActive(false);
            var b = new GameObject("b");
            b.AddComponent<Probe>(p => p.Journal = journal);
            journal.Add("built");
        });
        using var host = Host(scene);
        var loaded = new List<string>();
        // The count is taken when the event fires: "built" plus two hooks for each of three
        // objects gives 7, so the event follows the waking.
        SceneManager.sceneLoaded += s => loaded.Add($"loaded {s.name} {s.buildIndex} after {journal.Count} hooks");

        host.LoadSceneNow("Main");

        Assert.Equal(new[] { "built", "a:Awake", "a:OnEnable", "a/child:Awake", "a/child:OnEnable", "b:Awake", "b:OnEnable" }, journal);
        Assert.Equal(new[] { "loaded Main 1 after 7 hooks" }, loaded);

        journal.Clear();
        host.Step();
        // All pending Start calls run before the first Update, not paired object by object.
        Assert.Equal(new[] { "a:Start", "a/child:Start", "b:Start", "a:Update", "a/child:Update", "b:Update" }, journal);

        journal.Clear();
        sleeper!.SetActive(true);
        // Activation outside a frame wakes the object within the SetActive call; only Start is
        // left for the next Step.
        Assert.Equal(new[] { "sleeper:Awake", "sleeper:OnEnable" }, journal);
        host.Step();
        // Entries 0 and 1 are the waking hooks above, so index 2 is the first hook of the new
        // frame.
        Assert.Equal("sleeper:Start", journal[2]);
    }

    [Fact]
    public void Instantiated_template_is_configured_before_awake_and_woken_parent_first()
    {
        var journal = new List<string>();
        var prefab = new Prefab<Probe>("piece", () =>
        {
            var root = new GameObject("piece").AddComponent<Probe>(p => { p.Journal = journal; journal.Add("configured"); });
            var child = new GameObject("piece/part");
            child.transform.SetParent(root.transform);
            // This overload passes the journal as an argument, so the static lambda captures
            // nothing.
            child.AddComponent<Probe, List<string>>(journal, static (p, j) => { p.Journal = j; j.Add("part configured"); });
            return root;
        });
        using var host = Host();
        var parent = new GameObject("holder");

        var made = EngineObject.Instantiate(prefab, new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity, parent.transform);

        // Both parts are configured before either wakes. Each object then gets Awake and OnEnable
        // together, the parent ahead of its child.
        Assert.Equal(new[] { "configured", "part configured", "piece:Awake", "piece:OnEnable", "piece/part:Awake", "piece/part:OnEnable" }, journal);
        Assert.Equal(parent.transform, made.transform.parent);
        // The holder sits at the origin without rotation or scale, so this holds whether the given
        // position is read as local or as world.
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), made.transform.position);
    }

    [Fact]
    public void Object_created_during_update_starts_next_frame_and_misses_the_current_pass()
    {
        var journal = new List<string>();
        using var host = Host();
        bool spawned = false;
        new GameObject("spawner").AddComponent<Probe>(p =>
        {
            // A separate list keeps the spawner's own hooks out of the journal under test.
            p.Journal = new List<string>();
            p.OnUpdate = _ =>
            {
                // Without this guard a new "late" object would appear each frame and the second
                // Step would add further entries.
                if (spawned) return;
                spawned = true;
                new GameObject("late").AddComponent<Probe>(q => q.Journal = journal);
            };
        });

        host.Step();
        // The new object wakes during the running Update pass but gets neither Start nor Update in
        // that frame.
        Assert.Equal(new[] { "late:Awake", "late:OnEnable" }, journal);
        host.Step();
        Assert.Equal(new[] { "late:Awake", "late:OnEnable", "late:Start", "late:Update" }, journal);
    }

    [Fact]
    public void Disabled_component_wakes_but_starts_only_once_enabled_and_notices_pair_up()
    {
        var journal = new List<string>();
        using var host = Host();
        var go = new GameObject("p");
        // Disabled in the callback, before OnEnable could be sent; Awake depends on the object
        // being active, not on the component being enabled.
        var probe = go.AddComponent<Probe>(p => { p.Journal = journal; p.enabled = false; });
        host.Step();
        Assert.Equal(new[] { "p:Awake" }, journal);

        go.SetActive(false); // never enabled: no OnDisable
        go.SetActive(true);
        probe.enabled = true;
        host.Step();
        probe.enabled = false;
        // Setting the same value again sends no second OnDisable.
        probe.enabled = false;
        Assert.Equal(new[] { "p:Awake", "p:OnEnable", "p:Start", "p:Update", "p:OnDisable" }, journal);
    }

    [Fact]
    public void Parent_deactivation_disables_children_and_reactivation_enables_them()
    {
        var journal = new List<string>();
        using var host = Host();
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform);
        child.AddComponent<Probe>(p => p.Journal = journal);
        // Removes the waking hooks, so the journal starts at the first deactivation.
        journal.Clear();

        parent.SetActive(false);
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);
        parent.SetActive(true);
        // Once detached, the child no longer follows the parent, so the next SetActive(false) adds
        // no entry for it.
        child.transform.SetParent(null);
        parent.SetActive(false);

        Assert.Equal(new[] { "child:OnDisable", "child:OnEnable" }, journal);
        Assert.True(child.activeInHierarchy);
    }

    [Fact]
    public void Component_lookups_follow_hierarchy_order_and_skip_inactive_unless_asked()
    {
        using var host = Host();
        var root = new GameObject("root");
        var first = new GameObject("first");
        first.transform.SetParent(root.transform);
        var hidden = new GameObject("hidden");
        hidden.transform.SetParent(first.transform);
        var second = new GameObject("second");
        second.transform.SetParent(root.transform);
        // Added in an order unlike the hierarchy, so results sorted by creation of the components
        // would fail the checks.
        foreach (var go in new[] { hidden, second, first }) go.AddComponent<Probe>();
        hidden.SetActive(false);

        string Names(Probe[] ps) => string.Join(",", ps.Select(p => p.name));
        Assert.Equal("first,second", Names(root.GetComponentsInChildren<Probe>()));
        Assert.Equal("first,hidden,second", Names(root.GetComponentsInChildren<Probe>(includeInactive: true)));
        Assert.Equal("first", root.GetComponentInChildren<Probe>()!.name);
        Assert.Equal("first", EngineObject.FindObjectOfType<Probe>()!.name);
        first.SetActive(false);
        // Switching off "first" also hides "hidden" beneath it, leaving "second" as the only
        // candidate.
        Assert.Equal("second", EngineObject.FindObjectOfType<Probe>()!.name);
    }

    [Fact]
    public void Layer_outside_0_to_31_is_refused()
    {
        using var host = Host();
        var go = new GameObject();
        go.layer = 31;
        Assert.Throws<ArgumentOutOfRangeException>(() => go.layer = 32);
        // A refused value leaves the earlier one in place.
        Assert.Equal(31, go.layer);
    }
}
