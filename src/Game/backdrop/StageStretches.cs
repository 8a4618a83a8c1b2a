using Skellwing.Engine;
using Skellwing.Game.Enemies;

namespace Skellwing.Game.Backdrop;

/// <summary>
/// How each stretch of stages looks. A stretch runs from the stage after one boss up to and with the next
/// boss (stages 1–10, 11–20, …, and 51–55 after the last boss), and each has its own sky: a tint of the deep
/// space, its own clouds, the tint of the planets passing by, its own rocks and fossils drifting down, and the
/// colour its enemies fire in (pictures drawn by the art tool, named with the stretch's suffix). The colours
/// of fire were chosen against the sky behind them: green over ember clouds, orange over ice, violet over
/// green, red over gold, lime over crimson.
/// </summary>
public static class StageStretches
{
    /// <summary>The stretches the art has pictures for; any later one looks like the last.</summary>
    public const int Count = 6;

    /// <summary>What one stretch's sky is tinted with: the deep space behind everything, a haze laid over it, its
    /// clouds and planets, and how many cloud pictures it has.</summary>
    public readonly record struct Sky(Color Space, Color Haze, Color Clouds, Color Planets, int CloudPictures);

    public static Sky SkyOf(int stretch) => Clamp(stretch) switch
    {
        // Violet drift: the sky as it was painted, with its three large clouds.
        0 => new Sky(Color.White, Color.Clear, new Color(1f, 1f, 1f, 0.65f), new Color(0.55f, 0.55f, 0.65f), 3),
        // Ember reach: a warm, reddened deep.
        1 => new Sky(new Color(1f, 0.62f, 0.5f), new Color(0.55f, 0.14f, 0.04f, 0.14f), new Color(1f, 1f, 1f, 0.6f), new Color(0.75f, 0.45f, 0.35f), 2),
        // Glacier belt: a cold, blue deep with pale planets.
        2 => new Sky(new Color(0.55f, 0.85f, 1f), new Color(0.1f, 0.32f, 0.6f, 0.14f), new Color(1f, 1f, 1f, 0.55f), new Color(0.6f, 0.75f, 0.9f), 2),
        // Toxic shoals: a green deep.
        3 => new Sky(new Color(0.5f, 1f, 0.6f), new Color(0.05f, 0.38f, 0.14f, 0.14f), new Color(1f, 1f, 1f, 0.6f), new Color(0.45f, 0.7f, 0.45f), 2),
        // Gold graveyard: a bronze deep; its planets pale, for the red fire to stand out from.
        4 => new Sky(new Color(1f, 0.82f, 0.45f), new Color(0.5f, 0.36f, 0.06f, 0.14f), new Color(1f, 1f, 1f, 0.55f), new Color(0.6f, 0.6f, 0.5f), 2),
        // The void: almost black, a crimson glow in its clouds.
        _ => new Sky(new Color(0.55f, 0.32f, 0.45f), new Color(0.05f, 0f, 0.03f, 0.4f), new Color(1f, 1f, 1f, 0.75f), new Color(0.45f, 0.25f, 0.35f), 2),
    };

    /// <summary>What the stretch's picture names end in: nothing for the first, "_2" … "_6" for the later ones.</summary>
    public static string Suffix(int stretch) => Clamp(stretch) switch
    {
        0 => "",
        1 => "_2",
        2 => "_3",
        3 => "_4",
        4 => "_5",
        _ => "_6",
    };

    /// <summary>The stretch of stage <paramref name="level"/>: how many boss stages come before it.</summary>
    public static int Of(OrderedDictionary<int, EnemyInfo> stages, int level)
    {
        var bosses = 0;
        for (var before = 1; before < level; before++)
            if (stages.TryGetValue(before, out var stage) && stage.type == EnemyInfo.ENEMY_TYPE.BOSS) bosses++;
        return Clamp(bosses);
    }

    private static int Clamp(int stretch) => Math.Clamp(stretch, 0, Count - 1);
}
