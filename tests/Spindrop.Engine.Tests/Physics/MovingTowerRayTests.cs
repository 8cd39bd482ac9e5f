/*
 * Casts vertical rays at colliders whose place depends on a chain of parent transforms, and checks
 * that each ray sees the chain as it stands at that moment. Tower builds a host and a root, ring
 * and piece hierarchy, and HitsAt probes one spot on the ground plane. The theory casts one ray
 * first, changes the hierarchy, then casts again at the new spot and at the old one. The two facts
 * cover the edges between mesh triangles and the physics world's queue when colliders come and go
 * without a ray. A host has to exist before any object is made.
 */
using System.Numerics;
using Spindrop.Engine;

namespace Spindrop.Engine.Tests.Physics;

/// <summary>Rays against colliders nested under a root that turns, moves and loses or gains children between rays.</summary>
public class MovingTowerRayTests
{
    /// <summary>A tower root with a ring holder carrying one box piece at x = 2 (boxes on layer 0).</summary>
    private sealed class Tower : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the host exists by the time the
        /// first GameObject is created.
        /// </summary>
        public readonly GameHost Host = TestHost.Create();
        public readonly Transform Root, Ring, Piece;

        public Tower()
        {
            Root = new GameObject("tower").transform;
            Ring = new GameObject("ring").transform;
            Ring.SetParent(Root, worldPositionStays: false);
            var piece = new GameObject("piece");
            piece.transform.SetParent(Ring, worldPositionStays: false);
            piece.transform.localPosition = new Vector3(2f, 0f, 0f);
            piece.AddComponent<BoxCollider>(c => c.size = new Vector3(1f, 0.5f, 1f));
            Piece = piece.transform;
        }

        /// <summary>
        /// The ray runs from y = 5 down to y = -5, and the box is only 0.5 high around y = 0, so a
        /// hit depends on x and z alone. The box is 1 wide and 1 deep, which leaves half a unit of
        /// tolerance around its centre.
        /// </summary>
        public bool HitsAt(float x, float z) => Engine.Physics.Raycast(new Vector3(x, 5f, z), -Vector3.UnitY, out _, 10f);

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Each name must match a case label in the test's switch, because an unmatched name would
    /// change nothing. A quarter turn about +Y takes +X to -Z, so the piece goes from (2, 0) to (0,
    /// -2).
    /// </summary>
    public static TheoryData<string, float, float> Changes => new()
    {
        // what changes after a first ray, then where the piece must be found
        { "root turned a quarter", 0f, -2f },
        { "root moved", 5f, 3f },
        { "ring turned half", -2f, 0f },
        { "piece moved in its ring", 2f, 2f },
        { "piece moved to a new root", 7f, 0f },
        { "ring became a root and moved", 2f, 4f },
        { "root turned, then carried by a moved node", 3f, 2f },
        { "collider switched off and on after the root moved", 2f, 6f },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_ray_finds_a_nested_piece_where_it_is_now(string change, float x, float z)
    {
        using var tower = new Tower();
        Assert.True(tower.HitsAt(2f, 0f)); // the caches are warm before the change

        switch (change)
        {
            case "root turned a quarter": tower.Root.Rotate(Vector3.UnitY, 90f); break;
            case "root moved": tower.Root.position = new Vector3(3f, 0f, 3f); break;
            case "ring turned half": tower.Ring.Rotate(Vector3.UnitY, 180f); break;
            case "piece moved in its ring": tower.Piece.localPosition = new Vector3(2f, 0f, 2f); break;
            case "piece moved to a new root":
                var other = new GameObject("other").transform;
                other.position = new Vector3(5f, 0f, 0f);
                // The piece keeps its local offset of 2 under the new parent at x = 5, which puts
                // it at x = 7.
                tower.Piece.SetParent(other, worldPositionStays: false);
                break;
            case "root turned, then carried by a moved node":
                tower.Root.Rotate(Vector3.UnitY, 90f); // no ray sees the turn before the root is carried off
                var carrier = new GameObject("carrier").transform;
                carrier.position = new Vector3(3f, 0f, 4f);
                // The turn has put the piece at (0, -2), and the carrier adds (3, 4), giving (3,
                // 2). A stale turn would leave it at (5, 4).
                tower.Root.SetParent(carrier, worldPositionStays: false);
                break;
            case "collider switched off and on after the root moved":
                var box = tower.Piece.GetComponent<BoxCollider>()!;
                box.enabled = false;
                // The root moves while the collider is off, so switching it on again must pick up
                // the new place, (2, 6), and not the one it was switched off with.
                tower.Root.position = new Vector3(0f, 0f, 6f);
                box.enabled = true;
                break;
            case "ring became a root and moved":
                tower.Ring.SetParent(null, worldPositionStays: true);
                tower.Ring.position = new Vector3(0f, 0f, 4f);
                break;
        }

        Assert.True(tower.HitsAt(x, z), change);
        // A hit at the new spot alone would not show that the old shape is gone, so the starting
        // spot is probed too.
        if (x != 2f || z != 0f) Assert.False(tower.HitsAt(2f, 0f), change + ": still found where it was");
    }

    [Fact]
    public void Rays_down_onto_a_turned_ring_tile_never_slip_through_the_seams_between_its_triangles()
    {
        using var host = TestHost.Create();
        var root = new GameObject("tower").transform;
        var piece = new GameObject("piece");
        piece.transform.SetParent(root, worldPositionStays: false);
        // The arc reaches 135° to either side of the piece's own forward axis, so this turn makes
        // it cover 0° to 270° in the root's frame.
        piece.transform.localRotation = Rotations.AngleAxis(135f, Vector3.UnitY);
        piece.AddComponent<MeshCollider>(c => c.sharedMesh = Meshes.RingTile(0.55f, 2.25f, -135f, 135f, 0.4f, 36, capStart: true, capEnd: true));
        root.Rotate(Vector3.UnitY, 17f);

        var misses = new List<float>();
        // 270° over 36 subdivisions is 7.5° each. k runs from 1 to 35, which covers the inner
        // edges from 7.5° to 262.5° and leaves out the two end caps.
        for (int k = 1; k < 36; k++)
        {
            // every edge between the tile's arc subdivisions, at the radius the ball runs on, in the tower's own frame
            float degrees = k * 7.5f;
            var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
            // TransformPoint carries the root's 17° turn into the origin, so the ray stays above
            // the same edge of the turned tile.
            var origin = root.TransformPoint(new Vector3(sin * 1.4f, 1f, cos * 1.4f));
            if (!Engine.Physics.Raycast(origin, -Vector3.UnitY, out _, 2f)) misses.Add(degrees);
        }
        Assert.Empty(misses);
    }

    [Fact]
    public void Colliders_made_and_destroyed_without_any_ray_leave_nothing_waiting_after_a_step()
    {
        using var tower = new Tower();
        for (int i = 0; i < 50; i++)
        {
            var piece = new GameObject("piece");
            piece.transform.SetParent(tower.Ring, worldPositionStays: false);
            piece.AddComponent<BoxCollider>();
            EngineObject.Destroy(piece);
            tower.Root.Rotate(Vector3.UnitY, 3f);
            tower.Host.Step();
        }
        Assert.Equal(0, tower.Host.PhysicsWorld.queuedSweeps);
        // 50 steps of 3° turn the root by 150°, so the first piece, which outlives the loop, is
        // now at about (-1.73, -1).
        Assert.True(tower.HitsAt(2f * MathF.Cos(150f * MathF.PI / 180f), -2f * MathF.Sin(150f * MathF.PI / 180f)));
    }
}
