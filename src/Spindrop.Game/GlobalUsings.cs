global using Spindrop.Engine;
global using System.Numerics;
global using Debug = Spindrop.Engine.Debug;
global using Random = Spindrop.Engine.Random;
