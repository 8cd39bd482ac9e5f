/*
 * Checks that a Singleton keeps its first live instance, accepts a new one once that is destroyed,
 * and starts empty with each host. GameManager stands for a service that outlives scene loads, and
 * a small private service counts its own initialisations.
 */
namespace Spindrop.Game.Tests.Flow;

public class SingletonTests
{
    private sealed class Service : Singleton<Service>
    {
        public int Inits;

        protected override void OnInit() => Inits++;
    }

    [Fact]
    public void A_copy_in_a_loaded_scene_removes_its_own_object_and_the_first_survives_the_load()
    {
        GameManager? copy = null;
        // The builder runs only when the scene is loaded, so the copy appears after the first
        // instance has claimed the slot.
        using var host = Hosts.Headless(scenes: new SceneDefinition("Main", 1, () => copy = new GameObject("copy").AddComponent<GameManager>()));
        var first = new GameObject("first").AddComponent<GameManager>();

        host.LoadSceneNow("Main");
        // Instance must stay with the first even before the step that finishes removing the copy.
        Assert.Same(first, GameManager.Instance);
        host.Step();

        Assert.True(copy!.gameObject.IsDestroyed);
        Assert.True(first.IsAlive());
        Assert.Same(first, GameManager.Instance);
    }

    [Fact]
    public void A_destroyed_first_instance_is_replaced_by_the_next_one_created()
    {
        using var host = Hosts.Headless();
        var first = new GameObject().AddComponent<Service>();
        // Immediate destruction frees the slot before the second service is created, without a
        // frame in between.
        EngineObject.DestroyImmediate(first.gameObject);

        var second = new GameObject().AddComponent<Service>();

        Assert.Same(second, Service.Instance);
        Assert.Equal(1, second.Inits);
        Assert.Equal(1, first.Inits);
    }

    [Fact]
    public void A_new_host_starts_without_an_instance()
    {
        // This host is disposed at the end of the statement, so its instance must not carry over
        // into the next host.
        using (Hosts.Headless()) new GameObject().AddComponent<Service>();
        using var host = Hosts.Headless();
        Assert.Null(Service.Instance);
    }
}
