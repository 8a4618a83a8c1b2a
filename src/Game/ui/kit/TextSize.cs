using Skellwing.Engine;

namespace Skellwing.Game.Ui.Kit;

/// <summary>How much larger than drawn every label of the kit is set: 1 as a rule, more for players who read large
/// text. Labels take it when they are made, so a change shows in what is built afterwards.</summary>
public sealed class TextSize
{
    public float Scale { get; set; } = 1f;

    public static TextSize Of(World world) => world.TryGet<TextSize>(out var size) ? size : Make(world);

    // Apart from Of, so that asking for it allocates nothing once it is made.
    private static TextSize Make(World world) => world.GetOrAdd(static () => new TextSize());
}
