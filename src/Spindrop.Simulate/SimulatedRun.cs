using Spindrop.Game;

namespace Spindrop.Simulate;

/// <summary>One run of one level in the simulation, with the wall time its worker spent on it.</summary>
internal readonly record struct SimulatedRun(int Run, TrialResult Result, double SimulationMs);
