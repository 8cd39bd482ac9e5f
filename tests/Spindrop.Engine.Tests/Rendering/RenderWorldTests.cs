/*
 * Checks what the render world lists for drawing, along with the materials and bounds of its
 * renderers. Drawable components join host.RenderWorld when they become active and leave it when
 * they are disabled, deactivated or destroyed; the tests change such a state and read the lists
 * back. Each test creates its own host and so starts with an empty world. The material tests
 * follow a renderer's own copy from first access through reassignment and the renderer's
 * destruction.
 */
using System.Numerics;
using Spindrop.Engine;

namespace Spindrop.Engine.Tests.Rendering;

public class RenderWorldTests
{
    [Fact]
    public void Material_makes_an_own_copy_once_and_leaves_the_shared_one_alone()
    {
        using var host = TestHost.Create();
        var shared = new Material("Tile", Color.green) { lit = false };
        var first = new GameObject("a").AddComponent<MeshRenderer>(r => r.sharedMaterial = shared);
        var second = new GameObject("b").AddComponent<MeshRenderer>(r => r.sharedMaterial = shared);

        // Reading material has a side effect: it makes the copy and puts it in the shared one's
        // place on this renderer, so sharedMaterial returns the copy from then on.
        var own = first.material;
        own.color = Color.red;

        Assert.NotSame(shared, own);
        Assert.Same(own, first.material); // made on first access only
        Assert.Same(own, first.sharedMaterial);
        Assert.False(own.lit);
        Assert.Equal(Color.green, shared.color);
        Assert.Same(shared, second.sharedMaterial);

        first.sharedMaterial = shared; // a new assignment drops the copy
        Assert.Same(shared, first.sharedMaterial);
        // Reading again after the assignment makes another copy, so changes to the old one no
        // longer reach this renderer.
        Assert.NotSame(own, first.material);
    }

    [Fact]
    public void A_destroyed_renderers_copy_serves_the_next_renderer_as_a_true_copy_of_its_own_shared_material()
    {
        using var host = TestHost.Create();
        var texture = new Texture2D(2, 2);
        var red = new Material("Smashed", Color.white);
        var sky = new Material("Sky", Color.blue) { lit = false, mainTexture = texture };
        var smashed = new GameObject("piece").AddComponent<MeshRenderer>(r => r.sharedMaterial = red);
        smashed.material.color = Color.red;
        // Leaves behind a copy that was painted red. If it is used again, name, colour, lit and
        // texture must all be taken from the next renderer's shared material, or the smashed
        // piece's look would show through.
        EngineObject.DestroyImmediate(smashed.gameObject);

        var next = new GameObject("next").AddComponent<MeshRenderer>(r => r.sharedMaterial = sky);
        var own = next.material;

        Assert.NotSame(sky, own);
        Assert.Equal(("Sky", Color.blue, false, texture), (own.name, own.color, own.lit, own.mainTexture));
        own.color = Color.green;
        Assert.Equal(Color.blue, sky.color);
        Assert.Equal(Color.white, red.color);
    }

    /// <summary>
    /// Each name needs a case in the test's switch; one without a case would switch nothing off and
    /// fail at the first check.
    /// </summary>
    public static TheoryData<string> Removals => new() { "disabled", "inactive object", "inactive parent", "destroyed", "destroyed at once" };

    [Theory]
    [MemberData(nameof(Removals))]
    public void Drawables_leave_the_render_world_when_switched_off_and_only_come_back_when_they_can(string removal)
    {
        using var host = TestHost.Create();
        var parent = new GameObject("parent");
        var go = new GameObject("thing");
        // The drawables sit on a child, so that switching off the parent tests a state they only
        // inherit.
        go.transform.SetParent(parent.transform);
        var renderer = go.AddComponent<MeshRenderer>();
        var particles = go.AddComponent<ParticleSystem>();
        var camera = go.AddComponent<Camera>();
        var light = go.AddComponent<Light>();
        var world = host.RenderWorld;
        Assert.Contains(renderer, world.renderers);
        Assert.Contains(particles, world.particleSystems);
        Assert.Contains(camera, world.cameras);
        Assert.Same(light, world.light);

        switch (removal)
        {
            case "disabled": renderer.enabled = particles.enabled = camera.enabled = light.enabled = false; break;
            case "inactive object": go.SetActive(false); break;
            case "inactive parent": parent.SetActive(false); break;
            // Destroy takes effect later, so a frame has to run before the lists are read;
            // DestroyImmediate needs none.
            case "destroyed": EngineObject.Destroy(go); host.RunFrames(1); break;
            case "destroyed at once": EngineObject.DestroyImmediate(go); break;
        }

        Assert.DoesNotContain(renderer, world.renderers);
        Assert.DoesNotContain(particles, world.particleSystems);
        Assert.DoesNotContain(camera, world.cameras);
        Assert.Null(world.light);

        // A destroyed object can't come back, so the rest applies only to the three cases that
        // switch off.
        if (go.IsDestroyed) return;
        // Turns everything on, whichever switch the case used. Setting one that is already on
        // mustn't list a drawable twice, which Assert.Single would catch.
        renderer.enabled = particles.enabled = camera.enabled = light.enabled = true;
        go.SetActive(true);
        parent.SetActive(true);
        Assert.Single(world.renderers, renderer);
        Assert.Single(world.particleSystems, particles);
        Assert.Single(world.cameras, camera);
        Assert.Same(light, world.light);
    }

