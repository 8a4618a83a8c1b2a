using Skellwing.Bench;

// usage: Skellwing.Bench [frame|physics|patterns|play|enemyfire|draw [SPRITES...]|spawn|parent|aether|sweep|soak [FRAMES]|curve [SEEDS [MODE...]]|start [GAME [RUNS]]]
//   (all but soak and curve when left out, each in a process of its own; "draw" and "start" need a display, e.g. under xvfb-run; "start" times the
//   executable GAME, by default the Release build of src/Skellwing, built beside the bench, and prints its figures
//   without judging them)
// Exits 1 when a target is missed. Every timed target is a ratio measured in the same run (ours against a peer, against
// the same scene without the feature, or against a smaller one); absolute times are printed, never judged. A steady
// headless frame or step must also allocate nothing.
var which = args.Length > 0 ? args[0] : "all";
if (which is not ("all" or "frame" or "physics" or "patterns" or "play" or "enemyfire" or "draw" or "spawn" or "parent" or "aether" or "sweep" or "soak" or "curve" or "start"))
{
    Console.Error.WriteLine($"Skellwing.Bench: unknown benchmark '{which}' (frame, physics, patterns, play, enemyfire, draw, spawn, parent, aether, sweep, soak, curve, start)");
    return 2;
}
if (which == "all") return Cases.RunEachAlone(["frame", "physics", "patterns", "play", "enemyfire", "spawn", "parent", "sweep", "aether", "draw", "start"]);
var ok = true;
if (which is "all" or "frame") ok &= FrameBenchmark.Run(5000, 600, Console.Out);
if (which is "all" or "physics") ok &= PhysicsBench.Run(output: Console.Out);
if (which is "all" or "patterns") ok &= PatternBench.Run(Console.Out);
if (which is "all" or "play") ok &= PlayFrameBench.Run(Console.Out);
if (which is "all" or "enemyfire") ok &= EnemyFireBench.Run(Console.Out);
if (which is "all" or "spawn") ok &= SpawnBench.Run(10000, Console.Out);
if (which is "all" or "parent") ok &= ParentBench.Run(10000, Console.Out);
if (which is "all" or "sweep") ok &= PhysicsSweep.Run(Console.Out);
if (which is "all" or "aether") ok &= AetherBench.Run([5000, 10000], Console.Out);
if (which is "all" or "draw")
{
    int[] counts = which == "draw" && args.Length > 1 ? [.. args[1..].Select(a => int.Parse(a, System.Globalization.CultureInfo.InvariantCulture))] : [1000, 5000, 10000];
    ok &= DrawBenchmark.Run(counts, Console.Out);
}
if (which is "soak") ok &= SoakBench.Run(Console.Out, args.Length > 1 ? long.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : SoakBench.DefaultFrames);
if (which is "curve")
{
    var seeds = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : CurveBench.DefaultSeeds;
    var modes = args.Length > 2 ? args[2..].Select(m => Enum.Parse<Skellwing.Game.GameController.GameMode>(m, ignoreCase: true)).ToArray() : null;
    ok &= CurveBench.Run(Console.Out, seeds, modes);
}
if (which is "all" or "start")
    ok &= StartBench.Run(Console.Out, which == "start" && args.Length > 1 ? args[1] : null,
        which == "start" && args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : StartBench.DefaultRuns);
return ok ? 0 : 1;
