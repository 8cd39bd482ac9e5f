using System.Numerics;
using Raylib_cs;

namespace Spindrop.BareLoop;

/// <summary>
/// Seventy rings of twelve tiles round a rod, with a ball bouncing beside it and the tower turning:
/// the same kind of picture the game draws, each tile culled against the view before it is drawn.
/// </summary>
internal sealed class Tower : IDisposable
{
    public const int Rings = 70, TilesPerRing = 12;
    private const float RingSpace = 3f, RodRadius = 0.5f, BallRadius = 0.35f, BallOrbit = 1.4f;
    private const float Gravity = 25f, JumpSpeed = 10f, TurnSpeed = 0.6f;

    private static readonly Color[] RingColors = [new(0x6F, 0xD6, 0xB8, 255), new(0xFF, 0xB3, 0x8A, 255), new(0xFF, 0xDD, 0x8A, 255)];
    private static readonly Color Enemy = new(0xE8, 0x43, 0x5A, 255), Rod = new(0xF2, 0xF2, 0xF7, 255), Ball = new(0xFA, 0x6B, 0x9E, 255);

    private readonly Mesh _tile = TileMesh.Build();
    private readonly Mesh _rod = Raylib.GenMeshCylinder(RodRadius, Rings * RingSpace + RingSpace, 32);
    private readonly Mesh _ball = Raylib.GenMeshSphere(BallRadius, 16, 16);
    // Per tile: its colour, or no colour for a gap.
    private readonly Color?[] _tiles = new Color?[Rings * TilesPerRing];

    public Tower()
    {
        var random = new Random(7);
        for (int ring = 0; ring < Rings; ring++)
        {
            int gap = random.Next(TilesPerRing);
            for (int tile = 0; tile < TilesPerRing; tile++)
            {
                int i = ring * TilesPerRing + tile;
                if (tile == gap || tile == (gap + 1) % TilesPerRing) continue;
                _tiles[i] = random.Next(6) == 0 ? Enemy : RingColors[ring % RingColors.Length];
            }
        }
    }

    /// <summary>Height of the ring the ball bounces on: the camera looks at it with most of the tower below.</summary>
    public static float BounceRingTop => -10 * RingSpace + TileMesh.Height / 2f;

    /// <summary>Draws the tower as it stands <paramref name="seconds"/> into the run; returns the tiles drawn.</summary>
    public int Draw(BareShader shader, in Frustum view, float seconds)
    {
        float turn = seconds * TurnSpeed;
        int drawn = 0;
        for (int ring = 0; ring < Rings; ring++)
        {
            float y = -ring * RingSpace;
            for (int tile = 0; tile < TilesPerRing; tile++)
            {
                if (_tiles[ring * TilesPerRing + tile] is not { } color) continue;
                var model = Matrix4x4.CreateRotationY(turn + tile * TileMesh.Sweep) * Matrix4x4.CreateTranslation(0f, y, 0f);
                if (!view.Contains(Vector3.Transform(TileMesh.Centre, model), TileMesh.Reach)) continue;
                shader.Draw(_tile, color, model);
                drawn++;
            }
        }
        float rodBottom = -(Rings - 1) * RingSpace - RingSpace / 2f;
        shader.Draw(_rod, Rod, Matrix4x4.CreateTranslation(0f, rodBottom, 0f));
        // The ball rises and falls over the ring in front, one bounce every 2v/g seconds.
        float period = 2f * JumpSpeed / Gravity, t = seconds % period;
        float height = JumpSpeed * t - Gravity * t * t / 2f;
        shader.Draw(_ball, Ball, Matrix4x4.CreateTranslation(0f, BounceRingTop + BallRadius + height, -BallOrbit));
        return drawn + 2;
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_tile);
        Raylib.UnloadMesh(_rod);
        Raylib.UnloadMesh(_ball);
    }
}
