/*
 * Checks that the guns listed in EnemyArsenal reach the enemy objects: once placed for a stage,
 * with the settings of that stage and mode, and once straight from the template, with the
 * behaviour that moves it. EnemyFire keeps emitters and guns as parallel arrays, so index i means
 * the same gun in both.
 */
using Skellwing.Game.Data;
using Skellwing.Game.Enemies;
using Skellwing.Game.Enemies.Ai;
using Skellwing.Game.Tests.Scenes;
using static Skellwing.Game.GameController;
using static Skellwing.Game.Tests.Scenes.GameHost;

namespace Skellwing.Game.Tests.Enemies;

public sealed class GunsTests
{
    [Theory]
    [InlineData(GameMode.EASY)]
    [InlineData(GameMode.HELL)]
    public void A_placed_enemys_guns_fire_for_its_stage_in_the_stored_mode_and_aim_at_the_ship(GameMode mode)
    {
        // Tied to "enemy_11" below, the picture of this stage; change the two together.
        const int level = 47;
        var host = GameHost.MainMenu(_ => GameProperty.Instance.SetGameMode(mode));
        var fire = Controller.prefebsContainer!.CreateEnemy(level)!.GetComponent<EnemyFire>()!;
        // The settings and the target are read only after this step, once the enemy has run a
        // frame.
        host.Step();

        var pressure = FirePressure.For(level, mode);
        Assert.Equal(EnemyArsenal.GunsOf("enemy_11").Count, fire.emitters.Length);
        for (var i = 0; i < fire.emitters.Length; i++)
        {
            var (emitter, settings) = (fire.emitters[i], pressure.Settle(fire.guns[i]));
            Assert.Equal((settings.Count, settings.Speed, settings.Interval), (emitter.BulletCount, emitter.BulletSpeed, emitter.Interval));
            Assert.Same(Controller.hero!.Transform, emitter.Target);
            Assert.Same(EnemyBulletTemplates.Load(host.World, fire.guns[i].Bullet), emitter.Bullet);
        }
    }

    [Theory]
    [InlineData("enemy_01", typeof(SimpleAI))]
    [InlineData("enemy_12", typeof(SimpleAI))]
    [InlineData("boss_01", typeof(LV2EnemyAI))]
    [InlineData("boss_02", typeof(LV2EnemyAI))]
    [InlineData("boss_03", typeof(LV3EnemyAI))]
    [InlineData("boss_05", typeof(LV3EnemyAI))]
    [InlineData("minion_01", typeof(RandomPositionAI))]
    [InlineData("minion_02", typeof(Lv1EnemyAI))]
    public void Every_enemy_template_moves_by_one_behaviour_and_carries_its_guns(string picture, Type behaviour)
    {
        var host = GameHost.MainMenu();
        var enemy = host.World.Assets.Instantiate(PrefebsContainer.TemplateAddress(picture))!;
        // Single looks through the children too, so a second behaviour anywhere on the enemy fails
        // here.
        Assert.IsType(behaviour, Assert.Single(enemy.GetComponentsInChildren<AIBase>()));
        var fire = enemy.GetComponent<EnemyFire>()!;
        Assert.Equal(EnemyArsenal.GunsOf(picture).Count, fire.emitters.Length);
        Assert.NotEmpty(fire.emitters);
        var volley = Array.FindIndex(fire.guns, gun => gun.Role == GunRole.Volley);
        var randomShot = enemy.GetComponent<AIBase>() switch
        {
            Lv1EnemyAI a => a.randomShot,
            LV2EnemyAI a => a.randomShot,
            LV3EnemyAI a => (Skellwing.Engine.Patterns.ShotEmitter?)a.randomShot,
            _ => null,
        };
        // FindIndex gives -1 when there is no volley gun, and then the behaviour must hold no
        // randomShot. A volley gun on a behaviour outside the three listed fails, since the switch
        // yields null for it.
        Assert.Same(volley < 0 ? null : fire.emitters[volley], randomShot);
    }
}
