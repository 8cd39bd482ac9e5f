/*
 * Checks the two orders that DrawOrder gives through SpanSort, one for opaque meshes and one for
 * blended things.
 */
namespace Spindrop.Desktop.Tests;

public sealed class DrawOrderTests
{
    [Fact]
    public void Opaque_meshes_go_near_to_far_and_blended_things_by_sorting_order_then_far_to_near()
    {
        MeshDraw[] meshes = [new() { Depth = 9f }, new() { Depth = 1f }, new() { Depth = 4f }];
        SpanSort.Sort(meshes.AsSpan(), default(DrawOrder));
        Assert.Equal([1f, 4f, 9f], meshes.Select(m => m.Depth));

        // MeshIndex only labels the entries here. Order 0 comes first with depth 8 before 3,
        // giving 1 and 2; then order 1 with 20 before 2, giving 3 and 0.
        BlendedDraw[] blended =
        [
            new() { MeshIndex = 0, Depth = 2f, SortingOrder = 1 },
            new() { MeshIndex = 1, Depth = 8f },
            new() { MeshIndex = 2, Depth = 3f },
            new() { MeshIndex = 3, Depth = 20f, SortingOrder = 1 },
        ];
        SpanSort.Sort(blended.AsSpan(), default(DrawOrder));
        Assert.Equal([1, 2, 3, 0], blended.Select(b => b.MeshIndex));
    }
}
