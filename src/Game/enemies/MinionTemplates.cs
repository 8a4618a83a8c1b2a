using System.Text.RegularExpressions;
using Skellwing.Engine;
using Skellwing.Engine.Rendering;
using Skellwing.Game.Data;
using Skellwing.Game.Enemies.Ai;

namespace Skellwing.Game.Enemies;

/// <summary>
/// The minions bosses bring in when they rage: a picture, a behaviour and guns, but no hit box and no
/// <see cref="Enemy"/>, so they cannot be shot, do not hurt by touch and never count as a kill (a boss stage
/// ends at its first kill, which must be the boss's). They leave with their boss.
/// </summary>
public static partial class MinionTemplates
{
    [GeneratedRegex(@"^minion_\d\d$")]
    private static partial Regex MinionPicture();

    public static void Register(World world) => AtlasAddresses.RegisterTemplates(world, MinionPicture(), m => m.Value, BuildMinion);

    /// <summary>The minion templates in the order the bosses' behaviours ask for them: 0 for level 2, 1 for level 3.</summary>
    public static Template[] List(World world) =>
        [.. new[] { "minion_01", "minion_02" }.Select(name => world.Assets.LoadTemplate(PrefebsContainer.TemplateAddress(name))).OfType<Template>()];

    private static GameObject BuildMinion(World world, string picture)
    {
        var go = new GameObject(world, picture);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = world.Assets.LoadSprite(picture);
        renderer.SortingOrder = 20;
        EnemyBehaviours.AddTo(go, picture);
        go.AddComponent<Minion>();
        EnemyGuns.Arm(world, go, picture);
        return go;
    }
}
