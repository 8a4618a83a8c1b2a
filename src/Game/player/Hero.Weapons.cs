using System.Collections;
using Skellwing.Engine;
using Skellwing.Engine.Patterns;
using Skellwing.Game.Weapons;
using Veltrane;

namespace Skellwing.Game.Player;

/// <summary>
/// The ship's guns. The main gun fires one bullet at a time from the avatar's muzzle at the flighter's rate,
/// twice as fast in fever; the two sub weapons, switched on by their items when the guns start, fire pairs of
/// curving shots from the ship itself. The guns hold fire without stopping while the ship has no hit points or
/// <see cref="pauseBullet"/> is set, and stay silent on the main screen, where they fire for show.
/// </summary>
public sealed partial class Hero
{
    /// <summary>How long a side shot lives when nothing catches it: its two-second arc and a moment of rest.</summary>
    private const float SubShotLifetime = CurveBulletMovement.FlightSeconds + 0.5f;

    private static readonly WaitForSeconds SubWaitLv1 = new(0.6f);
    private static readonly WaitForSeconds SubWaitLv2 = new(0.4f);

    private readonly ReusedWait shotWait = new();
    private readonly ReusedWait feverShotWait = new();
    private Coroutine? mainGun;
    private Coroutine? subWeaponLv1;
    private Coroutine? subWeaponLv2;

    /// <summary>The bullet level, reported when it rises; the HUD's level text follows.</summary>
    public readonly Observable<int> PowerLevel = new();

    /// <summary>The bullet level 1–3; setting it switches the main bullet template to the level's hit box.</summary>
    public int BulletLevel
    {
        get => bulletLevel;
        set
        {
            bulletLevel = value;
            heroAvator?.RefreshBulletByLevel(value);
        }
    }

    /// <summary>Starts the main gun and the sub weapons whose items are held now. Guns already firing are
    /// stopped first, so that a second start (a play-test start straight from the main screen, whose guns were
    /// never stopped by the versus screen) never doubles them.</summary>
    public void StartShot()
    {
        StopCoroutine(mainGun);
        StopCoroutine(subWeaponLv1);
        StopCoroutine(subWeaponLv2);
        mainGun = StartCoroutine(MainGun());
        targetSpritPrefebLv1 = null;
        targetSpritPrefebLv2 = null;
        if (CheckHasItem((int)ItemCode.SUB_WEAPON_TYPE1))
        {
            targetSpritPrefebLv1 = spritPrefabLv1;
            subWeaponLv1 = StartCoroutine(SpritShot(1));
        }
        if (CheckHasItem((int)ItemCode.SUB_WEAPON_TYPE2))
        {
            targetSpritPrefebLv2 = spritPrefebLv2;
            subWeaponLv2 = StartCoroutine(SpritShot(2));
        }
    }

    /// <summary>Raises the bullet level by one, with its sound, a save of the experience, the HUD's level text and
    /// a second of the power-up glow.</summary>
    /// <summary>A game's first frame is about to run: the shots fired over the menu are given back, the guns wait for
    /// the arrival to start them, the arrival starts from its first frame and the keys' ease from rest. A game then
    /// plays the same from here whatever the menu did before, and however long the frame it was started in took
    /// (its replay starts straight into the stage).</summary>
    public void BeginFlight()
    {
        var pool = ObjectPool.For(World);
        foreach (var shot in World.FindGameObjectsWithTag(Tags.PLAYER_BULLET_TAG))
            if (shot.GetComponent<PooledObject>() is { } pooled && pooled.Pool == pool) pool.GiveBack(shot);
        StopCoroutine(mainGun);
        StopCoroutine(subWeaponLv1);
        StopCoroutine(subWeaponLv2);
        _keyFlight.Rest();
        StartGame();
    }

    public void BulletLevelup()
    {
        BulletLevel = bulletLevel + 1;
        World.Log.Value("bullet level -->", bulletLevel);
        audioController?.PlaySound(audioController.levelup);
        GameController.Of(World).SyncFlighterExp();
        PowerLevel.Set(bulletLevel);
        ShowPowerupEffect(1f);
    }

    /// <summary>Hides the power-up glow; called by name when its time is up.</summary>
    private void InActivePowerupEffect() => powerupEffect?.SetActive(false);

    /// <summary>Shows the glow for <paramref name="seconds"/>. A glow already showing is held for the new time
    /// rather than cut short by the earlier call: a fever started just after a level-up glows for all of it.</summary>
    private void ShowPowerupEffect(float seconds)
    {
        powerupEffect?.SetActive(true);
        CancelInvoke(nameof(InActivePowerupEffect));
        Invoke(nameof(InActivePowerupEffect), seconds);
    }

    /// <summary>The guns fire only while the ship has hit points and is not held.</summary>
    private bool GunsFree => hp > 0 && !pauseBullet;

    /// <summary>The gun sounds are left out on the main screen, where the ship fires for show.</summary>
    private bool GunsHeard => levelController is { gameStatus: not GameStatus.None };

    /// <summary>A shot that is held waits the flighter's whole interval, fever or not.</summary>
    private IEnumerator MainGun()
    {
        while (true)
        {
            var t = flighterInfo?.bulletTerm ?? 0f;
            var halved = false;
            if (GunsFree && heroAvator is { playerBulletPrefebs: { } template, shotPoint: { } muzzle })
            {
                FireMainBullet(template, muzzle);
                halved = bFever;
            }
            yield return halved ? feverShotWait.For(t * 0.5f) : shotWait.For(t);
        }
    }

    private void FireMainBullet(MainBulletTemplate template, Transform muzzle)
    {
        var shot = ObjectPool.For(World).Take(template.Template, muzzle.Position, Transform.Rotation, template.Lifetime);
        if (shot.GetComponent<Bullet>() is { } bullet)
        {
            bullet.Arm(flighterInfo);
            // Fever shows in every shot's look as well as in the rate.
            bullet.animator?.Play(bFever ? MainBulletLooks.FeverState(bulletLevel) : MainBulletLooks.ShotState(bulletLevel));
        }
        shot.GetComponent<LazerController>()?.Follow(muzzle);
        if (GunsHeard) audioController?.PlaySound(audioController.heroBullet);
    }

    /// <summary>Sub weapon 1 flies the narrow arcs every 0.6 s, sub weapon 2 the wide ones every 0.4 s; fever
    /// changes neither.</summary>
    private IEnumerator SpritShot(int level)
    {
        var wait = level == 1 ? SubWaitLv1 : SubWaitLv2;
        while (true)
        {
            var template = level == 1 ? targetSpritPrefebLv1 : targetSpritPrefebLv2;
            if (GunsFree && template != null)
            {
                FireCurvedShot(template, right: false, narrow: level == 1);
                FireCurvedShot(template, right: true, narrow: level == 1);
                if (GunsHeard) audioController?.PlaySound(audioController.heroSubBullet);
            }
            yield return wait;
        }
    }

    private void FireCurvedShot(Template template, bool right, bool narrow)
    {
        var shot = ObjectPool.For(World).Take(template, Transform.Position, Transform.Rotation, SubShotLifetime);
        if (shot.GetComponent<Bullet>() is { } side)
        {
            side.Arm(flighterInfo);
            if (bFever) side.animator?.Play(SideShotTemplates.FeverFlyingState);
        }
        if (shot.GetComponent<CurveBulletMovement>() is not { } curve) return;
        curve.bRight = right;
        if (narrow) curve.SetBezierMoreCenter();
        else curve.SetBezier();
    }
}
