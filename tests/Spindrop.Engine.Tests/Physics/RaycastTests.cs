/*
 * Exercises Physics.Raycast against box, sphere and ring-shaped mesh colliders, checking what is
 * hit, at what distance and with which normal. Tile and Box build the targets, and each test
 * creates its own host first, since objects and physics settings belong to the host in force. The
 * tests go from single shapes, through layer and trigger filters, to choosing the nearest of many
 * colliders while some are destroyed, switched off or moved. Expected distances follow from the
 * sizes: a default box or sphere reaches 0.5 from its centre, and a tile's top lies 0.25 above its
 * origin.
 */
using System.Numerics;
using Spindrop.Engine;

namespace Spindrop.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// Builds a tile of inner radius 1, outer radius 3 and thickness 0.5 that covers the given yaw
    /// range. The turn to the middle of the range does the placing: Tile(60, 120) is turned by 90°
    /// and reaches 30° to either side of +X.
    /// </summary>
    private static GameObject Tile(float startDegrees, float endDegrees, float y = 0f)
    {
        var go = new GameObject("tile");
        go.transform.localPosition = new Vector3(0, y, 0);
        go.transform.localRotation = Rotations.Euler(0, (startDegrees + endDegrees) / 2, 0);
        var mesh = Meshes.RingTile(1f, 3f, startDegrees, endDegrees, 0.5f, 4, capStart: true, capEnd: true);
        go.AddComponent<MeshCollider>(c => c.sharedMesh = mesh);
        return go;
    }

    /// <summary>
    /// The size is left at its default, so the box's faces lie half a unit from the given position.
    /// </summary>
    private static GameObject Box(Vector3 position, bool trigger = false, int layer = 0)
    {
        var go = new GameObject("box") { layer = layer };
        go.transform.position = position;
        go.AddComponent<BoxCollider>(c => c.isTrigger = trigger);
        return go;
    }

    /// <summary>
    /// The distance is 5 minus the height of the top, y + 0.25 · heightScale. For y = 1 and scale 2
    /// the top is at 1.5, which gives 3.5; for y = -2 and scale 0.5 it is at -1.875, which gives
    /// 6.875.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 3.75f)]
    [InlineData(1f, 2f, 3.5f)]     // a taller node: distances stay in world units
    [InlineData(-2f, 0.5f, 6.875f)]
    public void A_ray_from_above_hits_the_top_of_a_ring_tile(float y, float heightScale, float distance)
    {
        using var host = TestHost.Create();
        var tile = Tile(60, 120, y);
        tile.transform.localScale = new Vector3(1f, heightScale, 1f);
        // yaw 90° points along +X, so the tile's middle is at x = 2
        var origin = new Vector3(2f, 5f, 0.1f);

        Assert.True(Engine.Physics.Raycast(origin, -Vector3.UnitY, out var hit, 10f));

        Assert.Same(tile.GetComponent<MeshCollider>(), hit.collider);
        Assert.Equal(distance, hit.distance, 4);
        Assert.Equal(origin - new Vector3(0, distance, 0), hit.point, new VectorComparer(1e-4f));
        // The normal must keep unit length and point straight up even when the tile is scaled in
        // height.
        Assert.Equal(Vector3.UnitY, hit.normal, new VectorComparer(1e-4f));
        Assert.Same(tile.transform, hit.transform);
    }

    [Theory]
    [InlineData(0f, 2f)]       // over the seam of two subdivisions, in the middle of the arc
    [InlineData(0f, 1.0001f)]  // just inside the inner edge
    [InlineData(0f, 2.9999f)]  // just inside the outer edge
    public void A_ray_along_a_seam_between_triangles_still_hits(float x, float z)
    {
        using var host = TestHost.Create();
        var go = new GameObject("tile");
        // Four subdivisions of a 30° arc put edges at -15°, -7.5°, 0°, 7.5° and 15°, so a ray at x
        // = 0 falls exactly on the middle edge. A triangle test that excludes its border on both
        // sides would miss there.
        go.AddComponent<MeshCollider>(c => c.sharedMesh = Meshes.RingTile(1f, 3f, -15f, 15f, 0.5f, 4, true, true));

        Assert.True(Engine.Physics.Raycast(new Vector3(x, 1f, z), -Vector3.UnitY, out var hit, 10f));
        Assert.Equal(0.75f, hit.distance, 4);
    }

    /// <summary>
    /// Yaw 0 is +Z. The tiles cover 30° to 150° and 210° to 330°, which leaves 60° gaps centred on
    /// 0° and 180°.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f)]     // yaw 0, in the gap between the tiles
    [InlineData(0f, -2f)]    // yaw 180, the other gap
    [InlineData(0.5f, 0f)]   // over the hole inside the inner radius
    [InlineData(3.5f, 0f)]   // beyond the outer radius
    public void A_ray_through_a_gap_hits_nothing(float x, float z)
    {
        using var host = TestHost.Create();
        Tile(30, 150);
        Tile(210, 330);

        Assert.False(Engine.Physics.Raycast(new Vector3(x, 5f, z), -Vector3.UnitY, out _, 10f));
        Assert.True(Engine.Physics.Raycast(new Vector3(2f, 5f, 0f), -Vector3.UnitY, out _, 10f)); // and the tiles are there
    }

    /// <summary>
    /// Bit n of the mask admits layer n, so mask 1 admits layer 0 only and misses the box on layer
    /// 5. 1 &lt;&lt; 31 is a negative int, so the filter has to test for a non-zero bit and not for
    /// a positive result.
    /// </summary>
    [Theory]
    [InlineData(11, Engine.Physics.AllLayers, true)]
    [InlineData(11, ~(1 << 11), false)]                           // the landing ray's mask leaves layer 11 out
    [InlineData(Engine.Physics.IgnoreRaycastLayer, Engine.Physics.DefaultRaycastLayers, false)]
    [InlineData(0, Engine.Physics.DefaultRaycastLayers, true)]
    [InlineData(31, 1 << 31, true)]                               // the sign bit is a layer too
    [InlineData(5, 1, false)]
    public void The_layer_mask_picks_the_layers_hit(int layer, int mask, bool hits)
    {
        using var host = TestHost.Create();
        Box(new Vector3(0, 0, 5), layer: layer);

        Assert.Equal(hits, Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 10f, mask));
    }

    /// <summary>
    /// UseGlobal defers to queriesHitTriggers, while Ignore and Collide override it. The last two
    /// rows set the global the opposite way to show that the query wins.
    /// </summary>
    [Theory]
    [InlineData(false, QueryTriggerInteraction.UseGlobal, false)]
    [InlineData(true, QueryTriggerInteraction.UseGlobal, true)]
    [InlineData(true, QueryTriggerInteraction.Ignore, false)]
    [InlineData(false, QueryTriggerInteraction.Collide, true)]
    public void Triggers_are_hit_as_the_global_setting_or_the_query_says(bool global, QueryTriggerInteraction query, bool hits)
    {
        using var host = TestHost.Create();
        Assert.False(Engine.Physics.queriesHitTriggers); // each host starts from the default
        Engine.Physics.queriesHitTriggers = global;
        Box(new Vector3(0, 0, 5), trigger: true);

        Assert.Equal(hits, Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 10f, Engine.Physics.AllLayers, query));
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_passes_through_it_to_the_next()
    {
        using var host = TestHost.Create();
        Tile(60, 120, y: 0f);
        var sphere = new GameObject("sphere");
        sphere.transform.position = new Vector3(2f, 0f, 0f);
        sphere.AddComponent<SphereCollider>(c => c.radius = 0.1f);
        Box(new Vector3(2f, 0f, 0f));
        // Its top face is at y = -2.5, and the ray starts at y = 0.05, hence the distance of 2.55.
        var below = Box(new Vector3(2f, -3f, 0f));

        // starts inside the tile, the sphere and the box at once
        Assert.True(Engine.Physics.Raycast(new Vector3(2f, 0.05f, 0f), -Vector3.UnitY, out var hit, 10f));

        Assert.Same(below.GetComponent<BoxCollider>(), hit.collider);
        Assert.Equal(2.55f, hit.distance, 4);
    }

    [Fact]
    public void The_nearest_of_several_is_hit_whatever_their_order()
    {
        // The boxes are made far one first, with the sphere last, so neither the first nor the
        // last collider made is the right answer.
        using var host = TestHost.Create();
        Box(new Vector3(0, 0, 9));
        var near = Box(new Vector3(0, 0, 3));
        var sphere = new GameObject("sphere");
        sphere.transform.position = new Vector3(0, 0, 6);
        sphere.AddComponent<SphereCollider>();

        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 20f));
        Assert.Same(near.GetComponent<BoxCollider>(), hit.collider);
        Assert.Equal(2.5f, hit.distance, 4);
        Assert.Equal(-Vector3.UnitZ, hit.normal, new VectorComparer(1e-5f));

        // With the near box inactive the next surface is the sphere's, at 6 - 0.5 = 5.5. That is
        // also why the ray of length 5 below finds nothing, not even the box at z = 9.
        near.SetActive(false);
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 20f));
        Assert.IsType<SphereCollider>(hit.collider);
        Assert.Equal(5.5f, hit.distance, 4);

        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 5f)); // out of reach
    }

    [Fact]
    public void Rays_find_the_nearest_among_many_colliders_as_they_come_and_go()
    {
        using var host = TestHost.Create();
        // more boxes than the world first makes room for, in a row along +Z, the first twelve off to the side;
        // removing those moves far boxes into their slots
        var boxes = Enumerable.Range(0, 133).Select(i => Box(new Vector3(i < 12 ? 5 : 0, 0, 2 + 2 * i))).ToList();
        // Returns the z of the object hit rather than the distance, so the result names the box. A
        // miss gives NaN, which equals none of the expected places.
        float Nearest() => Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 1000f) ? hit.transform.position.Z : float.NaN;
        // Box i stands at z = 2 + 2i. The first twelve are at x = 5, out of the ray's way, so box
        // 12 at z = 26 is the nearest.
        Assert.Equal(26f, Nearest());

        for (int i = 0; i < 12; i++) EngineObject.DestroyImmediate(boxes[i]);
        // Leaves only boxes 12 and 132 active, and the ray must still find box 12 after all these
        // removals.
        for (int i = 13; i < 132; i++) boxes[i].SetActive(false);
        Assert.Equal(26f, Nearest());

        boxes[12].GetComponent<BoxCollider>()!.enabled = false;
        Assert.Equal(2f + 2 * 132, Nearest()); // the last one made, now in an early slot

        // Moving the one box left shows that its place is still tracked after the others were
        // removed, at z = 1.5 instead of 266.
        boxes[132].transform.position = new Vector3(0, 0, 1.5f);
        Assert.Equal(1.5f, Nearest());
        // Inactive objects and disabled colliders do not count, only box 132 does.
        Assert.Equal(1, host.PhysicsWorld.colliderCount);
    }

    [Fact]
    public void A_turned_parent_moves_the_cached_shapes()
    {
        using var host = TestHost.Create();
        var tower = new GameObject("tower");
        var tile = Tile(60, 120);
        // The parent stands at the origin unturned, so the tile keeps its place, and the first ray
        // sees it there before the parent turns.
        tile.transform.SetParent(tower.transform);
        var ray = new Vector3(2f, 5f, 0f);
        Assert.True(Engine.Physics.Raycast(ray, -Vector3.UnitY, out _, 10f));

        tower.transform.Rotate(0, 90, 0); // the tile's middle turns from +X to −Z

        Assert.False(Engine.Physics.Raycast(ray, -Vector3.UnitY, out _, 10f));
        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 5f, -2f), -Vector3.UnitY, out var hit, 10f));
        Assert.Equal(Vector3.UnitY, hit.normal, new VectorComparer(1e-4f));
    }
}
