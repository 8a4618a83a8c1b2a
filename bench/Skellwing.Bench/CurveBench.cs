using System.Diagnostics;
using System.Globalization;
using Skellwing.Engine.Diagnostics;
using Skellwing.Engine.Hosting;
using Skellwing.Game;
using Skellwing.Game.Autoplay;
using Skellwing.Game.Data;
using Veltrane;
using Mode = Skellwing.Game.GameController.GameMode;

namespace Skellwing.Bench;

/// <summary>
/// The difficulty curve as players meet it: games from the first stage, from a fresh save on the starter flighter,
/// flown by the human pilot and by the exact one, over the same seeds in every mode, side by side. A game ends when
/// the ship is lost (the continue panel opens) or after <see cref="MaxMinutes"/> minutes of play. Games run headless on up to <see cref="MaxThreads"/> threads, one world each. The table it prints
/// is the one in <c>src/Game/content/tables/DESIGN.md</c>; the run fails when the human pilot misses a figure the
/// design asks for or the exact pilot does not do better.
/// </summary>
public static class CurveBench
{
    public const int DefaultSeeds = 20;
    public const int MaxThreads = 6;
    private const int MaxMinutes = 30;
    private const int FirstBoss = 10;
    private const int FramesPerSecond = 60;

    /// <summary>How one game went.</summary>
    /// <param name="Reached">The stage the ship was on when the game ended.</param>
    /// <param name="FirstClearSeconds">Seconds from the start to stage 2, or null when stage 1 was never cleared.</param>
    /// <param name="Chips">Chips the game had earned when it left stage 3, or when it ended if that was sooner.</param>
    /// <param name="Lost">Whether it ended by the ship being lost.</param>
    /// <param name="HitsPerMinute">How often the ship was hit, over the minutes it was in play.</param>
    public readonly record struct Game(int Reached, double? FirstClearSeconds, int Chips, bool Lost, double HitsPerMinute);

    private readonly record struct Job(Mode Mode, PilotStyle Pilot, ulong Seed);

    public static bool Run(TextWriter output, int seeds = DefaultSeeds, Mode[]? modes = null)
    {
        modes ??= [Mode.EASY, Mode.NORMAL, Mode.HARD, Mode.HELL];
        var jobs = new List<Job>();
        foreach (var mode in modes)
        foreach (var pilot in (PilotStyle[])[PilotStyle.Human, PilotStyle.Exact])
            for (ulong seed = 1; seed <= (ulong)seeds; seed++)
                jobs.Add(new Job(mode, pilot, seed));
        var clock = Stopwatch.StartNew();
        var games = PlayAll(jobs);
        var wall = clock.Elapsed;

        output.WriteLine($"curve: {seeds} seeds a mode from a fresh save on the starter flighter, stage 1 on; a game ends when the ship is lost, " +
                         $"or after {MaxMinutes} minutes of play; human pilot / exact pilot; {games.Count} games in {wall.TotalSeconds:F0} s on {Threads(jobs.Count)} threads");
        output.WriteLine("| mode | stage 1 cleared | stage 3 cleared | stage 5 cleared | first boss beaten | lost before stage 5 | median s to clear stage 1 | median stage reached | median hits a minute | median chips by the end of stage 3, games reaching it |");
        output.WriteLine("|---|---|---|---|---|---|---|---|---|---|");
        var ok = true;
        var reached = new List<string>();
        foreach (var mode in modes)
        {
            var human = Of(games, jobs, mode, PilotStyle.Human);
            var exact = Of(games, jobs, mode, PilotStyle.Exact);
            output.WriteLine($"| {mode} | {Both(human, exact, g => Cleared(g, 1))} | {Both(human, exact, g => Cleared(g, 3))} | {Both(human, exact, g => Cleared(g, 5))} | " +
                             $"{Both(human, exact, g => Cleared(g, FirstBoss))} | {Both(human, exact, g => g.Lost && g.Reached < 5)} | " +
                             $"{Seconds(human)} / {Seconds(exact)} | {Median(human, g => g.Reached)} / {Median(exact, g => g.Reached)} | " +
                             $"{Median(human, g => g.HitsPerMinute)} / {Median(exact, g => g.HitsPerMinute)} | " +
                             $"{ChipsAtStage3(human)} / {ChipsAtStage3(exact)} |");
            reached.Add($"  {mode}: stages reached, human {Stages(human)}; exact {Stages(exact)}");
            foreach (var miss in Misses(mode, human, exact))
            {
                output.WriteLine($"  {mode}: {miss}");
                ok = false;
            }
        }
        foreach (var line in reached) output.WriteLine(line);
        return ok;
    }

