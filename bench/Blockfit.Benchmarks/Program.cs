using BenchmarkDotNet.Running;
using Blockfit.Benchmarks;
using Blockfit.Benchmarks.Growth;
using Blockfit.Benchmarks.Rebuilds;
using Blockfit.Benchmarks.Watch;

// "growth" runs the long bot run that reports frame cost, heap and scene objects as placements add up;
// anything else goes to BenchmarkDotNet (for example: --filter '*', or --filter '*Drag*' --job short).
if (args.Length > 0 && args[0] == "growth") return GrowthRun.Run(args[1..]);
// "rebuilds" changes the theme 40 times in a game in play and reports the heap after the first and the last.
if (args.Length > 0 && args[0] == "rebuilds") return RebuildRun.Run(args[1..]);
// "watch-steps FILE" plays a replay in the viewer to its last move and times one step back from there.
if (args.Length > 0 && args[0] == "watch-steps") return WatchStepRun.Run(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(DragFrameBenchmarks).Assembly).Run(args);
return 0;
