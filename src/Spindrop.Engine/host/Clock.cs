/*
 * Holds mutable time state that GameHost.Step advances before each frame's hooks run.
 */
namespace Spindrop.Engine;

/// <summary>The host's clocks; <see cref="Time"/> reads them.</summary>
internal sealed class Clock
{
    public float time;
    public float deltaTime;
    public float unscaledDeltaTime;
    public float unscaledTime;
    public float fixedDeltaTime = 0.02f;
    public float fixedTime;
    public float timeScale = 1f;
    /// <summary>
    /// At 0.1, a 0.5-second frame adds 0.5 to unscaledTime but 0.1 × timeScale to time.
    /// </summary>
    public float maximumDeltaTime = 0.1f;
    public int frameCount;
    public double realtimeSinceStartup;
    public bool inFixedStep;
}
