global using Spindrop.Engine;
global using System.Numerics;
global using Random = Spindrop.Engine.Random;
global using Debug = Spindrop.Engine.Debug;
