using BenchmarkDotNet.Running;
using Spindrop.Bench;

// Plain runs besides the BenchmarkDotNet suite: the autoplayer's pass rate, one level's figures, the open screens' allocations and the soak's heap.
if (args.Length > 0 && args[0] == "passrate") return AutoplayPassRate.Run(args[1..]);
if (args.Length > 0 && args[0] == "soak") return SoakHeap.Run(args[1..]);
if (args.Length > 0 && args[0] == "level") return AutoplayedLevel.Report(args[1..]);
if (args.Length > 0 && args[0] == "screens") return OpenScreens.Report(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
