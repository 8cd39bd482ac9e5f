using BenchmarkDotNet.Attributes;
using Spindrop.Engine;
using Spindrop.Game;
using Spindrop.Testing;
using System.Numerics;

namespace Spindrop.Bench;

/// <summary>
/// Level generation and the ball's physics step over a level-100 tower (70 stages).
/// Goals: AutoGenerate at most 2 ms (median); one ball step, ray included, at most 5 µs and no allocation.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class GameplayBenchmarks
{
    private GameHost _host = null!;
    private LevelCreator _creator = null!;
    private Player _ball = null!;
    private Vector3 _midAir;

    [GlobalSetup(Target = nameof(AutoGenerate))]
    public void Setup()
    {
        _host = GameHost.CreateHeadless(new HostOptions { Seed = 1, Console = null });
        Physics.gravity = new Vector3(0f, -GameplayTuning.Gravity, 0f);
        _ball = PlayerBuilder.Build(Vector3.Zero);
        LevelHandle.Add(_ball);
        _creator = LevelBuilder.Build(StageLibrary.Current);
        _creator.Level = 100;
        _creator.Init();
        _ball.Rod = _creator.transform;
        // Halfway between the 35th and 36th stages: the ray reaches down and finds nothing.
        _midAir = PlayerBuilder.Lane(-(_creator.StartOffset + 35.5f * _creator.Space));
        _host.Step();
        if (_creator.Stages.Length != 71 || _creator.Level != 100)
            throw new InvalidOperationException($"The set-up should hold level 100's 70 stages below the start stage, not level {_creator.Level} with {_creator.Stages.Length} stages.");
    }

    [GlobalSetup(Target = nameof(BallFixedStep))]
    public void SetupFalling()
    {
        Setup();
        _ball.Active = true;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>A rebuild of level 100, with the frame that removes the previous build.</summary>
    [Benchmark]
    public void AutoGenerate()
    {
        _creator.AutoGenerate();
        _host.Step();
    }

    /// <summary>One physics step of a falling ball: the landing ray over the whole tower, the move, gravity, the spin.</summary>
    [Benchmark]
    public float BallFixedStep()
    {
        _ball.transform.position = _midAir;
        _ball.Velocity = -12f;
        _ball.PhysicsStep();
        return _ball.Velocity;
    }
}
