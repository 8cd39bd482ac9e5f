namespace Spindrop.Game.Tests.Tools;

public class ToolScenesTests
{
    private static GameHost Load(string scene)
    {
        var host = TestHost.Create(new HostOptions { Scenes = GameScenes.All, ContentDirectory = ContentFolder.Game });
        host.LoadSceneNow(scene);
        return host;
    }

    [Fact]
    public void The_tiles_scene_grows_its_column_in_the_climb_sheds_it_all_below_the_start_and_rebuilds_it_at_rest()
    {
        using var host = Load(TilesScene.Name);
        var creator = EngineObject.FindObjectOfType<TileCreator>()!;
        int removed = 0, peak = 0;
        creator.RemovedTile += _ => removed++;
        const float ring = GameplayTuning.StageSpace;

        // Up to the top of the climb (30) and on to the deepest point of the sink (−20), at 60 frames a second.
        while (Time.time < 13.5f)
        {
            host.Step();
            peak = Math.Max(peak, creator.Tiles.Count);
        }
        // The top must reach 30 + the coverage: rings at 0, 3, …, 39.
        Assert.Equal((int)MathF.Ceiling((30f + TilesScene.Coverage) / ring), peak);
        // Down there every ring lies more than the coverage above the ball, so none is left.
        Assert.Empty(creator.Tiles);
        Assert.True(removed >= peak, $"only {removed} rings retired");

        host.RunFrames(60 * 5); // back at the start, resting
        Assert.Equal((int)MathF.Ceiling(TilesScene.Coverage / ring), creator.Tiles.Count);
        Assert.Equal(new[] { 0f, 3f, 6f, 9f }, creator.Tiles.Select(t => t.Position.Y));
        Assert.Contains($"Tiles in the column: {creator.Tiles.Count}", BallRig.All<Text>().Select(t => t.text));
    }

    [Fact]
    public void The_bounce_scene_rig_bounces_off_the_platform_tile_alone_and_names_what_it_passes()
    {
        using var host = Load(BounceScene.Name);
        var rig = EngineObject.FindObjectOfType<BounceTest>()!;
        var hits = new List<string>();
        rig.Bounced += c => hits.Add(c.name);
        float highest = float.MinValue;
        for (int i = 0; i < 60 * 4; i++)
        {
            host.Step();
            highest = Math.Max(highest, rig.transform.position.Y);
        }

        Assert.True(hits.Count >= 2, $"{hits.Count} bounces in four seconds");
        Assert.All(hits, h => Assert.Equal("Platform tile", h));
        Assert.True(highest < BounceScene.CeilingBottom - BounceScene.RigSize + 0.01f, $"the rig rose to {highest}, into the tile");
        Assert.True(host.Logger.Contains("Collider:Marker") && host.Logger.Contains("Collider:Enemy tile"));
    }
}
