/*
 * Checks that RandomAnimStarter moves each animated copy to its own point of the loop it is
 * playing, and that it logs an error where there is no animator. Bobbing builds objects whose
 * height equals their place in the loop, so time and pose can be compared directly. The last test
 * looks for the same spread on the real skin screen and reopens it to see that the places are
 * kept.
 */
namespace Spindrop.Game.Tests.Ui;

public class RandomAnimStarterTests
{
    /// <summary>
    /// The animator's state info is compared by hash, so the name is hashed once here.
    /// </summary>
    private static readonly int BobHash = Animator.StringToHash("Bob");

    /// <summary>An object whose animator plays "Bob", a two-second loop, rather than its first state.</summary>
    private static Animator Bobbing(string name)
    {
        // The height rises evenly from 0 to 1 over the two seconds, so it equals the normalized
        // time: half a second in, both are 0.25.
        var bob = new AnimationClip("Bob") { loop = true }.SetCurve("", AnimationProperty.PositionY, AnimationCurve.Linear(0f, 0f, 2f, 1f));
        var go = new GameObject(name);
        var animator = go.AddComponent<Animator>(a =>
        {
            a.AddState("Idle", null);
            a.AddState("Bob", bob);
            // Idle is added first, so a starter that restarted the first state instead of the one
            // playing would fail the hash check.
            a.defaultState = "Bob";
        });
        // Comes after the animator, which the starter needs to find on the same object.
        go.AddComponent<RandomAnimStarter>();
        return animator;
    }

    [Fact]
    public void Copies_restart_the_state_they_play_each_at_its_own_random_point()
    {
        using var host = TestHost.Create();
        // No step runs between building and reading, so the random point must already be set when
        // the component has been added.
        var states = Enumerable.Range(0, 6).Select(i => Bobbing($"Copy {i}").GetCurrentAnimatorStateInfo(0)).ToArray();

        Assert.All(states, s => Assert.Equal(BobHash, s.shortNameHash));
        Assert.All(states, s => Assert.InRange(s.normalizedTime, 0f, 1f));
        Assert.Equal(states.Length, states.Select(s => s.normalizedTime).Distinct().Count());
        // The pose follows at once: the node sits where its point of the loop puts it.
        var first = EngineObject.FindObjectOfType<Animator>()!;
        // Relies on the lookup returning the first copy built, the one whose time is in states[0].
        Assert.Equal(states[0].normalizedTime, first.transform.localPosition.Y, 4);
    }

    [Fact]
    public void Without_an_animator_it_says_what_is_missing()
    {
        using var host = TestHost.Create();
        new GameObject("Plain").AddComponent<RandomAnimStarter>();
        Assert.True(host.Logger.Contains("needs an animator on the same object", LogLevel.Error));
    }

    [Fact]
    public void The_balls_on_the_skin_screen_float_out_of_step_and_keep_their_place_when_the_screen_comes_back()
    {
        using var host = ContentFolder.Host();
        new GameObject("ResourceManager").AddComponent<ResourceManager>(m => m._playerSkins = PlayerSkins.Load());
        var canvas = UiNodes.ScreenCanvas("Screens", DrawLayers.Panels);
        var panel = PlayerSkinSelectionPanelBuilder.Build(canvas.transform);
        panel.gameObject.SetActive(true);
        float[] Times() => panel.Tiles.Select(t => t.GetComponentInChildren<Animator>()!.GetCurrentAnimatorStateInfo(0).normalizedTime).ToArray();

        var before = Times();
        Assert.True(before.Length > 2 && before.Distinct().Count() == before.Length, string.Join(", ", before));
        panel.gameObject.SetActive(false);
        panel.gameObject.SetActive(true);
        // Nothing steps in between, so equal times show that switching the screen back on picks no
        // new random points.
        Assert.Equal(before, Times());
    }
}
