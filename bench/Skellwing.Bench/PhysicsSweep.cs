using Skellwing.Engine;
using Skellwing.Engine.Diagnostics;

namespace Skellwing.Bench;

/// <summary>
/// Whether the trigger physics stays linear as the screen fills: whole headless frames of one physics step each,
/// over fields of moving trigger bullets and turned enemy boxes, each size paired in the same run against a
/// reference size. Bullets: 20,000 and 40,000 against 10,000 (50 boxes); enemies: 100, 400 and 800 boxes against
/// 50 (10,000 bullets). Targets: 40,000 bullets within 4.5× the 10,000-bullet frame, 400 enemies within 2× the
/// 50-enemy frame. Times are printed, only the ratios judged.
/// </summary>
public static class PhysicsSweep
{
    public const double BulletTarget = 4.5;
    public const double EnemyTarget = 2.0;
    private const int WarmupFrames = 60;

    public static bool Run(TextWriter output)
    {
        var ok = true;
        var tenThousand = Field(10_000, 50);
        output.WriteLine("physics sweep, frame time ÷ the reference size's in paired rounds (min / median / max):");
        foreach (var bullets in new[] { 20_000, 40_000 })
            ok &= Compare($"{bullets} bullets + 50 enemies against 10000 + 50", Field(bullets, 50), tenThousand,
                bullets == 40_000 ? BulletTarget : null, output);
        foreach (var boxes in new[] { 100, 400, 800 })
            ok &= Compare($"10000 bullets + {boxes} enemies against 10000 + 50", Field(10_000, boxes), tenThousand,
                boxes == 400 ? EnemyTarget : null, output);
        return ok;
    }

    private static bool Compare(string label, World ours, World reference, double? target, TextWriter output)
    {
        var ratio = PairedRatio.MeasureSteady(() => ours.Step(GameTime.FixedDeltaTime), () => reference.Step(GameTime.FixedDeltaTime));
        var verdict = target is { } t ? $"; target {t:F1}" : "";
        output.WriteLine($"  {label}: {ratio}{verdict}");
        if (target is not { } most || ratio.Median <= most) return true;
        output.WriteLine($"    the larger screen must cost at most {most:F1}x the reference frame");
        return false;
    }

    /// <summary>A field stepped past its warm-up, with each frame exactly one physics step.</summary>
    private static World Field(int bullets, int boxes)
    {
        var world = new World(new WorldServices { Log = new Logger { ToConsole = false } });
        BulletField.Build(world, new FieldLayout(bullets, boxes), parent: null);
        for (var i = 0; i < WarmupFrames; i++) world.Step(GameTime.FixedDeltaTime);
        return world;
    }
}
