namespace Skellwing.Game.Modes;

/// <summary>
/// Where a stage sits in the stage list's scroll range: with <c>count</c> rows, stage L at (L − 1) / (count − 1),
/// 0 at the bottom (stage 1) and 1 at the top. Both versus panels work it out the same way, as 1 / (count − 1)
/// times (L − 1) in single precision, so a scroll that ends on a stage ends on the very same value.
/// </summary>
public static class StageListPosition
{
    public static float Of(int level, int count) => count > 1 ? 1f / (count - 1) * (level - 1) : 0f;
}
