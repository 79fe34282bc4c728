using ArArcade.Bench.Physics;
using ArArcade.Bench.Scenes;
using BenchmarkDotNet.Running;

// "scenes" plays a minute of every scene and prints a table; "physics-settings", "physics-overload" and
// "physics-contacts" print the physics tables; anything else goes to BenchmarkDotNet.
if (args.Length > 0 && args[0] == "scenes") return ScenePlayBench.Run(args.Length > 1 ? args[1] : "scripts", args.Length > 2 ? args[2..] : Array.Empty<string>());
if (args.Length > 0 && args[0] == "physics-overload") return PhysicsOverloadBench.Run(args.Length > 1 ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 16);
if (args.Length > 0 && args[0] == "physics-contacts") return PhysicsContactAllocationBench.Run();
if (args.Length > 0 && args[0] == "physics-threads") return PhysicsSettingsSweep.CheckThreads(args.Length > 1 ? int.Parse(args[1]) : 20);
if (args.Length > 0 && args[0] == "physics-settings") return PhysicsSettingsSweep.Run(args.Length > 1 ? int.Parse(args[1]) : 5);
// "birds" plays the birds shooter's phases (at rest, pulling, a shot, the tower collapsing) and prints their costs.
if (args.Length > 0 && args[0] == "birds") return ArArcade.Bench.Games.BirdsShooterBench.Run();
// "bowling" plays bowling's phases (sliding, charging, pins colliding, pins lying, re-armed) and prints their costs.
if (args.Length > 0 && args[0] == "bowling") return ArArcade.Bench.Games.BowlingBench.Run();
// "archery" plays archery's phases (arrow waiting, drawing, a shot in flight, arrows stuck) and prints their costs.
if (args.Length > 0 && args[0] == "archery") return ArArcade.Bench.Games.ArcheryBench.Run();
// "minigolf" plays mini golf's phases (ball hanging, dragging, a putt rolling in, frozen at time-up) and prints their costs.
if (args.Length > 0 && args[0] == "minigolf") return ArArcade.Bench.Games.MiniGolfBench.Run();
// "cricket [throws]" plays cricket's phases (ball hanging, a wicket flying apart, lying, re-spawned) and the wicket share of straight and wide throws.
if (args.Length > 0 && args[0] == "cricket") return ArArcade.Bench.Games.CricketBench.Run(args.Length > 1 && int.TryParse(args[1], out int throws) && throws > 0 ? throws : 300);
// "space" plays the space shooter: the start panel, one ship firing, the full fight of three ships and the player tapping.
if (args.Length > 0 && args[0] == "space") return ArArcade.Bench.Games.SpaceShooterBench.Run();
// "fruit" plays whole fruit shooter games (fruit shot at the ring, or left to burst) and prints their frame costs.
if (args.Length > 0 && args[0] == "fruit") return ArArcade.Bench.Games.FruitShooterBench.Run();
// "soak [game minutes] [scene …]" plays inside every scene for game hours and prints faults, objects and memory.
if (args.Length > 0 && args[0] == "soak") return ArArcade.Bench.Soak.GameSoakBench.Run(args[1..]);
// "startup" times the start to the hub's first frame and every hub button to its game's first frame, headless.
if (args.Length > 0 && args[0] == "startup") return ArArcade.Bench.Startup.StartupBench.Run(args.Length > 1 ? args[1] : null);
// "stress" grows the stress scene's population and prints the cost curve and the allocations.
if (args.Length > 0 && args[0] == "stress") return ArArcade.Bench.Stress.StressBench.Run(args[1..]);
// "recorder" prints what recording a session costs a frame, what it allocates and what writing it costs.
if (args.Length > 0 && args[0] == "recorder") return ArArcade.Bench.Headless.RecorderBench.Run();
// "interior" plays the interior showcase's phases (standing, walking, into a wall, the pointer on a drawer, a door swinging).
if (args.Length > 0 && args[0] == "interior") return ArArcade.Bench.Games.InteriorBench.Run();
// "controller" prints the character controller's cost per frame (open floor, along a wall, in a corner, over a strip).
if (args.Length > 0 && args[0] == "controller") return CharacterControllerBench.Run();
BenchmarkSwitcher.FromAssembly(typeof(ScenePlayBench).Assembly).Run(args);
return 0;
