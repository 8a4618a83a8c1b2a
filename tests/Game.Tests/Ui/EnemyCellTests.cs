/*
 * Tests that an EnemyCell built by hand, with its picture, texts and boss icon as separate
 * objects, is filled correctly from the enemy row of a given level, for an ordinary enemy and for
 * a boss.
 */
using Skellwing.Engine;
using Skellwing.Engine.UI;
using Skellwing.Game.Enemies;
using Skellwing.Game.Tests.Scenes;
using Skellwing.Game.Ui;

namespace Skellwing.Game.Tests.Ui;

public sealed class EnemyCellTests
{
    [Theory]
    [InlineData(2, "Glimmite", "enemy_01", false)]
    [InlineData(10, "Glimmora the Brood Mother", "boss_01", true)]
    public void A_stage_cell_shows_the_enemy_its_stage_and_whether_a_boss_holds_it(int level, string name, string picture, bool boss)
    {
        var host = GameHost.MainMenu();
        var row = EnemyInfoParser.Instance.GetEnemyInfoByLevel(level)!;
        var go = new GameObject(host.World, "cell");
        var cell = go.AddComponent<EnemyCell>();
        cell.thumbnail = new GameObject(host.World, "picture").AddComponent<Image>();
        cell.stageText = new GameObject(host.World, "stage").AddComponent<Text>();
        cell.nameText = new GameObject(host.World, "name").AddComponent<Text>();
        cell.bossIcon = new GameObject(host.World, "boss");
        // The icon begins in the opposite of the expected state, so SetEnemyInfo has to switch it
        // on for level 10 and off for level 2; an untouched icon fails either case.
        cell.bossIcon.SetActive(!boss);

        cell.SetEnemyInfo(row);

        Assert.Equal(picture, cell.thumbnail.Sprite!.Name);
        Assert.Equal("STAGE " + level, cell.stageText.Value);
        Assert.Equal(name, cell.nameText.Value);
        Assert.Equal(boss, cell.bossIcon.ActiveSelf);
    }
}