    /// <summary>The stage each game ended on, in order, a plus marking a game still alive at the end of its time.</summary>
    private static string Stages(List<Game> games) =>
        string.Join(' ', games.Select(g => g.Reached).Zip(games.Select(g => g.Lost)).OrderBy(p => p.First).Select(p => p.Second ? $"{p.First}" : $"{p.First}+"));

    /// <summary>Where the human pilot misses what the design asks of a mode, or the exact pilot does no better.</summary>
    private static IEnumerable<string> Misses(Mode mode, List<Game> human, List<Game> exact)
    {
        var n = human.Count;
        int Count(List<Game> games, Func<Game, bool> what) => games.Count(what);
        var wanted = new List<(string What, bool Met)>();
        switch (mode)
        {
            case Mode.NORMAL:
                wanted.Add(($"stage 1 cleared in {Share(9, 10, n)} of {n}", Count(human, g => Cleared(g, 1)) * 10 >= 9 * n));
                wanted.Add(($"stage 3 cleared in {Share(6, 10, n)} of {n}", Count(human, g => Cleared(g, 3)) * 10 >= 6 * n));
                wanted.Add(($"the first boss beaten in {Share(3, 20, n)} of {n}", Count(human, g => Cleared(g, FirstBoss)) * 20 >= 3 * n));
                wanted.Add(("stage 1 cleared within 75 s (median)", MedianClear(human) is { } s && s <= 75));
                wanted.Add(("40 chips by the end of stage 3 in a game that reaches it (median)", MedianChips(human) >= 40));
                break;
            case Mode.EASY:
                wanted.Add(($"stage 5 cleared in {Share(9, 10, n)} of {n}", Count(human, g => Cleared(g, 5)) * 10 >= 9 * n));
                break;
            case Mode.HELL:
                wanted.Add(($"lost before stage 5 in {Share(9, 10, n)} of {n}", Count(human, g => g.Lost && g.Reached < 5) * 10 >= 9 * n));
                break;
        }
        wanted.Add(("the exact pilot gets further than the human one (mean stage)", exact.Average(g => g.Reached) > human.Average(g => g.Reached)));
        foreach (var (what, met) in wanted)
            if (!met) yield return "the human pilot misses: " + what;
    }

    private static bool Cleared(Game game, int stage) => game.Reached > stage;

    /// <summary>The games of <paramref name="n"/> that the share <paramref name="part"/> / <paramref name="whole"/> asks for.</summary>
    private static int Share(int part, int whole, int n) => (part * n + whole - 1) / whole;

    private static List<Game> Of(List<Game> games, List<Job> jobs, Mode mode, PilotStyle pilot)
    {
        var of = new List<Game>();
        for (var i = 0; i < jobs.Count; i++)
            if (jobs[i].Mode == mode && jobs[i].Pilot == pilot) of.Add(games[i]);
        return of;
    }

    private static string Both(List<Game> human, List<Game> exact, Func<Game, bool> what) =>
        $"{human.Count(what)} / {exact.Count(what)}";

