using ArArcade.Bench.Scenes;
using BenchmarkDotNet.Running;

// "scenes" plays a minute of every scene and prints a table; anything else goes to BenchmarkDotNet.
if (args.Length > 0 && args[0] == "scenes") return ScenePlayBench.Run(args.Length > 1 ? args[1] : "scripts");
// "stress" grows the stress scene's population and prints the cost curve and the allocations.
if (args.Length > 0 && args[0] == "stress") return ArArcade.Bench.Stress.StressBench.Run(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(ScenePlayBench).Assembly).Run(args);
return 0;