    [Fact]
    public void Removing_one_renderer_keeps_the_others_listed()
    {
        using var host = TestHost.Create();
        var renderers = Enumerable.Range(0, 5).Select(i => new GameObject($"r{i}").AddComponent<MeshRenderer>()).ToList();

        // Mixes removals from the middle, the front and the end with one return. Taking an entry
        // out, or putting r1 back, mustn't lose or double a neighbour: r0 and r4 go, r1 to r3
        // stay.
        renderers[1].enabled = false;
        EngineObject.DestroyImmediate(renderers[0].gameObject);
        renderers[1].enabled = true;
        renderers[4].gameObject.SetActive(false);

        // Sorted by name, as the order of the renderer list isn't part of what is checked.
        Assert.Equal(new[] { "r1", "r2", "r3" }, host.RenderWorld.renderers.Select(r => r.name).Order());
    }

    [Fact]
    public void Cameras_draw_in_depth_order_also_after_a_change_of_depth()
    {
        using var host = TestHost.Create();
        Camera Make(string name, float depth) => new GameObject(name).AddComponent<Camera>(c => c.depth = depth);
        var ui = Make("ui", 5);
        var world = Make("world", -1);
        var overlay = Make("overlay", 5);

        // Lower depth draws first. ui and overlay both have 5 and keep the order they were created
        // in.
        Assert.Equal(new[] { world, ui, overlay }, host.RenderWorld.cameras);

        world.depth = 10;
        Assert.Equal(new[] { ui, overlay, world }, host.RenderWorld.cameras);

        overlay.enabled = false;
        // The camera isn't listed at this moment, so the new depth has to be used when it is
        // enabled again: -3 puts it ahead of ui at 5.
        overlay.depth = -3; // takes effect when it is back
        overlay.enabled = true;
        Assert.Equal(new[] { overlay, ui, world }, host.RenderWorld.cameras);
    }

    [Fact]
    public void The_main_camera_is_the_enabled_one_tagged_so_else_the_first_enabled()
    {
        using var host = TestHost.Create();
        Assert.Null(Camera.main);
        var first = new GameObject("first").AddComponent<Camera>();
        // Created second, so it can win only by its tag and not by being first.
        var tagged = new GameObject("tagged") { tag = "MainCamera" }.AddComponent<Camera>(c => c.depth = 3);

        Assert.Same(tagged, Camera.main);
        tagged.enabled = false;
        // The tag doesn't help a disabled camera.
        Assert.Same(first, Camera.main);
    }

    [Fact]
    public void Renderer_bounds_follow_the_node_and_the_mesh()
    {
        using var host = TestHost.Create();
        var go = new GameObject("box");
        var renderer = go.AddComponent<MeshRenderer>(r => r.sharedMesh = Meshes.Box(new Vector3(2, 2, 2)));
        var comparer = new VectorComparer(1e-5f);
        // Extents are half sizes: a box 2 wide reaches 1 from its centre.
        Assert.Equal(Vector3.One, renderer.bounds.extents, comparer);

        go.transform.position = new Vector3(5, 0, 0);
        go.transform.localScale = new Vector3(2, 1, 1);
        Assert.Equal(new Vector3(5, 0, 0), renderer.bounds.center, comparer);
        Assert.Equal(new Vector3(2, 1, 1), renderer.bounds.extents, comparer);

        // The corners move from 1 to 3 on each axis, and the node's scale of 2 then makes x 6.
        // Bounds are recalculated explicitly after the vertices change.
        renderer.sharedMesh!.vertices = renderer.sharedMesh.vertices.Select(v => v * 3f).ToArray();
        renderer.sharedMesh.RecalculateBounds();
        Assert.Equal(new Vector3(6, 3, 3), renderer.bounds.extents, comparer);
    }
}