    private static double? MedianClear(List<Game> games)
    {
        // A game that never cleared stage 1 took longer than any that did.
        var times = games.Select(g => g.FirstClearSeconds ?? double.PositiveInfinity).Order().ToList();
        var median = Median(times);
        return double.IsPositiveInfinity(median) ? null : median;
    }

    private static string Seconds(List<Game> games) => MedianClear(games) is { } s ? s.ToString("F0", CultureInfo.InvariantCulture) : "—";

    private static double MedianChips(List<Game> games) => Median(games.Where(g => g.Reached >= 3).Select(g => (double)g.Chips).Order().ToList());

    private static string ChipsAtStage3(List<Game> games) =>
        games.Any(g => g.Reached >= 3) ? MedianChips(games).ToString("F0", CultureInfo.InvariantCulture) : "—";

    private static string Median(List<Game> games, Func<Game, double> what) =>
        Median(games.Select(what).Order().ToList()).ToString("0.#", CultureInfo.InvariantCulture);

    private static double Median(List<double> sorted)
    {
        if (sorted.Count == 0) return double.NaN;
        var mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    private static int Threads(int jobs) => Math.Min(jobs, Math.Min(MaxThreads, Environment.ProcessorCount));

    /// <summary>Plays every job, each on a world of its own, the results in the jobs' order.</summary>
    private static List<Game> PlayAll(List<Job> jobs)
    {
        var games = new Game[jobs.Count];
        var next = -1;
        var threads = new List<Thread>();
        Exception? failure = null;
        for (var t = 0; t < Threads(jobs.Count); t++)
        {
            var thread = new Thread(() =>
            {
                try
                {
                    for (var i = Interlocked.Increment(ref next); i < jobs.Count; i = Interlocked.Increment(ref next))
                        games[i] = Play(jobs[i]);
                }
                catch (Exception e)
                {
                    Interlocked.CompareExchange(ref failure, e, null);
                }
            }, 64 << 20);
            threads.Add(thread);
            thread.Start();
        }
        foreach (var thread in threads) thread.Join();
        if (failure != null) throw new InvalidOperationException("a game of the curve failed", failure);
        return [.. games];
    }

    /// <summary>One game from stage 1, as <c>--headless --start-level 1 --autoplay --pilot P --mode M --seed S</c>
    /// plays it with a new data folder.</summary>
    public static Game Play(Mode mode, PilotStyle pilot, ulong seed) => Play(new Job(mode, pilot, seed));

    private static Game Play(Job job)
    {
        var host = new HeadlessHost(new HeadlessHostOptions
        {
            Seed = job.Seed,
            AssetRoot = BenchPictures.FindAtlas() is { } atlas ? Path.GetDirectoryName(Path.GetDirectoryName(atlas)) : null,
            Log = new Logger { ToConsole = false },
        });
        var world = host.World;
        var options = new GameOptions { StartLevel = 1, Mode = job.Mode };
        GameSetup.Install(world, options);
        Autopilot.Install(world, job.Pilot, job.Seed);
        GameSetup.Start(world, options);
        double? firstClear = null;
        var limit = (long)MaxMinutes * 60 * FramesPerSecond;
        var lost = false;
        var stage = 1;
        var chips = 0;
        var hits = 0;
        var hp = float.NaN;
        while (host.Frame < limit)
        {
            host.Step();
            var level = GameController.Instance.levelController;
            if (level == null) continue;
            if (GameController.Instance.hero is { } hero)
            {
                if (hero.hp < hp) hits++;
                hp = hero.hp;
            }
            stage = level.enemyLv;
            if (stage <= 3) chips = GameProperty.Instance.GetChip();
            if (stage > 1 && firstClear == null) firstClear = host.Frame / (double)FramesPerSecond;
            if (level.gameStatus == GameStatus.GameOver)
            {
                lost = true;
                break;
            }
        }
        world.Quit();
        return new Game(stage, firstClear, chips, lost, hits / (host.Frame / (60.0 * FramesPerSecond)));
    }
}
