using System.Numerics;
using Skellwing.Engine.Hosting;
using Skellwing.Game.Weapons;
using Veltrane;
using static Skellwing.Game.Tests.Scenes.GameHost;
using static Skellwing.Game.Tests.Weapons.ArmedShip;

namespace Skellwing.Game.Tests.Weapons;

[Collection(SteadyFrames.Name)]
public sealed class WeaponsSteadyFrameTests
{
    /// <summary>Beside the ship's own fire, five more main bullets a frame across the screen, each flying a second:
    /// some three hundred of the ship's shots in the air at once.</summary>
    private static void Frame(HeadlessHost host, int frame)
    {
        var pool = host.Pool();
        var template = MainBullet.Template;
        // Armed with the ship's flighter, as the ship arms the shots it fires.
        for (var i = 0; i < 5; i++)
            pool.Take(template, new Vector3(-2.5f + (frame * 5 + i) % 11 * 0.5f, -4f, 0f), 0f, 1f).GetComponent<Bullet>()?.Arm(Ship.flighterInfo);
        host.Step();
    }

    [Fact]
    public void A_frame_in_fever_with_three_hundred_shots_in_flight_and_both_sub_weapons_on_allocates_nothing_once_warm()
    {
        // Without ads: their loads finish on a worker thread, and on a busy machine the news can reach the main
        // thread in the middle of the frames counted here.
        var host = InPlay(new GameSettings { AdsEnabled = false }, items: [(int)ItemCode.SUB_WEAPON_TYPE1, (int)ItemCode.SUB_WEAPON_TYPE2]);
        // The shots of the rightmost lane hit an enemy at the top and pay score into the HUD's label. It does not
        // die: a dying enemy leaves an explosion and chips, new objects as spawning is, and this test watches the guns.
        var enemy = Skellwing.Game.Tests.Combat.CombatFixture.PlaceEnemy(1, new Vector3(2.5f, 4.6f, 0f));
        enemy.maxHp = enemy.hp = 1_000_000f;
        // A hit pays its share of the enemy's score by its share of the hit points: a few points each.
        enemy.deathScore = 1_000_000;
        // The catchers around the field take the shots as they leave the screen; here they stay out to be counted.
        foreach (var catcher in host.World.FindObjectsOfType<Skellwing.Game.Enemies.Destroyer>()) catcher.GameObject.SetActive(false);
        // The backdrop makes a falling decoration every few seconds; its own tests cover what that costs.
        foreach (var emitter in host.World.FindObjectsOfType<Skellwing.Game.Backdrop.FossilEmitter>()) emitter.Enabled = false;
        var subShots = Controller.audioController!.heroSubBullet!;
        var mainShots = Controller.audioController!.heroBullet!;
        for (var frame = 0; frame < 140; frame++) Frame(host, frame);
        Ship.BulletLevel = 3;
        Controller.feverExp = 2000f;
        Ship.StartFeverMode();
        for (var frame = 140; frame < 240; frame++) Frame(host, frame);
        var (subBefore, mainBefore) = (subShots.PlayCount, mainShots.PlayCount);

        var scoreBefore = Controller.score;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 240; frame < 360; frame++) Frame(host, frame);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(host.Pool().FlyingCount >= 300, $"{host.Pool().FlyingCount} in flight");
        Assert.True(host.Pool().OutCount - host.Pool().FlyingCount >= 20, "the sub weapons' curving shots are out");
        Assert.InRange(subShots.PlayCount - subBefore, 8, 9); // in two seconds, 5 pairs at 0.4 s and 3 or 4 at 0.6 s
        Assert.Equal(20, mainShots.PlayCount - mainBefore); // fever doubles the main gun's rate
        Assert.True(Ship.BFever);
        Assert.True(Controller.score > scoreBefore, "the hits paid score while measured");
    }
}
