/*
 * Loads the main scene a second time and checks that rod, end point and ball draw with the very
 * same mesh objects as before, compared by reference; Meshes searches the scene anew on each call,
 * so it reads the loaded level's objects.
 */
namespace Spindrop.Game.Tests.Play;

public sealed class LevelChangeReuseTests
{
    [Fact]
    public void The_next_level_draws_its_rod_end_point_and_ball_with_the_meshes_the_last_one_made()
    {
        using var rig = new MainSceneRig(autoplay: false);
        Mesh[] Meshes()
        {
            var creator = EngineObject.FindObjectOfType<LevelCreator>()!;
            return
            [
                creator.rod.GetComponentInChildren<MeshRenderer>()!.sharedMesh!,
                creator.EndPoint.GetComponent<MeshCollider>()!.sharedMesh!,
                rig.Level.Player.MeshRenderer!.sharedMesh!,
            ];
        }

        var first = Meshes();
        rig.Host.LoadSceneNow(MainScene.Name);
        rig.Host.Step();
        var second = Meshes();

        for (int i = 0; i < first.Length; i++) Assert.Same(first[i], second[i]);
    }
}
