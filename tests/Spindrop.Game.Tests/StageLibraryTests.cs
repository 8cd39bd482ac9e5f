/*
 * Builds stages from patterns through StageLibrary and compares the result with the pattern, first
 * by casting rays as a falling ball would meet the ring, then by inspecting the piece objects.
 * Both tests need an open host before they ask for the current library, and both rely on slots and
 * runs being laid out by yaw around the Y axis.
 */
namespace Spindrop.Game.Tests;

public class StageLibraryTests
{
    [Theory]
    [InlineData("PPPPEE......")]
    [InlineData("EPPPPPPPPB.E")]
    [InlineData("PPPPPPPPPPPPPPPPPPPE..EP")]
    public void A_ray_down_over_each_slot_meets_what_the_pattern_says(string text)
    {
        using var host = ContentFolder.Host();
        var pattern = StagePattern.Parse(text);
        var stage = StageLibrary.Current.BuildStage("ring", pattern, default);
        // Lowers the ring to y = -2, so rays that start at y = 0 and reach 5 down begin above it
        // and can meet its top.
        stage.transform.position = new Vector3(0f, -2f, 0f);

        var met = new char[pattern.Slots];
        for (int slot = 0; slot < pattern.Slots; slot++)
        {
            // Aims at the middle of the slot, away from the edges where two pieces meet. With 12
            // slots of 30 degrees, slot 0 is tested at 15 degrees and slot 1 at 45.
            var over = Rotations.AngleAxis((slot + 0.5f) * pattern.SlotDegrees, Vector3.UnitY);
            var origin = Vector3.Transform(new Vector3(0f, 0f, GameplayTuning.BallOrbit), over);
            // The mask leaves out only the Ignored layer. A miss reads as a gap, and any hit
            // outside the Enemy layer reads as platform.
            met[slot] = !Physics.Raycast(origin, -Vector3.UnitY, out var hit, 5f, ~(1 << Layer.Ignored)) ? '.'
                : hit.collider.gameObject.layer == Layer.Enemy ? 'E' : 'P';
        }

        // A boost pad must not stop the ray, so its slot is expected to read as a gap.
        Assert.Equal(text.Replace('B', '.'), new string(met));
    }

    [Fact]
    public void Each_piece_is_a_direct_child_facing_out_through_its_middle_and_collides_with_the_mesh_it_draws()
    {
        using var host = ContentFolder.Host();
        var pattern = StagePattern.Parse("PPPPEE..PPB.");
        var stage = StageLibrary.Current.BuildStage("ring", pattern, default);

        // One child for each run and in the same order, which lets the loop pair them by index.
        Assert.Equal(pattern.Runs.Count, stage.transform.childCount);
        for (int i = 0; i < pattern.Runs.Count; i++)
        {
            var run = pattern.Runs[i];
            var piece = stage.transform.GetChild(i);
            var middle = Vector3.Transform(Vector3.UnitZ, Rotations.AngleAxis(run.MiddleDegrees, Vector3.UnitY));
            Assert.True(Vector3.Distance(middle, piece.forward) < 1e-4f, $"{piece.name} faces {piece.forward}");
            if (run.Kind == TileKind.BoostPad)
            {
                Assert.NotNull(piece.GetComponent<JumpBoost>());
                Assert.True(piece.GetComponent<BoxCollider>()!.isTrigger);
                // A pad has a trigger box in place of a mesh collider, so the mesh checks below do
                // not apply to it.
                continue;
            }
            Assert.Same(piece.GetComponent<MeshRenderer>()!.sharedMesh, piece.GetComponent<MeshCollider>()!.sharedMesh);
            // Enemy bars are drawn only: the landing ray looks through them and nothing collides with them.
            var relief = piece.Find("Relief");
            Assert.Equal(run.Kind == TileKind.Enemy, relief is not null);
            if (relief is null) continue;
            Assert.Equal(Layer.Ignored, relief.gameObject.layer);
            Assert.Empty(relief.GetComponentsInChildren<Collider>());
            Assert.Single(piece.GetComponentsInChildren<Collider>());
        }
    }
}
