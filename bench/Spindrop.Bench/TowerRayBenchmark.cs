using System.Numerics;
using BenchmarkDotNet.Attributes;
using Spindrop.Engine;

namespace Spindrop.Bench;

/// <summary>
/// The ball's landing ray against a level-sized tower: 70 rings of 12 ring-tile pieces with mesh
/// colliders under one node that turns a little before every iteration, as the drag turns it each frame.
/// </summary>
[MemoryDiagnoser]
public class TowerRayBenchmark
{
    private const int Rings = 70;
    private const int PiecesPerRing = 12;
    private const float RingSpacing = 3f;

    private GameHost _host = null!;
    private Transform _tower = null!;
    private Vector3 _origin;

    [GlobalSetup]
    public void SetUp()
    {
        _host = GameHost.CreateHeadless(new HostOptions { Console = null });
        _tower = new GameObject("tower").transform;
        var piece = Meshes.RingTile(1f, 3f, -15f, 15f, 0.5f, 4, capStart: true, capEnd: true);
        for (int ring = 0; ring < Rings; ring++)
        {
            for (int i = 0; i < PiecesPerRing; i++)
            {
                var go = new GameObject("piece");
                go.transform.SetParent(_tower, worldPositionStays: false);
                go.transform.localPosition = new Vector3(0, -ring * RingSpacing, 0);
                go.transform.localRotation = Rotations.Euler(0, i * 30f + ring * 7f, 0);
                go.AddComponent<MeshCollider>(c => c.sharedMesh = piece);
            }
        }
        _origin = new Vector3(0f, 1f, 2f); // above the top ring, at the ball's radius
    }

    [GlobalCleanup]
    public void TearDown() => _host.Dispose();

    /// <summary>The drag turns the tower once a frame; many rays then share that frame's caches.</summary>
    [IterationSetup(Target = nameof(Ray))]
    public void Turn() => _tower.Rotate(0, 1.7f, 0);

    [Benchmark, InvocationCount(16384)]
    public bool Ray() => Physics.Raycast(_origin, -Vector3.UnitY, out _, 500f);

    /// <summary>The worst case: a turn before every ray, so every collider rebuilds its cache.</summary>
    [Benchmark]
    public bool RayAfterTurn()
    {
        _tower.Rotate(0, 1.7f, 0);
        return Physics.Raycast(_origin, -Vector3.UnitY, out _, 500f);
    }
}
