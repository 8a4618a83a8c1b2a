using System.Numerics;
using static Skellwing.Game.Tests.Combat.CombatFixture;
using static Skellwing.Game.Tests.Scenes.GameHost;
using static Skellwing.Game.Tests.Weapons.ArmedShip;

namespace Skellwing.Game.Tests.Weapons;

/// <summary>The ship's own guns in the real scene reach the enemies: the collision layers of the player's shots,
/// the enemies and the enemy fire have to let exactly these meet.</summary>
public sealed class ShotsHitEnemiesTests
{
    [Theory]
    [InlineData(100)] // bolts
    [InlineData(101)] // bombs
    [InlineData(102)] // the laser
    public void The_guns_of_every_kind_of_flighter_hurt_an_enemy_in_front_of_the_ship_and_pay_score(int flighter)
    {
        var host = InPlay(flighter);
        var enemy = PlaceEnemy(3, Ship.Transform.Position + new Vector3(0, 3f, 0));
        enemy.maxHp = enemy.hp = 2000f; // a few hits, each paying a share of the score, and no kill
        var score = Controller.score;

        host.Step(60);

        Assert.True(enemy.hp < enemy.maxHp, $"flighter {flighter}'s shots never touched the enemy");
        Assert.True(Controller.score > score, "hits pay score");
    }
}
