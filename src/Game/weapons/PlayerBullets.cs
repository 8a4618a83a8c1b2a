using Skellwing.Engine;
using Skellwing.Engine.Physics;
using Skellwing.Game.Data;
using Skellwing.Game.Enemies;
using Skellwing.Game.Player;

namespace Skellwing.Game.Weapons;

/// <summary>
/// The ship's shots in the world's catalogue. The side shots, the circle emitter's "bullet" and the laser's hit
/// flash are registered with the game; a flighter's main bullet template is made the first time its avatar is,
/// from its table row, registered under "player_bullet_ID" and kept here, one per flighter and world.
/// </summary>
public sealed class PlayerBullets
{
    /// <summary>The collision layer of the ship's shots, beside the layers of enemy fire: shots meet the enemies
    /// and the bullet catchers, never one another, the ship they leave from, enemy bullets or the border.</summary>
    public const int Layer = 12;

    private readonly World world;
    private readonly Dictionary<int, MainBulletTemplate> main = new();

    private PlayerBullets(World world) => this.world = world;

    public static PlayerBullets For(World world) => world.GetOrAdd(() => new PlayerBullets(world));

    /// <summary>Registers the shots that no table names, and keeps the ship's shots from testing each other.</summary>
    public static void Register(World world)
    {
        var matrix = PhysicsSystem2D.For(world).Matrix;
        matrix[Layer, Layer] = false;
        matrix[Layer, EnemyFireLayers.Default] = false;
        matrix[Layer, EnemyFireLayers.EnemyBullet] = false;
        matrix[Layer, EnemyFireLayers.Border] = false;
        SideShotTemplates.Register(world);
    }

    /// <summary>The main bullet template of <paramref name="flighter"/>, made on first use.</summary>
    public MainBulletTemplate MainBulletOf(FlighterInfo flighter)
    {
        if (main.TryGetValue(flighter.id, out var made)) return made;
        var address = PrefebsContainer.TemplateAddress("player_bullet_" + flighter.id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var template = new MainBulletTemplate(world.Assets, address, (w, t) => MainBulletLooks.Build(w, flighter, t),
            MainBulletLooks.LifetimeOf(flighter));
        main[flighter.id] = template;
        return template;
    }
}
