/*
 * Checks the consumable items a hero holds, from the list of codes through their effect on shield
 * and hull to what they do in play. The first tests work on the hero in the main menu and call its
 * methods directly; the later ones use InPlay, whose optional callback equips the ship before it
 * flies in.
 */
using System.Numerics;
using Skellwing.Game.Tests.Scenes;
using Veltrane;
using static Skellwing.Game.Tests.Combat.CombatFixture;
using static Skellwing.Game.Tests.Scenes.GameHost;

namespace Skellwing.Game.Tests.Combat;

public sealed class ItemsInPlayTests
{
    [Fact]
    public void A_code_is_held_once_in_the_order_bought_and_can_be_used_up_once()
    {
        GameHost.MainMenu();
        var hero = Controller.hero!;
        hero.AddConsumeItem((int)ItemCode.MAGNET);
        hero.AddConsumeItem((int)ItemCode.DEFENCER);
        // The second MAGNET adds nothing and does not move the first, so a single use empties that
        // code.
        hero.AddConsumeItem((int)ItemCode.MAGNET);

        Assert.Equal([(int)ItemCode.MAGNET, (int)ItemCode.DEFENCER], hero.consumeItemContainer);
        Assert.True(hero.UseConsumeItem((int)ItemCode.MAGNET));
        Assert.False(hero.UseConsumeItem((int)ItemCode.MAGNET));
        Assert.False(hero.CheckHasItem((int)ItemCode.MAGNET));
        hero.RemoveAllConsumeItmes();
        Assert.Empty(hero.consumeItemContainer);
    }

    [Theory]
    [InlineData(true, 200f, 60f)]
    [InlineData(false, 200f, 0f)]
    public void The_items_raise_the_shield_from_the_maximum_before_the_flighter_s_is_applied(bool defencer, float maxHp, float shield)
    {
        GameHost.MainMenu();
        var hero = Controller.hero!;
        if (defencer) hero.AddConsumeItem((int)ItemCode.DEFENCER);
        // The shield is three tenths of this value, 200 × 0.3 = 60. Applying the items then
        // overwrites it with the flighter's own maximum, which is why the shield has to be worked
        // out first.
        hero.maxHp = maxHp;

        hero.ApplyAllConsumeItems();

        Assert.Equal(defencer, hero.defencerObject!.GameObject.ActiveSelf);
        Assert.Equal(shield, hero.defencerObject.hp, 4);
        Assert.Equal(hero.flighterInfo!.maxHp, hero.maxHp);
        Assert.Equal(hero.flighterInfo.maxHp, hero.hp);
    }

    // The arrival applies the items once, from the hull the ship had before it: a dearer flighter's larger
    // maximum must not leak into the shield through a second call.
    [Theory]
    [InlineData(100)]
    [InlineData(106)]
    public void A_shield_bought_before_the_start_is_up_when_the_ship_has_flown_in(int flighter)
    {
        var (_, hero) = InPlay(ship =>
        {
            ship.ChangeAvator(flighter);
            ship.AddConsumeItem((int)ItemCode.DEFENCER);
        });
        Assert.True(hero.defencerObject!.GameObject.ActiveInHierarchy);
        // The expected shield comes from SceneMaxHp for both flighters, while the hull below is
        // filled to the maximum of the flighter chosen.
        Assert.Equal(Skellwing.Game.Player.ShipCombatParts.SceneMaxHp * 0.3f, hero.defencerObject.hp, 4);
        Assert.Equal(hero.flighterInfo!.maxHp, hero.hp);
    }

    [Theory]
    [InlineData(true, 100f, 100f)]
    [InlineData(true, 50f, 52f)]
    [InlineData(false, 50f, 50f)]
    public void The_blood_sucker_heals_two_for_every_enemy_that_dies_never_above_the_maximum(bool held, float hp, float after)
    {
        var (host, hero) = InPlay();
        if (held) hero.AddConsumeItem((int)ItemCode.BLOODSUCKER);
        // Fixes the cap the heal runs into: 50 + 2 gives 52, but a hull already at 100 stays
        // there.
        hero.maxHp = 100f;
        hero.hp = hp;
        var enemy = PlaceEnemy(3, new Vector3(1.5f, 2f, 0));
        host.Step();

        // Damage equal to the full hit points kills in one blow, so exactly one death is counted.
        enemy.SetDamage(enemy.maxHp);

        Assert.Equal(after, hero.hp);
    }
}
