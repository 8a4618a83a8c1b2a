using Skellwing.Engine;

namespace Skellwing.Bench;

/// <summary>What a parent costs: the same 10,000 bullets (and 50 boxes) stepped as whole headless frames, once
/// all under one holder object as the pool keeps them, once loose, in paired rounds. Target: within 1.1×.</summary>
public static class ParentBench
{
    public const double Target = 1.1;

    public static bool Run(int bullets, TextWriter output)
    {
        var layout = new FieldLayout(bullets, 50);
        var loose = new World();
        BulletField.Build(loose, layout, parent: null);
        var parented = new World();
        var holder = new GameObject(parented, "holder");
        holder.Transform.Position = new System.Numerics.Vector3(0.25f, -0.5f, 0);
        BulletField.Build(parented, layout, holder.Transform);
        for (var i = 0; i < 60; i++)
        {
            loose.Step(FireRounds.Frame);
            parented.Step(FireRounds.Frame);
        }
        var ratio = PairedRatio.MeasureSteady(() => parented.Step(FireRounds.Frame), () => loose.Step(FireRounds.Frame));
        output.WriteLine($"{bullets} bullets under one parent against the same loose, whole frames: {ratio}");
        if (ratio.Median <= Target) return true;
        output.WriteLine($"  bullets under a parent must stay within {Target}x of loose ones");
        return false;
    }
}
